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

    /// <summary>It could not be read and was kept aside; a store kept aside earlier that reads was taken back.</summary>
    TakenBack,
}

public sealed partial class CacheManager
{
    const string AsideMark = ".unreadable-";

    static readonly UTF8Encoding StrictText = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Set when the stored state is first read.</summary>
    public StoreRecovery Recovery { get; private set; }

    APIStorage ReadStorage()
    {
        var path = GetPath(PreferenceFile);
        string text;
        try
        {
            if (ReadText(PreferenceFile) is not { } found)
                return new();
            text = found;
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
            return new();
        }
        var (state, whole) = Recover(text);
        if (whole)
            return state!;

        // It may hold the only credentials of an anonymous account, and the next save would replace it.
        KeepAside(path);
        if (state != null)
            Recovery = StoreRecovery.Partial;
        else
        {
            (state, var movedBack) = TakeBackKeptAside(path);
            Recovery = state == null ? StoreRecovery.Lost : StoreRecovery.TakenBack;
            if (movedBack)
                return state!;
        }
        state ??= new();
        // Written at once, so that what was kept is there at the next start even if this run ends without saving.
        try
        {
            WriteStorage(state);
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            APIManager.LogException(failure);
        }
        return state;
    }

    /// <summary>
    /// Another store password wrote the store, perhaps; the one that this password wrote may be among those kept aside. The
    /// newest that reads is taken back: moved back in place when it reads whole, and otherwise only what of it reads.
    /// </summary>
    (APIStorage? State, bool MovedBack) TakeBackKeptAside(string path)
    {
        foreach (var aside in StoresKeptAside())
        {
            if (ReadAside(aside) is not { } earlier || Recover(earlier) is not ({ } state, var whole))
                continue;
            return (state, whole && TryMove(aside, path));
        }
        return (null, false);
    }

    /// <summary>The state that a stored text holds, and whether it was all there; none when nothing of it reads.</summary>
    (APIStorage? State, bool Whole) Recover(string text)
    {
        try
        {
            var plain = StrictText.GetString(cipher.DecryptByteToByte(Convert.FromBase64String(text)));
            // JSON writes them escaped, and where they stand bare a block was damaged although its padding was not.
            if (plain.Any(letter => letter < ' '))
                throw new CryptographicException("The store holds letters that it never writes.");
            return (ParseStorage(JObject(plain)), true);
        }
        catch (Exception failure) when (IsDamage(failure))
        {
            APIManager.LogException(failure);
        }
        try
        {
            var plain = Encoding.UTF8.GetString(cipher.DecryptWhatIsThere(text).Plain);
            var reader = StorageReader();
            if (JsonSalvage.Read(plain, typeof(APIStorage), reader) is not JObject saved)
                return (null, false);
            // Without its version, a store that has regions is of the present layout.
            if (saved["Version"] == null && saved["Regions"] != null)
                saved["Version"] = 1;
            if (saved["Version"] == null && JsonSalvage.Read(plain, typeof(RegionStorage), reader) is JObject region)
                saved.Merge(region);
            return (ParseStorage(saved), false);
        }
        catch (Exception failure) when (IsDamage(failure))
        {
            APIManager.LogException(failure);
            return (null, false);
        }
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

    static void KeepAside(string path) => TryMove(path, $"{path}{AsideMark}{DateTime.UtcNow.Ticks}");

    static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to);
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
