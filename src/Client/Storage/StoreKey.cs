using System.Security.Cryptography;
using System.Text;

namespace Brivane.Intermediates;

/// <summary>
/// The password of an installation's store: the one configured, or else a random key made once for the data folder and
/// kept beside the store, where only its owner may read it.
/// </summary>
public static class StoreKey
{
    public const string FileName = "Store.key";

    /// <summary>Stores written before an installation had a key of its own used this one, which anyone can read here.</summary>
    public const string Former = "7A2C94E1B06D3F58";

    const int Digits = 16;

    // Another window of the app may be starting too.
    static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(5);

    public static string For(string folder)
    {
        if (Installation.StorePassword is { } configured)
            return configured;
        try
        {
            return ReadOrMake(Files.Inside(folder, FileName));
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            // A key that is not on disk would make the next start's store unreadable.
            APIManager.LogException(failure);
            return Former;
        }
    }

    // The key is written in place, since the file is held shut to any other start while it is read and, when needed, made.
    static string ReadOrMake(string path)
    {
        using var file = Open(path);
        var held = new StreamReader(file, leaveOpen: true).ReadToEnd().Trim();
        if (held.Length == Digits && held.All(char.IsAsciiHexDigit))
            return held;
        if (held != "")
        {
            APIManager.Log($"The store's key in {path} is damaged; a new one is made.");
            Files.WriteBytes($"{path}.unreadable-{DateTime.UtcNow.Ticks}", Encoding.UTF8.GetBytes(held), secret: true);
        }
        var key = Convert.ToHexString(RandomNumberGenerator.GetBytes(Digits / 2));
        file.SetLength(0);
        file.Write(Encoding.ASCII.GetBytes(key));
        file.Flush(flushToDisk: true);
        return key;
    }

    static FileStream Open(string path)
    {
        var options = Files.Options(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, secret: true);
        var deadline = DateTime.UtcNow + LongestWait;
        while (true)
            try
            {
                return new FileStream(path, options);
            }
            catch (IOException) when (DateTime.UtcNow < deadline && File.Exists(path))
            {
                Thread.Sleep(10);
            }
    }
}
