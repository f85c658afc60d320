using System.Text;

namespace Brivane.Packaging;

/// <summary>Fills the app's read-only package folder, touching only the files whose content changed.</summary>
sealed class PackageWriter(string repository, string output)
{
    readonly HashSet<string> written = [];

    /// <summary>The full path of a file or folder of the repository.</summary>
    public string Source(string path) => Path.Combine(repository, path);

    /// <summary>The full path of a file of the package.</summary>
    public string Output(string address) => Path.GetFullPath(Path.Combine(output, address));

    public void Write(string address, string text) => Write(address, Encoding.UTF8.GetBytes(text));

    public void Write(string address, byte[] content)
    {
        var path = Output(address);
        written.Add(path);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(content))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
    }

    public void CopyFolder(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(Source(folder), "*", SearchOption.AllDirectories))
            Write(Path.GetRelativePath(Source(folder), file), File.ReadAllBytes(file));
    }

    /// <summary>Deletes what an earlier build wrote and this one did not.</summary>
    public void RemoveLeftovers()
    {
        foreach (var file in Directory.GetFiles(Output("."), "*", SearchOption.AllDirectories).Except(written))
            File.Delete(file);
    }
}
