using System.Text;
using HarfBuzzSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>
/// The look shared by neighbouring glyphs. Without a face they are icons, or blanks. The glyphs of a right-to-left run are kept
/// in the order of their characters, and turned round where they are drawn.
/// </summary>
sealed record GlyphRun(Face? Face, float Size, Color? Color, bool RightToLeft = false);

/// <summary>One drawn sign, and the index in the source text of the character that it stands for.</summary>
readonly record struct Glyph(GlyphRun Run, ushort Id, int Index, float Advance, Vector2 Offset = default);

/// <summary>A text turned into glyphs, before it is broken into lines.</summary>
public sealed class ShapedText
{
    const float TabWidth = 1.6f;
    const float IconWidth = 1.2f;

    // Without ligatures every character has a place of its own for the caret.
    static readonly Feature[] Features = [Feature.Parse("-liga"), Feature.Parse("-calt")];

    public ShapedText(string text, TextStyle style, bool rich)
        : this(text, style, rich ? RichText.Parse(text, style) : [new TextSpan(0, text.Length, style.Size, style.Bold, null)]) { }

    /// <summary>Only what the spans cover is shaped.</summary>
    public ShapedText(string text, TextStyle style, IEnumerable<TextSpan> spans)
    {
        (Text, Style) = (text, style);
        using var buffer = new HarfBuzzSharp.Buffer();
        foreach (var span in spans)
            ShapeSpan(span with { End = Math.Min(span.End, text.Length) }, buffer);
    }

    public string Text { get; }

    public TextStyle Style { get; }

    internal List<Glyph> Glyphs { get; } = [];

    void ShapeSpan(TextSpan span, HarfBuzzSharp.Buffer buffer)
    {
        var (start, face, backwards) = (span.Start, default(Face), false);
        for (var index = span.Start; index < span.End;)
        {
            Rune.DecodeFromUtf16(Text.AsSpan(index, span.End - index), out var rune, out var length);
            index += length;
            // A joiner, a mark or a selector belongs to the character before it, and is shaped with it.
            if (face != null && Scripts.Clings(rune))
                continue;
            var picture = index < span.End && Text[index] == '\uFE0F';
            var next = Rune.IsControl(rune) || IconGlyphs.IsIcon(rune.Value) ? null
                : Fonts.For(rune.Value, span.Bold, Style.Mono || span.Mono, picture);
            var rightToLeft = Scripts.IsRightToLeft(rune.Value);
            if (next != face || rightToLeft != backwards)
            {
                ShapeRun(start, index - length, new GlyphRun(face, span.Size, span.Color, backwards), buffer);
                (start, face, backwards) = (index - length, next, rightToLeft);
            }
        }
        ShapeRun(start, span.End, new GlyphRun(face, span.Size, span.Color, backwards), buffer);
    }

    void ShapeRun(int start, int end, GlyphRun run, HarfBuzzSharp.Buffer buffer)
    {
        if (run.Face == null)
        {
            for (var i = start; i < end; i++)
                Glyphs.Add(new Glyph(run, 0, i, run.Size * (Text[i] == '\t' ? TabWidth : IconGlyphs.IsIcon(Text[i]) ? IconWidth : 0)));
            return;
        }
        buffer.ClearContents();
        buffer.AddUtf16(Text.AsSpan(start, end - start));
        buffer.Direction = run.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        run.Face.Shaper.Shape(buffer, Features);

        var scale = run.Size / Face.ShapingScale;
        var infos = buffer.GetGlyphInfoSpan();
        var places = buffer.GetGlyphPositionSpan();
        for (var n = 0; n < infos.Length; n++)
        {
            var i = run.RightToLeft ? infos.Length - 1 - n : n;
            var offset = new Vector2(places[i].XOffset, -places[i].YOffset) * scale;
            Glyphs.Add(new Glyph(run, (ushort)infos[i].Codepoint, start + (int)infos[i].Cluster, places[i].XAdvance * scale, offset));
        }
    }
}
