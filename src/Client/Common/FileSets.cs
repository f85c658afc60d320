namespace Brivane;

/// <summary>Replaces several files of one folder together: after a crash or a full disk they are all old or all new.</summary>
/// <remarks>A set is written into a folder of its own, and the renaming of that folder is the moment from which it counts.</remarks>
public static class FileSets
{
    const string Writing = ".writing", Ready = ".ready", Removal = ".removed";

    // A younger set may be one that another window of the app is still writing.
    static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);

    /// <param name="files">Each file's name and content; no content removes it.</param>
    public static void Write(string folder, params (string Name, byte[]? Content)[] files)
    {
        var staging = Directory.CreateDirectory(Path.Combine(folder, $".{Guid.NewGuid():N}{Writing}")).FullName;
        try
        {
            foreach (var (name, content) in files)
                Files.WriteBytes(Files.Inside(staging, content == null ? name + Removal : name), content ?? []);
            Recover(folder);
            Directory.Move(staging, Path.Combine(folder, Ready));
            Recover(folder);
        }
        finally
        {
            if (Directory.Exists(staging))
                Directory.Delete(staging, recursive: true);
        }
    }

    /// <summary>Finishes a set that was written whole, and drops those that were abandoned. Call it before reading the folder.</summary>
    public static void Recover(string folder)
    {
        foreach (var writing in Directory.CreateDirectory(folder).GetDirectories("*" + Writing))
        {
            if (writing.LastWriteTimeUtc + AbandonedAfter < DateTime.UtcNow)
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
