namespace Brivane;

/// <summary>Replaces several files of one folder together: after a crash or a full disk they are all old or all new.</summary>
/// <remarks>
/// A set is written into a folder of its own, and the renaming of that folder is the moment from which it counts. A writer
/// holds the folder's lock file until its set is in place, so a set that is being written while nobody holds the lock was
/// left by a writer that ended, and is dropped at once. The system lets go of a lock when its process ends, however it ends.
/// </remarks>
public static class FileSets
{
    const string Writing = ".writing", Ready = ".ready", Removal = ".removed", Lock = ".lock";

    // Sets are small: another copy of the app on the same folder is waited for only so long.
    static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);
    static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(20);

    /// <param name="files">Each file's name and content; no content removes it.</param>
    /// <exception cref="IOException">Also when another copy of the app held the folder for longer than a set takes.</exception>
    public static void Write(string folder, params (string Name, byte[]? Content)[] files)
    {
        using var held = Hold(folder, LongestWait) ?? throw new IOException($"Another writer holds {folder}.");
        var staging = Directory.CreateDirectory(Path.Combine(folder, $".{Guid.NewGuid():N}{Writing}")).FullName;
        try
        {
            foreach (var (name, content) in files)
                Files.WriteBytes(Files.Inside(staging, content == null ? name + Removal : name), content ?? []);
            Finish(folder, staging);
            Directory.Move(staging, Path.Combine(folder, Ready));
            Finish(folder, null);
        }
        finally
        {
            if (Directory.Exists(staging))
                Directory.Delete(staging, recursive: true);
        }
    }

    /// <summary>
    /// Finishes a set that was written whole, and drops those whose writer ended before. Call it before reading the folder.
    /// While another copy of the app writes a set, it leaves the folder to that writer, which finishes it.
    /// </summary>
    public static void Recover(string folder)
    {
        using var held = Hold(folder, TimeSpan.Zero);
        if (held != null)
            Finish(folder, null);
    }

    /// <summary>The folder's lock, or none when another writer kept it for longer than the wait.</summary>
    static FileStream? Hold(string folder, TimeSpan wait)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, Lock);
        var until = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                if (DateTime.UtcNow >= until)
                    return null;
                Thread.Sleep(Retry);
            }
        }
    }

    /// <summary>With the folder held: every set still being written but the writer's own was abandoned.</summary>
    static void Finish(string folder, string? own)
    {
        foreach (var writing in new DirectoryInfo(folder).GetDirectories("*" + Writing))
        {
            if (writing.FullName != own)
                writing.Delete(recursive: true);
        }
        var ready = Path.Combine(folder, Ready);
        if (!Directory.Exists(ready))
            return;
        foreach (var file in Directory.GetFiles(ready))
        {
            if (Path.GetExtension(file) == Removal)
                File.Delete(Path.Combine(folder, Path.GetFileNameWithoutExtension(file)));
            else
                File.Move(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        }
        Directory.Delete(ready, recursive: true);
    }
}
