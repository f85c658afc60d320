/*
 * Fills Target in one of two modes. In vector mode the shapes stay registered in the renderers,
 * and all are repainted when the drawings, the area or the texture change; in bitmap mode they are
 * painted once over the earlier pixels and then unregistered. Events come in through the base's
 * Render, become placements in AddLine and Add, and wait there until Refresh picks the mode and
 * Paint renders them. Once bitmap mode is on, it lasts until LoadWorkspace. RefreshScale has to
 * run before the first line, whose width is divided by the scale.
 */
using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Draws lines, stamps and the background picture into a texture, which either view lays on its ground.</summary>
public sealed class Drawing2DManager : DrawingManager
{
    /// <summary>
    /// Must be even, since even orders paint and odd ones erase.
    /// </summary>
    const int FirstOrder = -20;
    const float Depth = 5;
    const int Size3D = 2048;

    // Each change between painting and erasing costs a draw call for as long as the drawings are kept.
    const int MostVectorTurns = 256;

    readonly Graphic2DManager graphic2D;
    readonly ShapeRenderers renderers;
    /// <summary>
    /// Disabled and with an empty culling mask, so it renders only when Paint asks, and only what
    /// was handed to it.
    /// </summary>
    readonly Camera camera = new() { Orthographic = true, Near = -100, Far = 100, CullingMask = Layers.None, Enabled = false };
    readonly RenderMaterial backgroundMaterial = WorldMaterials.Flat(Shader.Unlit, queue: 0);
    readonly RenderMaterial copyMaterial = WorldMaterials.Flat(Shader.Unlit, queue: -1);
    /// <summary>
    /// Set while a new picture is unpainted. A bitmap pass that does not clear paints the
    /// background only then.
    /// </summary>
    bool backgroundPending;
    /// <summary>
    /// Target holds pixels whose shapes are no longer registered, so clearing it would lose them.
    /// </summary>
    bool targetIsBitmap;
    float scale;

    // Goes up by one at each change between painting and erasing, so odd orders erase, and do so in the order of the events.
    int order = FirstOrder;

    public Drawing2DManager(Graphic2DManager graphic2D) =>
        (this.graphic2D, renderers) = (graphic2D, new ShapeRenderers(graphic2D, erases: int.IsOddInteger));

    public override bool IsEmpty => base.IsEmpty && backgroundMaterial.MainTexture == null;

    /// <summary>The size of the bitmap for a world, and how much thicker lines must be to stay visible in it.</summary>
    public static (int Width, int Height, float LineWidth) BitmapSize(Vector2 world, int limit)
    {
        var size = world * GraphicManager.PixelsPerUnit;
        var longest = Math.Max(size.X, size.Y);
        // A world over the limit, or one whose width is an even multiple of its height, is scaled
        // to fill the limit: 600 x 300 pixels at limit 1024 gives 1024 x 512. Others grow by a
        // whole power of two: 300 x 300 gives 600 x 600, as 1024 / 300 is between 2 and 4.
        var fills = longest > limit || Math.IEEERemainder(size.X / size.Y, 2) == 0;
        size = Vector2.Round(fills ? size * limit / longest : size * MathF.Pow(2, MathF.Floor(MathF.Log2(limit / longest))));
        return ((int)size.X, (int)size.Y, Math.Max(1, longest / limit));
    }

    public override void Refresh()
    {
        base.Refresh();
        // The order has risen once per turn, so its distance from the start counts the turns.
        // Clear restarts that count but does not leave bitmap mode.
        RenderInBitmap |= order - FirstOrder > MostVectorTurns;
        if (IsEmpty || Graphics is not { CameraBoundary.IsEmpty: false } view)
            return;
        if (RenderInBitmap)
            RefreshBitmap(view.CameraBoundary);
        else if (view is Graphic3DManager solid)
            RefreshVector3D(solid);
        else
            RefreshVector2D(view);
    }

    public override void RenderLine(LineDrawing line)
    {
        base.RenderLine(line);
        // Positions are in model units and the line's size is in pixels, so the width is divided
        // by both the scale and the pixels per unit.
        AddLine(line, line.Position1, line.Position2, line.Size / (scale * GraphicManager.PixelsPerUnit));
    }

    public override void RenderImage(ImageDrawing stamp)
    {
        base.RenderImage(stamp);
        var (place, size) = (new Vector3(stamp.Position1, Depth), new Vector3(stamp.Size, stamp.Size, 1));
        if (stamp.StampType == AgentType.Link)
            AddLine(stamp, stamp.Position1, stamp.Position2, LinkRenderer.WidthOf(stamp.Size));
        else
            Add(stamp, stamp.Model, new Placement(place, Placement.Heading(stamp.Heading), size, stamp.Color, stamp.Origin));
    }

    public override void RenderBackground(BackgroundDrawing background)
    {
        using var picture = Picture.Decode(background.Texture);
        // Returns before the base counts a change, so an unreadable picture leaves the former
        // background in place.
        if (picture == null)
        {
            DebugLog.Write("The background is not a picture that can be read.");
            return;
        }
        base.RenderBackground(background);
        // Only ever shrinks: 4000 x 1000 at limit 2048 becomes 2048 x 512. The shorter side of a
        // very thin picture is kept at one pixel or more.
        var fitted = picture.Size * Math.Min(1, BitmapLimit() / Math.Max(picture.Size.X, picture.Size.Y));
        using var usable = picture.Resample(picture.Bounds, Math.Max(1, (int)fitted.X), Math.Max(1, (int)fitted.Y));
        SetBackground(Texture2D.FromPicture(usable));
    }

    /// <summary>
    /// LoadWorkspace also gets here, through the base. Resetting targetIsBitmap makes the next
    /// bitmap pass wipe the old pixels instead of painting over them.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        renderers.UnregisterAll();
        SetBackground(null);
        (order, targetIsBitmap) = (FirstOrder, false);
    }

    public override void RefreshScale(float newScale)
    {
        renderers.RefreshScale(scale = newScale);
        // Without this count RefreshVector would take the old picture for current.
        NewDrawings++;
    }

    public override void LoadWorkspace()
    {
        base.LoadWorkspace();
        renderers.Clear();
        Target?.Dispose();
        Target = null;
    }

    protected override Node Build() => new(nameof(Drawing2DManager)) { camera };

    static int BitmapLimit() =>
        Math.Min((Settings["Graphic.Antialias"] ? 2048 : 1024) * (Settings["Graphic.Shadow"] ? 2 : 1), Renderer.Current.MaxTextureSize);

    static Matrix4x4 Cover(Vector2 center, Vector2 size) =>
        Matrix4x4.CreateScale(size.X, size.Y, 1) * Matrix4x4.CreateTranslation(center.X, center.Y, 0);

    void AddLine(DrawingEvent drawing, Vector2 from, Vector2 to, float width)
    {
        // The line is one shape, stretched, turned and centred: from (0, 0) to (3, 4) it is 5
        // long, turned by about 53 degrees, with its middle at (1.5, 2).
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(to.Y - from.Y, to.X - from.X));
        // The shader finds a line's direction from its width, which therefore cannot be zero.
        var size = new Vector3(Vector2.Distance(from, to), Math.Max(width, 1e-3f), 1);
        Add(drawing, TurtleSprite.Empty, new Placement(new((from + to) / 2, Depth), rotation, size, drawing.Color));
    }

    void Add(DrawingEvent drawing, string? shape, Placement placement)
    {
        // Painting starts at -20, a first erasure moves to -19 and the next paint to -18; a run of
        // the same kind shares one order.
        if (drawing.IsErasing != int.IsOddInteger(order))
            order++;
        if (drawing.IsErasing)
            placement = placement with { Color = Color32.White };
        renderers.GetTurtleRenderer(shape)?.Register(null, shape!, order, placement);
    }

    void SetBackground(Texture2D? picture)
    {
        // This class owns the background texture, so the former one is released before it is
        // replaced.
        backgroundMaterial.MainTexture?.Dispose();
        (backgroundMaterial.MainTexture, backgroundPending) = (picture, picture != null);
    }

    void RefreshVector2D(GraphicManager view)
    {
        var (seen, world) = (view.StandaloneCamera, view.CameraBoundary);
        // The orthographic size is half the visible height: 5 with an aspect of 1.6 shows 16 x 10
        // units.
        var size = 2 * seen.OrthographicSize * new Vector2(seen.Aspect, 1);
        var area = new Rect(seen.Node.Position.AsVector2() - size / 2, size);
        RefreshVector(seen.PixelRect.Size, area, world, size.Y / Math.Max(world.Width, world.Height));
    }

    /// <summary>The texture is spent on the ground that the camera looks at, as far around as the camera is away.</summary>
    void RefreshVector3D(Graphic3DManager view)
    {
        var (center, world) = (view.CameraListener.GetVisionCenter(), view.CameraBoundary);
        var away = view.StandaloneCamera.Node.Position - center;
        // Rounding up lets the reach change only in whole units. A camera 10 away along the ground
        // and 6 up gives 13, thus a square of 26 x 26.
        var distance = MathF.Ceiling(Math.Max(new Vector2(away.X, away.Z).Length() + 3, away.Y));
        var reach = Math.Min(view.CameraListener.DistanceMaximum * 2, distance);
        // When that is more than the world, the world alone gives sharper lines.
        var whole = Math.Max(world.Width, world.Height) / 2;
        var area = reach < whole
            ? new Rect(center.X - reach, center.Z - reach, 2 * reach, 2 * reach)
            : new Rect(world.Center - new Vector2(whole), new Vector2(2 * whole));
        RefreshVector(new Vector2(Size3D), area, world, reach / (2 * whole));
    }

    void RefreshVector(Vector2 pixels, Rect area, Rect world, float lineWidth)
    {
        var target = RenderTarget.Reuse(Target, (int)pixels.X, (int)pixels.Y);
        // A different target or area needs a full repaint even when no drawing is new.
        if (NewDrawings == 0 && target == Target && area == Area)
            return;
        (Target, Area) = (target, area);
        Paint(world, clear: true, Math.Max(1, lineWidth));
    }

    void RefreshBitmap(Rect world)
    {
        var (width, height, lineWidth) = BitmapSize(world.Size, BitmapLimit());
        var former = Target;
        if (former == null || (former.Width, former.Height) != (Math.Max(1, width), Math.Max(1, height)))
            Target = new RenderTarget(width, height);
        else if (NewDrawings == 0 && targetIsBitmap && Area == world)
            return;

        // What an earlier bitmap holds exists nowhere else, so it is stretched onto one of another size.
        Area = world;
        // A vector target needs no copy, because its shapes are still registered and Paint draws
        // them again.
        if (targetIsBitmap && Target != former)
        {
            copyMaterial.MainTexture = former;
            camera.Draw(graphic2D.TerrainMesh, copyMaterial, Cover(world.Center, world.Size));
        }
        Paint(world, clear: !targetIsBitmap, lineWidth);
        // The shapes are in the pixels now; left registered, they would be painted a second time
        // over themselves.
        renderers.UnregisterAll();
        (order, targetIsBitmap) = (FirstOrder, true);
        // Waits until after Paint, as the copy reads from the former texture.
        if (Target != former)
            former?.Dispose();
    }

    void Paint(Rect world, bool clear, float lineWidth)
    {
        (camera.Target, camera.OrthographicSize, camera.Background) = (Target, Area.Height / 2, clear ? Color.Clear : null);
        camera.Node.Position = new Vector3(Area.Center, 0);
        // Over kept pixels an old background is not repeated, since it would hide the drawings
        // already there.
        if (backgroundMaterial.MainTexture is { } picture && (clear || backgroundPending))
        {
            var size = new Vector2(picture.Width, picture.Height);
            // Fits the whole picture inside the world with its proportions kept: 200 x 100 in a
            // world of 40 x 40 becomes 40 x 20.
            size *= Math.Min(world.Width / size.X, world.Height / size.Y);
            camera.Draw(graphic2D.TerrainMesh, backgroundMaterial, Cover(world.Center, size));
        }
        renderers.Render(camera, lineWidth);
        camera.Render();
        (NewDrawings, backgroundPending) = (0, false);
    }
}
