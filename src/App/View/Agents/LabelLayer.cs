/*
 * Projects the position of every pooled label of the active view to the screen and paints those
 * near the camera's picture, until the limit is reached. Draw does the choosing and sizing, then
 * DrawLabel scales a layout made at one fixed text size. Nothing is kept between draws, and
 * without a live standalone camera nothing is painted.
 */
using SkiaSharp;

namespace Brivane.VorAviz.Graphics;

/// <summary>Writes the active view's labels over the world, growing with the zoom within readable limits.</summary>
public sealed class LabelLayer : Graphic
{
    const float HeightInPatches = 0.4f;
    const float SmallestSize = 14;
    const float LargestSize = 48;

    // More than this cover one another, and would only slow the frame.
    const int MostShown = 2500;

    public LabelLayer() => KeepsColors = true;

    protected override void Draw(Painter painter)
    {
        if (GraphicManager.Active is not { StandaloneCamera: { IsLive: true } camera } view)
            return;
        var (toScene, fromScreen, pixels) = (view.Node.LocalToWorld, WorldToLocal, camera.PixelRect);
        var (patchUp, shown) = (camera.Node.Up * view.CurrentScale, 0);
        painter.ClipTo(painter.ToSkia(Rect.Between(ToLocal(pixels.Min), ToLocal(pixels.Max))));
        foreach (var label in view.LabelPool.Currents)
        {
            var place = Vector3.Transform(label.Position, toScene);
            var screen = camera.WorldToScreen(place);
            // The position is the label's lower right corner, so the margin of 48 keeps text whose
            // corner has just left the picture.
            if (screen.Z < camera.Near || !pixels.Inset(-LargestSize).Contains(screen.AsVector2()))
                continue;
            // A second point one patch higher gives the height of a patch: 50 makes a size of 20,
            // while 10 would make 4 and is raised to 14.
            var patchHeight = (camera.WorldToScreen(place + patchUp).Y - screen.Y) * painter.Pixel;
            var size = MathF.Round(Math.Clamp(patchHeight * HeightInPatches, SmallestSize, LargestSize));
            DrawLabel(painter, label, painter.ToSkia(Vector2.Transform(screen.AsVector2(), fromScreen)), size);
            if (++shown == MostShown)
                break;
        }
    }

    static void DrawLabel(Painter painter, LabelRenderer label, SKPoint corner, float size)
    {
        painter.Skia.Save();
        painter.Skia.Translate(corner);
        painter.Skia.Scale(size / LabelRenderer.Style.Size);
        // The negative offset puts the layout's lower right corner on the translated origin.
        label.Layout.Draw(painter, new SKPoint(-label.Layout.Size.X, -label.Layout.Size.Y), label.Color);
        painter.Skia.Restore();
    }
}
