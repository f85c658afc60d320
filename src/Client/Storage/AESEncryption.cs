using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Brivane.Intermediates;

/// <summary>The store's cipher: Rijndael with block chaining and PKCS#7 padding.</summary>
public sealed class AESEncryption
{
    const int Block = Rijndael.BlockSize;

    readonly Rijndael cipher;
    readonly byte[] vector;

    /// <summary>Both are hexadecimal; the vector is written twice to fill a block.</summary>
    public AESEncryption(string key, string vector)
    {
        if (!Installation.IsStorePassword(key) || !Installation.IsStorePassword(vector))
            throw new ArgumentException($"{Installation.StorePasswordVariable} must be 16, 32, 48 or 64 hexadecimal digits.");
        cipher = new(APIInvoker.StringToBytes(key));
        this.vector = APIInvoker.StringToBytes(vector + vector)[..Block];
    }

    public string EncryptToString(string text) => Convert.ToBase64String(Encrypt(text));

    public byte[] Encrypt(string text) => EncryptByteToByte(Encoding.UTF8.GetBytes(text));

    public byte[] EncryptByteToByte(byte[] plain)
    {
        var padding = Block - plain.Length % Block;
        byte[] bytes = [.. plain, .. Enumerable.Repeat((byte)padding, padding)];
        for (var at = 0; at < bytes.Length; at += Block)
        {
            Rijndael.Xor(bytes.AsSpan(at, Block), Before(bytes, at));
            cipher.Encrypt(bytes.AsSpan(at, Block));
        }
        return bytes;
    }

    public string DecryptString(string base64) => Decrypt(Convert.FromBase64String(base64));

    public string Decrypt(byte[] bytes) => Encoding.UTF8.GetString(DecryptByteToByte(bytes));

    /// <exception cref="CryptographicException">The bytes are damaged, or were written with another key.</exception>
    public byte[] DecryptByteToByte(byte[] bytes)
    {
        if (bytes.Length == 0 || bytes.Length % Block != 0)
            throw new CryptographicException("The text is cut short.");
        var plain = bytes.ToArray();
        for (var at = 0; at < plain.Length; at += Block)
        {
            cipher.Decrypt(plain.AsSpan(at, Block));
            Rijndael.Xor(plain.AsSpan(at, Block), Before(bytes, at));
        }
        var padding = plain[^1];
        return padding is 0 or > Block || plain.AsSpan(^padding..).ContainsAnyExcept(padding)
            ? throw new CryptographicException("The text is damaged, or was written with another password.")
            : plain[..^padding];
    }

    /// <summary>
    /// Deciphers every whole block of a text that may be damaged or cut short. In this chaining a changed block spoils itself
    /// and flips the very same bits of the next one, which may still read, but not as it was written: so a block that does not
    /// read as UTF-8 text, and the one after it, come back as zeros, which no text holds. The rest reads as written. The
    /// padding is taken off when it is whole.
    /// </summary>
    /// <returns>The blocks, and whether any of them read: none does when another password wrote them.</returns>
    public (byte[] Plain, bool AnyRead) DecryptWhatIsThere(string base64)
    {
        var text = string.Concat(base64.Where(letter => char.IsAsciiLetterOrDigit(letter) || letter is '+' or '/'));
        // The padding went with the other letters that are not Base-64, and what is left of the last four holds the last bytes.
        text = (text.Length % 4) switch { 1 => text[..^1], 2 => text + "==", 3 => text + "=", _ => text };
        var bytes = Convert.FromBase64String(text);
        var plain = bytes[..(bytes.Length / Block * Block)];
        for (var at = 0; at < plain.Length; at += Block)
        {
            cipher.Decrypt(plain.AsSpan(at, Block));
            Rijndael.Xor(plain.AsSpan(at, Block), Before(bytes, at));
        }
        var padding = plain is [.., var last] && last is > 0 and <= Block && !plain.AsSpan(^last..).ContainsAnyExcept(last) ? last : 0;
        var unreadable = Unreadable(plain, plain.Length - padding);
        for (var block = unreadable.Length - 1; block >= 0; block--)
            if (unreadable[block] || block > 0 && unreadable[block - 1])
                plain.AsSpan(block * Block, Block).Clear();
        var anyRead = unreadable.Contains(false);
        return (padding > 0 && plain[^1] == padding ? plain[..^padding] : plain, anyRead);
    }

    /// <summary>For each block, whether a letter in it is not UTF-8 text, or is a control character, which JSON writes escaped.</summary>
    static bool[] Unreadable(byte[] plain, int end)
    {
        var unreadable = new bool[plain.Length / Block];
        for (var at = 0; at < end;)
        {
            var status = Rune.DecodeFromUtf8(plain.AsSpan(at, end - at), out var letter, out var length);
            if (status != OperationStatus.Done || letter.Value < ' ')
                // The letter that broke a sequence may be the first one after it.
                for (var block = at / Block; block <= Math.Min(at + length, end - 1) / Block; block++)
                    unreadable[block] = true;
            at += Math.Max(length, 1);
        }
        return unreadable;
    }

    ReadOnlySpan<byte> Before(byte[] enciphered, int at) => at == 0 ? vector : enciphered.AsSpan(at - Block, Block);
}
