using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>Draws a tree of graphics with Skia, and is what each of them draws with. This is where y is flipped.</summary>
public sealed class Painter : IDisposable
{
    internal static readonly SKSamplingOptions SmoothSampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    static readonly SKSamplingOptions LinearSampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    // Shadows, outlines and markers may reach this far outside their rectangle.
    const float Overhang = 64;

    static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    readonly SKPaint paint = new();
    Func<Graphic, Color, Color>? recolor;
    Graphic graphic = null!;

    public SKCanvas Skia { get; private set; } = null!;

    /// <summary>The rectangle of the graphic being drawn, on whole pixels.</summary>
    public SKRect Bounds { get; private set; }

    /// <summary>The bounds inside the graphic's padding.</summary>
    public SKRect Content => new(
        graphic.Padding.Left, graphic.Padding.Top, Bounds.Right - graphic.Padding.Right, Bounds.Bottom - graphic.Padding.Bottom);

    /// <summary>The width of one screen pixel, in interface units.</summary>
    public float Pixel { get; private set; } = 1;

    /// <summary>From the graphic's own space, y up from its pivot, to where Skia draws.</summary>
    public SKPoint ToSkia(Vector2 local) => new(local.X - graphic.Rect.XMin, graphic.Rect.YMax - local.Y);

    public SKRect ToSkia(Rect local) => SKRect.Create(ToSkia(new Vector2(local.XMin, local.YMax)), new SKSize(local.Width, local.Height));

    /// <summary>A colour as it is to be shown, after the canvas's recolouring.</summary>
    public SKColor ToSkia(Color color) => Exact(recolor?.Invoke(graphic, color) ?? color);

    public static SKColor Exact(Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));

    /// <summary>The shared paint, set to fill. It is good until the next call.</summary>
    public SKPaint Fill(Color color) => Fill(ToSkia(color));

    public SKPaint Fill(SKColor exact)
    {
        paint.Reset();
        (paint.IsAntialias, paint.Color) = (true, exact);
        return paint;
    }

    /// <summary>The shared paint, set to stroke with round ends. It is good until the next call.</summary>
    public SKPaint Stroke(Color color, float width)
    {
        Fill(color);
        (paint.Style, paint.StrokeWidth, paint.StrokeCap, paint.StrokeJoin) = (SKPaintStyle.Stroke, width, SKStrokeCap.Round, SKStrokeJoin.Round);
        return paint;
    }

    public void FillRect(SKRect box, Color color, float radius = 0)
    {
        if (color.A > 0)
            Skia.DrawRoundRect(box, Fit(radius, box), Fit(radius, box), Fill(color));
    }

    /// <summary>A border that lies inside the box and is a whole number of pixels wide.</summary>
    public void StrokeRect(SKRect box, Color color, float width, float radius = 0)
    {
        width = Math.Max(1, MathF.Round(width / Pixel)) * Pixel;
        box.Inflate(-width / 2, -width / 2);
        radius = Fit(radius - width / 2, box);
        Skia.DrawRoundRect(box, radius, radius, Stroke(color, width));
    }

    public void Shadow(SKRect box, float radius, float elevation, float opacity)
    {
        using var restore = Save();
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, elevation * 1.2f);
        Fill(Exact(Color.Black.WithAlpha(opacity))).MaskFilter = blur;
        box.Offset(0, elevation * 0.6f);
        Skia.DrawRoundRect(box, Fit(radius, box), Fit(radius, box), paint);
    }

    public void DrawPicture(Picture picture, SKRect part, SKRect box, Color tint, bool smooth = true)
    {
        var opaque = tint.WithAlpha(1);
        using var filter = opaque == Color.White ? null : SKColorFilter.CreateBlendMode(Exact(opaque), SKBlendMode.Modulate);
        Fill(Exact(Color.White.WithAlpha(tint.A))).ColorFilter = filter;
        Skia.DrawImage(picture.Skia, part, box, smooth ? Sampling(part, box) : SKSamplingOptions.Default, paint);
    }

    /// <summary>
    /// Linear sampling alone looks the same down to half a picture's size, where each sample averages four pixels; mip maps would cost
    /// an upload of their own.
    /// </summary>
    SKSamplingOptions Sampling(SKRect part, SKRect box)
    {
        var shown = Skia.TotalMatrix.MapRect(box);
        return 2 * Math.Abs(shown.Width) >= part.Width && 2 * Math.Abs(shown.Height) >= part.Height ? LinearSampling : SmoothSampling;
    }

    /// <summary>Undoes transforms and clips when disposed. Those left at the end of a graphic's drawing are undone anyway.</summary>
    public SKAutoCanvasRestore Save() => new(Skia);

    public void ClipTo(SKRect box, float radius = 0)
    {
        using var rounded = new SKRoundRect(box, Fit(radius, box));
        Skia.ClipRoundRect(rounded, antialias: radius > 0);
    }

    public SKAutoCanvasRestore Clip(SKRect box, float radius = 0)
    {
        var restore = Save();
        ClipTo(box, radius);
        return restore;
    }

    public void Dispose() => paint.Dispose();

    /// <summary>A sprite as a square picture of its own.</summary>
    internal static Picture Render(Sprite sprite, int size) => Picture.Draw(size, size, target =>
    {
        using var painter = new Painter { Skia = target };
        sprite.Draw(painter, SKRect.Create(size, size), Color.White);
    });

    /// <summary>
    /// Draws once each kind of thing that a page of cards is made of, at the canvas's scale and on whole pixels as <see cref="Enter"/>
    /// puts graphics, so that the graphics driver has made the programs that draw them. What is drawn in a new way should be drawn
    /// here too, or the first frame that shows it waits for its program.
    /// </summary>
    internal void Rehearse(SKCanvas target, float scale)
    {
        (Skia, Pixel) = (target, 1 / scale);
        var card = Place(0, 0, 180, 135);
        Shadow(card, Space.Corner, Box.CardElevation, Box.ShadowOpacity);
        FillRect(card, Color.White, Space.Corner);
        using var picture = Picture.Draw(8, 6, canvas => canvas.Clear(SKColors.Gray));
        using var fade = SKShader.CreateLinearGradient(new(0, 40), new(0, 135), [SKColors.Transparent, SKColors.Black], SKShaderTileMode.Clamp);
        Shade(card, Space.Corner);
        FillRect(Place(200, 0, 20, 20), Color.White);
        card = Place(0, 150, 180, 135);
        using (Clip(card, Space.Corner))
        {
            DrawPicture(picture, picture.Bounds, card, Color.White);
            Shade(card, 0);
        }
        Sprite.FromIcon(Icon.ArrowRight).Draw(this, Place(240, 0, 18, 18), Color.Black);
        Place(0, 300, 100, 30);
        using var font = new SKFont(SKTypeface.Default, 20) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.Slight };
        using var blob = SKTextBlob.Create("Aa", font);
        Skia.DrawText(blob, 0, 20, Fill(SKColors.Black));

        SKRect Place(int left, int top, int width, int height)
        {
            Skia.SetMatrix(SKMatrix.CreateScaleTranslation(scale, scale, left, top));
            return SKRect.Create(width * Pixel, height * Pixel);
        }

        void Shade(SKRect box, float radius)
        {
            Fill(SKColors.Black).Shader = fade;
            Skia.DrawRoundRect(box, radius, radius, paint);
        }
    }

    internal void DrawTree(SKCanvas target, Canvas canvas)
    {
        (Skia, recolor) = (target, canvas.Recolor);
        if (canvas.IsActiveInScene)
            DrawNode(canvas, FlipY * Matrix3x2.CreateTranslation(0, canvas.ScreenSize.Y));
    }

    static float Fit(float radius, SKRect box) => Math.Max(0, Math.Min(radius, Math.Min(box.Width, box.Height) / 2));

    void DrawNode(Node node, Matrix3x2 parentToPixels)
    {
        if (!node.Active || node.Alpha <= 0)
            return;
        var toPixels = node.PlanarToParent * parentToPixels;
        var (formerRecolor, saves) = (recolor, Skia.SaveCount);
        if (node.Alpha < 1)
            Skia.SaveLayer(Fill(Exact(Color.White.WithAlpha(node.Alpha))));
        if (node is Graphic { KeepsColors: true })
            recolor = null;

        var inSight = (node is not Graphic && !node.Clips) || Enter(node, toPixels);
        if (inSight && node is Graphic { Visible: true } drawn)
            DrawGraphic(drawn);
        if (inSight && node.Clips)
        {
            Skia.Save();
            ClipTo(Bounds, (node as Box)?.CornerRadius ?? 0);
        }
        // The children of a box that is out of sight may lie elsewhere, unless it clips them or lays them out.
        if (inSight || !(node.Clips || node.Layout != null))
        {
            for (var i = 0; i < node.Children.Count; i++)
                DrawNode(node.Children[i], toPixels);
        }
        Skia.RestoreToCount(saves);
        recolor = formerRecolor;
    }

    void DrawGraphic(Graphic drawn)
    {
        graphic = drawn;
        var saves = Skia.Save();
        Stage.Guard(this, static painter => painter.graphic.Draw(painter));
        Skia.RestoreToCount(saves);
    }

    /// <summary>Moves Skia's origin to the node's upper left corner; false when the node is out of sight.</summary>
    bool Enter(Node node, Matrix3x2 toPixels)
    {
        var (rect, size) = (node.Rect, node.Size);
        var m = FlipY * Matrix3x2.CreateTranslation(rect.XMin, rect.YMax) * toPixels;
        if (m is { M12: 0, M21: 0, M11: > 0, M22: > 0 })
        {
            var scale = new Vector2(m.M11, m.M22);
            var far = Vector2.Round(m.Translation + size * scale);
            m.Translation = Vector2.Round(m.Translation);
            size = Vector2.Max(far - m.Translation, Vector2.Min(size * scale, Vector2.One)) / scale;
        }
        Skia.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        Pixel = 1 / Math.Max(0.01f, new Vector2(m.M11, m.M12).Length());
        Bounds = new SKRect(0, 0, size.X, size.Y);
        return !Skia.QuickReject(SKRect.Inflate(Bounds, Overhang, Overhang));
    }
}
