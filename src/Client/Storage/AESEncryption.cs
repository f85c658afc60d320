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
    /// Deciphers every whole block of a text that may be damaged or cut short. In this chaining a changed block spoils only
    /// itself and the next one, so the rest reads as written. The padding is taken off when it is whole.
    /// </summary>
    public byte[] DecryptWhatIsThere(string base64)
    {
        var text = string.Concat(base64.Where(letter => char.IsAsciiLetterOrDigit(letter) || letter is '+' or '/'));
        var bytes = Convert.FromBase64String(text[..(text.Length / 4 * 4)]);
        var plain = bytes[..(bytes.Length / Block * Block)];
        for (var at = 0; at < plain.Length; at += Block)
        {
            cipher.Decrypt(plain.AsSpan(at, Block));
            Rijndael.Xor(plain.AsSpan(at, Block), Before(bytes, at));
        }
        return plain is [.., var padding] && padding is > 0 and <= Block && !plain.AsSpan(^padding..).ContainsAnyExcept(padding)
            ? plain[..^padding]
            : plain;
    }

    ReadOnlySpan<byte> Before(byte[] enciphered, int at) => at == 0 ? vector : enciphered.AsSpan(at - Block, Block);
}
