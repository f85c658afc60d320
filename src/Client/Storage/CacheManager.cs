/*
 * Reads and writes files below one root folder and remembers when each written path expires. The
 * constructor loads the expiry index from disk; writes then register their path in memory, and
 * Update puts the index back on disk when it has changed. The client state goes through Storage
 * instead, which is read on first use and written enciphered. After construction, the expiries and
 * the two index fields are touched only under the gate.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brivane.Intermediates;

/// <summary>The data folder: the enciphered client state, and files that are kept until they expire.</summary>
public sealed partial class CacheManager
{
    public const string PreferenceFile = "Preference.encyrpted", IndexFile = "Directory.list";

    /// <summary>What <see cref="CheckCache"/> answers.</summary>
    public const int Unknown = -1, Expired = 0, Valid = 1;

    static readonly TimeSpan IndexInterval = TimeSpan.FromSeconds(15);

    readonly Lock gate = new();
    readonly AESEncryption cipher;
    /// <summary>
    /// Local times by full path. The default value, year 1, marks a file that is not a cached copy:
    /// CheckCache calls it Expired while the file exists, and LoadDirectory leaves it out.
    /// </summary>
    readonly Dictionary<string, DateTime> expiries = [];
    bool indexChanged;
    DateTime indexWritten;

    public CacheManager(string root, string password, IEnumerable<string>? builtins = null)
    {
        RootDirectory = root;
        cipher = new(password, password);
        // These go in before the index is loaded, and since LoadDirectory also uses TryAdd, an
        // index line for the same path cannot shorten their time.
        foreach (var path in builtins ?? [])
            expiries.TryAdd(path, DateTime.Now.AddYears(1000));
        LoadDirectory();
    }

    public string RootDirectory { get; }

    /// <summary>Read on first use; assigning writes it at once.</summary>
    public APIStorage Storage
    {
        get => field ??= ReadStorage();
        set
        {
            field = value;
            WriteStorage(value);
        }
    }

    /// <summary>Writes the index if it changed; unless forced, not more often than every 15 seconds.</summary>
    public void Update(bool forced = false)
    {
        lock (gate)
        {
            if (!indexChanged || !forced && DateTime.Now <= indexWritten + IndexInterval)
                return;
            FlushDirectory();
            (indexChanged, indexWritten) = (false, DateTime.Now);
        }
    }

    public string GetPath(params string[] fragments) => Files.Inside(RootDirectory, fragments);

    public bool Exists(params string[] fragments) => File.Exists(GetPath(fragments));

    public string? ReadText(params string[] fragments) => Exists(fragments) ? File.ReadAllText(GetPath(fragments)) : null;

    /// <summary>
    /// A missing file gives the default value. The encrypted flag must be the one the file was
    /// written with.
    /// </summary>
    public T? ReadJson<T>(bool encrypted, params string[] fragments) =>
        ReadText(fragments) is { } text
            ? Json.Read<T>(encrypted ? cipher.DecryptString(text) : text, GaplessListConverter.Instance)
            : default;

    public string WriteBytes(byte[] content, TimeSpan expiration, params string[] fragments)
    {
        var path = GetPath(fragments);
        Files.WriteBytes(path, content);
        // Registered only after the write, so a write that throws leaves no new expiry behind.
        RegisterCache(path, expiration);
        return path;
    }

    public string WriteText(string content, TimeSpan expiration, params string[] fragments) =>
        WriteBytes(Encoding.UTF8.GetBytes(content), expiration, fragments);

    public string WriteJson(object target, bool encrypted, TimeSpan expiration, params string[] fragments) =>
        WriteText(encrypted ? cipher.EncryptToString(Json.Write(target)) : Json.Write(target), expiration, fragments);

    /// <summary>The largest span marks a file that is not a cached copy at all.</summary>
    public void RegisterCache(string path, TimeSpan expiration)
    {
        // Adding the largest span to the present time would overflow and throw, so it is turned
        // into the default date first.
        var expiry = expiration == TimeSpan.MaxValue ? default : DateTime.Now + expiration;
        lock (gate)
        {
            // Registering the same expiry again, as each save of the store does, does not mark the
            // index as changed.
            indexChanged |= !expiries.TryGetValue(path, out var held) || held != expiry;
            expiries[path] = expiry;
        }
    }

    public int CheckCache(params string[] fragments)
    {
        var path = GetPath(fragments);
        lock (gate)
        {
            if (!expiries.TryGetValue(path, out var expiry))
                return Unknown;

            // A path into an app archive cannot be tested.
            if (path.StartsWith("jar:", StringComparison.Ordinal) || File.Exists(path))
                return expiry > DateTime.Now ? Valid : Expired;
            // The file is gone, so its entry goes too; an expired file that is still there keeps
            // its entry.
            expiries.Remove(path);
            return Unknown;
        }
    }

    void WriteStorage(APIStorage value)
    {
        // ParseStorage takes version 0 for the older layout with a single region, so the version
        // is set before the state is written.
        value.Version = 1;
        // Throws while a damaged store still cannot be kept aside, and so must come before the
        // write that would replace it.
        EnsureKeptAside();
        var path = GetPath(PreferenceFile);
        // Keeps code that takes the same lock from changing the logs while the state is turned
        // into JSON.
        lock (value.OfflineLogs)
            Files.WriteBytes(path, Encoding.UTF8.GetBytes(cipher.EncryptToString(Json.Write(value))), secret: true);
        RegisterCache(path, TimeSpan.MaxValue);
        Update(forced: true);
    }

    void LoadDirectory()
    {
        try
        {
            // Paths and ticks alternate by line. "a\n5\n" splits into "a", "5" and an empty end,
            // which the loop's bound leaves out.
            var lines = ReadText(IndexFile)?.Split('\n') ?? [];
            for (var i = 0; i + 1 < lines.Length; i += 2)
                if (new DateTime(long.Parse(lines[i + 1], CultureInfo.InvariantCulture)) is var expiry && expiry >= DateTime.Now)
                    expiries.TryAdd(lines[i], expiry);
        }
        catch (Exception failure) when (IsDamage(failure))
        {
            // Entries read before the damaged line stay; those after it are not loaded.
            APIManager.LogException(failure);
        }
    }

    /// <summary>
    /// Runs with the gate held by Update, since it walks the expiries.
    /// </summary>
    void FlushDirectory()
    {
        try
        {
            var path = GetPath(IndexFile);
            Files.WriteText(path, "\uFEFF" + string.Concat(expiries.Select(entry => $"{entry.Key}\n{entry.Value.Ticks}\n")));
            APIManager.Log($"Cache flushed to: {path}");
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
        }
    }
}
