/*
 * Prepares the script folder that the engine reads at its start. FetchUpdate turns an MD5 into the
 * path of a checked archive, or null, and CopyAssets takes that path: it installs the archive's
 * entries first, then the packaged files whose names the archive does not supply. AdapterWorld
 * runs the two in this order before it creates the engine. Both folders hang on the compile cache
 * as well, since a script whose content changes empties it of compiled models.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Brivane.VorAviz.Adapters;

/// <summary>The engine's scripts in the data folder: the packaged ones, overlaid by an update that the service names.</summary>
public sealed partial class EngineFiles(string dataFolder, string packageFolder)
{
    const string ScriptFolder = "Dependency/";

    static readonly HttpClient Web = new() { Timeout = TimeSpan.FromSeconds(30) };

    public string ResourcesPath { get; } = Path.Combine(dataFolder, ScriptFolder);

    /// <summary>The compile cache.</summary>
    public string LibrariesPath { get; } = Path.Combine(dataFolder, "Library/");

    /// <summary>
    /// The text becomes both a file name and a part of an address, so only 32 lowercase hex digits
    /// pass. Unlike $, \z also refuses a trailing line break.
    /// </summary>
    [GeneratedRegex(@"^[0-9a-f]{32}\z")]
    private static partial Regex MD5Text { get; }

    /// <summary>Gives the path of the archive with this MD5, fetched if need be; none when it cannot be had intact.</summary>
    public string? FetchUpdate(string? md5, string? host, CancellationToken stop)
    {
        if (md5 == null || !MD5Text.IsMatch(md5))
            return null;
        DebugLog.Write($"Find dependency update {md5}.");
        var path = Path.Combine(dataFolder, "Updates", md5);
        if (!File.Exists(path))
        {
            if (host == null)
                return null;
            DebugLog.Write($"Downloading dependency {md5}.");
            var address = new Uri(new Uri(host), $"/dist/kv-dependency/{md5}.zip");
            // Blocks the calling thread until the archive is here. A failed request, the 30-second
            // limit and the stop token all end in exceptions, which AdapterWorld.FetchUpdate turns
            // into "no update".
            Files.WriteBytes(path, Web.GetByteArrayAsync(address, stop).GetAwaiter().GetResult());
        }
        // An archive kept from an earlier run is checked too. Deleting a bad one makes the
        // File.Exists test fail next time, so it is downloaded again.
        if (APIInvoker.GetMD5HashedFile(path) == md5)
        {
            DebugLog.Write($"Loaded legitimate dependency {md5}.");
            return path;
        }
        DebugLog.Write("Corrupted dependency update! Deleting the file and waiting for another update later.");
        File.Delete(path);
        return null;
    }

    /// <summary>Brings the installed scripts up to date, and drops the models that older ones compiled.</summary>
    public void CopyAssets(string? archivePath)
    {
        // Copy lists this folder before it writes a script. Were the folder missing, the listing
        // would throw and the script would not be installed.
        Directory.CreateDirectory(LibrariesPath);
        var updated = ReadArchive(archivePath);
        foreach (var (name, content) in updated)
            Copy("Update", name, () => content);
        var package = Directory.CreateDirectory(Path.Combine(packageFolder, ScriptFolder));
        foreach (var file in package.EnumerateFiles("*", SearchOption.AllDirectories))
        {
            // Without the name check the packaged script would overwrite the update just
            // installed.
            if (Path.GetRelativePath(package.FullName, file.FullName) is var name && !updated.ContainsKey(name))
                Copy("Source", name, () => File.ReadAllBytes(file.FullName));
        }
    }

    /// <summary>Each entry under its bare file name, so that none can leave the folder.</summary>
    static Dictionary<string, byte[]> ReadArchive(string? path)
    {
        var files = new Dictionary<string, byte[]>();
        if (path == null)
            return files;
        try
        {
            using var archive = ZipFile.OpenRead(path);
            // A folder's own entry has an empty Name and nothing to extract.
            foreach (var entry in archive.Entries.Where(entry => entry.Name is not ("" or "." or "..")))
            {
                using var source = entry.Open();
                using var content = new MemoryStream();
                source.CopyTo(content);
                files[entry.Name] = content.ToArray();
            }
            return files;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            DebugLog.Write($"The dependency update cannot be read: {failure.Message}");
            // Entries read before the failure are dropped, so a half-readable archive installs
            // nothing and the packaged scripts are used together.
            return [];
        }
    }

    void Copy(string origin, string name, Func<byte[]> read)
    {
        var target = Path.Combine(ResourcesPath, name);
        try
        {
            var content = read();
            // Equal content returns here, which keeps the compiled models from one start to the
            // next.
            if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(content))
                return;
            DebugLog.Write($"Copying from {origin}: {name} to {target}");
            // Compiled models go before the script is written: if the write then fails, they are
            // only compiled again, whereas the other order could leave old ones beside a new
            // script.
            Array.ForEach(Directory.GetFiles(LibrariesPath, "*" + AdapterBase.CompiledExtension), File.Delete);
            Files.WriteBytes(target, content);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            DebugLog.Write($"{name} cannot be installed: {failure.Message}");
        }
    }
}
