using System.Security.Cryptography;
using System.Text;

namespace Brivane.Intermediates;

/// <summary>What became of the stored state at start, for the app to tell the user.</summary>
public enum StoreRecovery
{
    /// <summary>It read as written, or there was none.</summary>
    Whole,

    /// <summary>Only part of it could be read; that part is kept and the file was kept aside.</summary>
    Partial,

    /// <summary>Nothing of it could be read; it was kept aside and the app starts afresh.</summary>
    Lost,

    /// <summary>Another store password wrote it, and it was kept aside; a store kept aside earlier that reads whole was taken back.</summary>
    TakenBack,

    /// <summary>
    /// Another store password wrote it, perhaps, and it was kept aside, to be taken back when that password is in use again;
    /// none kept aside reads with this one, so the app starts afresh.
    /// </summary>
    Foreign,

    /// <summary>The file was empty; the app starts afresh.</summary>
    Empty,

    /// <summary>A folder stands where the file should be, so nothing can be stored; every start is a first start.</summary>
    Folder,

    /// <summary>The file could not be opened, as when nobody may read it; it was kept aside and the app starts afresh.</summary>
    Unopened,
}

public sealed partial class CacheManager
{
    const string AsideMark = ".unreadable-";

    static readonly UTF8Encoding StrictText = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Set when the stored state is first read.</summary>
    public StoreRecovery Recovery { get; private set; }

    /// <summary>
    /// The damaged store should have been kept aside and could not be, so it stays in its place, and nothing is written over
    /// it until it can be.
    /// </summary>
    public bool IsHeld => held != null;

    /// <summary>Where the store that could not be read was kept aside at this start; none when none was.</summary>
    public string? KeptAside { get; private set; }

    string? held;

    APIStorage ReadStorage()
    {
        var path = GetPath(PreferenceFile);
        if (Directory.Exists(path))
        {
            Recovery = StoreRecovery.Folder;
            return new();
        }
        string text;
        try
        {
            if (!File.Exists(path))
                return new();
            text = File.ReadAllText(path);
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
            return Replace(path, StoreRecovery.Unopened);
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            Recovery = StoreRecovery.Empty;
            return new();
        }
        var (state, whole, foreign) = Recover(text);
        if (whole)
            return state!;
        if (state != null)
            return Replace(path, StoreRecovery.Partial, state);
        if (!foreign)
            return Replace(path, StoreRecovery.Lost);

        // Another store password wrote it, perhaps, and the one that this password wrote may be among those kept aside.
        Hold(path);
        if (TakeBackKeptAside(path) is not (var earlier, var movedBack))
            return Replace(null, StoreRecovery.Foreign);
        if (!movedBack)
            return Replace(null, StoreRecovery.TakenBack, earlier);
        Recovery = StoreRecovery.TakenBack;
        return earlier;
    }

    /// <summary>
    /// Keeps the file aside, when there is one: it may hold the only credentials of an anonymous account, and the next save
    /// would replace it. What was kept is written at once, so that it is there at the next start even if this run ends without
    /// saving.
    /// </summary>
    APIStorage Replace(string? aside, StoreRecovery recovery, APIStorage? kept = null)
    {
        if (aside != null)
            Hold(aside);
        Recovery = recovery;
        kept ??= new();
        try
        {
            WriteStorage(kept);
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
        }
        return kept;
    }

    /// <summary>
    /// The newest store kept aside that reads whole with this password: moved back in place when it can be. One that reads only
    /// in part is not taken: what it lost may be what tells whose it is.
    /// </summary>
    (APIStorage State, bool MovedBack)? TakeBackKeptAside(string path)
    {
        foreach (var aside in StoresKeptAside())
            if (ReadAside(aside) is { } earlier && Recover(earlier) is ({ } state, true, _))
                return (state, TryMove(aside, path));
        return null;
    }

    /// <summary>
    /// The state that a stored text holds, and whether it was all there; none when nothing of it reads. Foreign when it is
    /// whole enciphered text of which no block reads with this password.
    /// </summary>
    (APIStorage? State, bool Whole, bool Foreign) Recover(string text)
    {
        try
        {
            var plain = StrictText.GetString(cipher.DecryptByteToByte(Convert.FromBase64String(text)));
            // JSON writes them escaped, and where they stand bare a block was damaged although its padding was not.
            if (plain.Any(letter => letter < ' '))
                throw new CryptographicException("The store holds letters that it never writes.");
            return (ParseStorage(JObject(plain)), true, false);
        }
        catch (Exception failure) when (IsDamage(failure))
        {
            APIManager.LogException(failure);
        }
        try
        {
            var (deciphered, anyRead) = cipher.DecryptWhatIsThere(text);
            var foreign = !anyRead && IsWholeCipherText(text);
            var plain = Encoding.UTF8.GetString(deciphered);
            var reader = StorageReader();
            if (JsonSalvage.Read(plain, typeof(APIStorage), reader) is not JObject saved)
                return (null, false, foreign);
            // Without its version, a store that has regions is of the present layout.
            if (saved["Version"] == null && saved["Regions"] != null)
                saved["Version"] = 1;
            if (saved["Version"] == null && JsonSalvage.Read(plain, typeof(RegionStorage), reader) is JObject region)
                saved.Merge(region);
            return (ParseStorage(saved), false, false);
        }
        catch (Exception failure) when (IsDamage(failure))
        {
            APIManager.LogException(failure);
            return (null, false, false);
        }
    }

    static bool IsWholeCipherText(string text)
    {
        var bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out var length) && length > 0 && length % Rijndael.BlockSize == 0;
    }

    static JObject JObject(string text) =>
        Json.Parse(text) as JObject ?? throw new JsonSerializationException("The store holds no object.");

    static JsonSerializer StorageReader()
    {
        var settings = Json.ReadSettings(GaplessListConverter.Instance);
        settings.TypeNameHandling = TypeNameHandling.None;
        return JsonSerializer.Create(settings);
    }

    static APIStorage ParseStorage(JObject saved)
    {
        var reader = StorageReader();
        var state = saved.ToObject<APIStorage>(reader)!;
        if (state.Version == 0)
        {
            (state.Version, state.Region) = (1, ServiceRegion.China);
            state.Regions = new() { [ServiceRegion.China] = saved.ToObject<RegionStorage>(reader)! };
        }
        return state;
    }

    /// <summary>The stores set aside, newest first.</summary>
    IEnumerable<string> StoresKeptAside()
    {
        try
        {
            var prefix = PreferenceFile + AsideMark;
            return Directory.GetFiles(RootDirectory, prefix + "*")
                .Select(path => (Path: path, Ticks: long.TryParse(Path.GetFileName(path)[prefix.Length..], out var ticks) ? ticks : 0))
                .OrderByDescending(aside => aside.Ticks)
                .Select(aside => aside.Path)
                .ToArray();
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
            return [];
        }
    }

    static string? ReadAside(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
            return null;
        }
    }

    void Hold(string path) => held = (KeptAside = KeepAside(path)) == null ? path : null;

    /// <summary>
    /// Moved aside, or else copied aside, so that what it held is not lost when the store is written again: where it now
    /// is, or none.
    /// </summary>
    static string? KeepAside(string path)
    {
        var aside = $"{path}{AsideMark}{DateTime.UtcNow.Ticks}";
        return TryMove(path, aside) || Try(() => File.Copy(path, aside)) ? aside : null;
    }

    /// <summary>A store that could not be kept aside is written over only once it has been.</summary>
    void EnsureKeptAside()
    {
        if (held != null && (KeptAside = KeepAside(held)) == null)
            throw new IOException("The damaged store could not be kept aside, so it is not written over.");
        held = null;
    }

    static bool TryMove(string from, string to) => Try(() => File.Move(from, to));

    /// <summary>Does a file operation; a failure is logged and told as false.</summary>
    static bool Try(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
            return false;
        }
    }

    static bool IsDamage(Exception failure) => Files.IsFailure(failure)
        || failure is JsonException or CryptographicException or FormatException or OverflowException or ArgumentException
            or InvalidCastException or DecoderFallbackException;
}
