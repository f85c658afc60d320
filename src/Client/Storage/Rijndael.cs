/*
 * Enciphers and deciphers single 16-byte blocks in place. The constructor stretches the key into
 * one 16-byte round key for the start and one for each round, and Encrypt and Decrypt walk that
 * schedule in opposite directions. The tables they look up are computed once, from multiplication
 * in the AES field. An instance does not change after construction; chaining and padding are left
 * to the caller.
 */
namespace Brivane.Intermediates;

/// <summary>
/// The AES block cipher for any key of whole words; .NET's own refuses the 8-byte key that stores are written with.
/// </summary>
sealed class Rijndael
{
    public const int BlockSize = 16;

    static readonly byte[] Box = BuildBox();
    /// <summary>
    /// Static fields are set in the order they stand, so Box must come before this one, which looks
    /// up where each value stands in it.
    /// </summary>
    static readonly byte[] InverseBox = [.. Enumerable.Range(0, 256).Select(value => (byte)Array.IndexOf(Box, (byte)value))];
    static readonly byte[][] Mix = Products(2, 3, 1, 1), InverseMix = Products(14, 11, 13, 9);

    readonly int rounds;
    readonly byte[] schedule;

    public Rijndael(byte[] key)
    {
        // Keys shorter than a block count as 16 bytes: 8 or 16 bytes give 10 rounds, 32 bytes give
        // 14.
        rounds = Math.Max(key.Length, BlockSize) / 4 + 6;
        schedule = new byte[(rounds + 1) * BlockSize];
        key.CopyTo(schedule, 0);
        byte constant = 1;
        for (var at = key.Length; at < schedule.Length; at += 4)
        {
            // Each new word is the one before it, XORed with the word one key length back. With an
            // 8-byte key, bytes 8 to 11 come from bytes 4 to 7, turned and substituted, and bytes
            // 0 to 3; bytes 12 to 15 come from 8 to 11 unchanged and 4 to 7.
            var word = schedule[(at - 4)..at];
            if (at % key.Length == 0)
            {
                word = [(byte)(Box[word[1]] ^ constant), Box[word[2]], Box[word[3]], Box[word[0]]];
                constant = Multiply(constant, 2);
            }
            else if (key.Length > 24 && at % key.Length == 16)
                word = Array.ConvertAll(word, value => Box[value]);
            Xor(word, schedule.AsSpan(at - key.Length));
            word.CopyTo(schedule, at);
        }
    }

    public void Encrypt(Span<byte> block)
    {
        Xor(block, schedule);
        for (var round = 1; round <= rounds; round++)
        {
            SubstituteAndShift(block, Box, step: 1);
            if (round < rounds)
                MixColumns(block, Mix);
            Xor(block, schedule.AsSpan(round * BlockSize));
        }
    }

    public void Decrypt(Span<byte> block)
    {
        // Undoes Encrypt's steps from last to first; the last round mixed no columns, so none are
        // unmixed for it here.
        for (var round = rounds; round >= 1; round--)
        {
            Xor(block, schedule.AsSpan(round * BlockSize));
            if (round < rounds)
                MixColumns(block, InverseMix);
            SubstituteAndShift(block, InverseBox, step: 3);
        }
        Xor(block, schedule);
    }

    public static void Xor(Span<byte> target, ReadOnlySpan<byte> other)
    {
        // The target sets the length, so a schedule slice that runs on past the block is fine.
        for (var i = 0; i < target.Length; i++)
            target[i] ^= other[i];
    }

    // The block is stored column by column; row r turns left by r × step.
    static void SubstituteAndShift(Span<byte> block, byte[] box, int step)
    {
        // The copy is needed because bytes are read from places already overwritten. With step 1,
        // byte 1 comes from 5; with step 3, byte 5 comes from 1, which turns it back.
        Span<byte> before = stackalloc byte[BlockSize];
        block.CopyTo(before);
        for (var i = 0; i < BlockSize; i++)
            block[i] = box[before[(i + i % 4 * step * 4) % BlockSize]];
    }

    static void MixColumns(Span<byte> block, byte[][] times)
    {
        for (var top = 0; top < BlockSize; top += 4)
        {
            // Turning the four values by one place per row lets one row of factors serve all four:
            // with Mix, row 0 is 2a^3b^c^d and row 1 is 2b^3c^d^a.
            var (a, b, c, d) = (block[top], block[top + 1], block[top + 2], block[top + 3]);
            for (var row = 0; row < 4; row++, (a, b, c, d) = (b, c, d, a))
                block[top + row] = (byte)(times[0][a] ^ times[1][b] ^ times[2][c] ^ times[3][d]);
        }
    }

    // In GF(2^8), modulo the AES polynomial.
    static byte Multiply(int left, int right)
    {
        // Adds up doublings of left for the bits set in right; a doubling that passes 8 bits is
        // reduced at once, so 128 times 2 gives 0x1b.
        var product = 0;
        for (; right != 0; right >>= 1, left = left << 1 ^ (left >> 7) * 0x11b)
            product ^= (right & 1) * left;
        return (byte)product;
    }

    static byte[][] Products(params int[] factors) =>
        Array.ConvertAll(factors, factor => Enumerable.Range(0, 256).Select(value => Multiply(value, factor)).ToArray());

    // 3 generates the field and 0xf6 is its inverse, so the two walks meet every value together with its inverse.
    static byte[] BuildBox()
    {
        var box = new byte[256];
        // Zero has no inverse, so it is set by hand; it is also the start value for the others, as
        // in box[1] = 0x63 ^ 0x1f = 0x7c.
        box[0] = 0x63;
        for (byte value = 1, inverse = 1, count = 0; count < 255; count++, value = Multiply(value, 3),
            inverse = Multiply(inverse, 0xf6))
            box[value] = Enumerable.Range(0, 5).Aggregate(box[0], (sum, turn) => (byte)(sum ^ byte.RotateLeft(inverse, turn)));
        return box;
    }
}
