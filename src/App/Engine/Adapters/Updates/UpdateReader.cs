/*
 * A cursor over the bytes of one update. Every read ends in Take, which checks the length, hands
 * out the next bytes and moves on, so the order of calls alone decides what a value means. It is a
 * mutable struct: a copy keeps a position of its own and does not move the one it was made from.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Adapters;

/// <summary>Reads the little-endian values of an update. Whatever cannot be read is an <see cref="InvalidDataException"/>.</summary>
ref struct UpdateReader(ReadOnlySpan<byte> bytes)
{
    ReadOnlySpan<byte> rest = bytes;

    public readonly bool AtEnd => rest.IsEmpty;

    public byte ReadByte() => Take(1)[0];

    public sbyte ReadInt8() => (sbyte)ReadByte();

    /// <summary>
    /// Only 1 counts as true; any other byte is false.
    /// </summary>
    public bool ReadBool() => ReadByte() == 1;

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A 32-bit number widened through its shortest text, so that 0.1 stays 0.1.</summary>
    public double ReadShortNumber()
    {
        // Ample room for the shortest text of a float, so the result of TryFormat is not checked.
        // A plain cast of 0.1f would give 0.10000000149011612.
        Span<char> text = stackalloc char[32];
        ReadFloat().TryFormat(text, out var length, provider: CultureInfo.InvariantCulture);
        return double.Parse(text[..length], CultureInfo.InvariantCulture);
    }

    public float ReadFloat8(float factor) => ReadInt8() / factor;

    public float ReadFloat16(float factor) => ReadInt16() / factor;

    /// <summary>
    /// One signed byte: 25 gives 2.5, and the range is -12.8 to 12.7.
    /// </summary>
    public float ReadTenths() => ReadFloat8(10);

    /// <summary>
    /// Two signed bytes: 150 gives 1.5, and the range is -327.68 to 327.67.
    /// </summary>
    public float ReadCenti() => ReadFloat16(100);

    public Vector2 ReadPoint() => new(ReadCenti(), ReadCenti());

    /// <summary>
    /// The length counts UTF-8 bytes, not characters. Zero or less gives null and takes nothing
    /// more, so callers that need a text add their own default.
    /// </summary>
    public string? ReadString() => ReadInt16() is var length and > 0 ? Encoding.UTF8.GetString(Take(length)) : null;

    /// <summary>
    /// Only a first letter from a to z is changed, so "turtle" gives "Turtle"; null, empty and
    /// other texts pass through.
    /// </summary>
    public string? ReadStringUpper() => ReadString() switch
    {
        [>= 'a' and <= 'z' and var first, .. var others] => char.ToUpperInvariant(first) + others,
        var text => text,
    };

    /// <summary>A shape's name, in lower case.</summary>
    public string? ReadShapeName() => ReadString()?.ToLowerInvariant();

    /// <summary>Text that is not Base64 gives none, and does not cost the rest of the update.</summary>
    public byte[]? ReadBase64()
    {
        // The bytes are taken before they are checked, so the reader stands behind them even when
        // the result is null. A negative length counts as zero.
        var text = Take(Math.Max(ReadInt32(), 0));
        return !text.IsEmpty && System.Buffers.Text.Base64.IsValid(text)
            ? Convert.FromBase64String(Encoding.ASCII.GetString(text))
            : null;
    }

    public Color32 ReadColor24() => new(ReadByte(), ReadByte(), ReadByte());

    public Color32 ReadColor32() => new(ReadByte(), ReadByte(), ReadByte(), ReadByte());

    /// <summary>
    /// The index is checked here, so ReadTableColor can use it on the table directly.
    /// </summary>
    public int ReadColorIndex() =>
        ReadInt16() is var index and >= 0 and < ColorMapper.Count ? index : throw new InvalidDataException("No such colour.");

    public Color32 ReadTableColor() => ColorMapper.Mappings[ReadColorIndex()];

    ReadOnlySpan<byte> Take(int count)
    {
        // The check comes before the slice, so a short update gives the promised exception and the
        // position stays put. The count must not be negative; callers with a length from the
        // update see to that.
        if (count > rest.Length)
            EndedEarly();
        var taken = rest[..count];
        rest = rest[count..];
        return taken;

        static void EndedEarly() => throw new InvalidDataException("The update ends early.");
    }
}
