namespace Brivane;

/// <summary>Replaces several files of one folder together: after a crash or a full disk they are all old or all new.</summary>
/// <remarks>A set is written into a folder of its own, and the renaming of that folder is the moment from which it counts.</remarks>
public static class FileSets
{
    const string Writing = ".writing", Ready = ".ready", Removal = ".removed";

    /// <param name="files">Each file's name and content; no content removes it.</param>
    public static void Write(string folder, params (string Name, byte[]? Content)[] files)
    {
        Recover(folder);
        var staging = Directory.CreateDirectory(Path.Combine(folder, Writing)).FullName;
        try
        {
            foreach (var (name, content) in files)
                Files.WriteBytes(Files.Inside(staging, content == null ? name + Removal : name), content ?? []);
            Directory.Move(staging, Path.Combine(folder, Ready));
        }
        finally
        {
            Recover(folder);
        }
    }

    /// <summary>Finishes a set that was written whole, and drops one that was not. Call it before reading the folder.</summary>
    public static void Recover(string folder)
    {
        var (writing, ready) = (Path.Combine(folder, Writing), Path.Combine(folder, Ready));
        if (Directory.Exists(writing))
            Directory.Delete(writing, recursive: true);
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
