/*
 * Draws a round badge with three stacked tiles and three coloured axes, all turned by Orientation,
 * and hands its pointer input to Listener. A drag sets IsDragging before its first delta and
 * clears it at the end, while wheel steps and clicks go straight through. The gizmo does not turn
 * itself: Orientation is set from outside, and Listener must be set before the first drag, wheel
 * or click.
 */
using SkiaSharp;

namespace Brivane.VorAviz.Graphics;

/// <summary>A small picture of how the ground lies. Dragging it orbits the camera, and a click looks straight down again.</summary>
public sealed class OrientationGizmo : Graphic, IDragHandler, IWheelHandler, IClickHandler, IHoverHandler
{
    /// <summary>
    /// This and the other two sizes are parts of the badge's radius. A tile's corner lies at 0.46
    /// times the root of 2, about 0.65, so it stays inside the circle and short of the axis tips at
    /// 0.8.
    /// </summary>
    const float TileReach = 0.46f;
    const float TileThickness = 0.16f;
    const float AxisReach = 0.8f;

    static readonly (Vector3 Direction, Color Color)[] Axes =
        [(Space3D.Right, Theme.CriticalColor), (Space3D.Forward, Theme.SuccessColor), (Space3D.Up, Theme.LinkColor)];

    bool hovered;

    public OrientationGizmo() => (KeepsColors, Cursor) = (true, Platform.Toolkit.Cursor.Hand);

    public Camera3DListener Listener { get; set; } = null!;

    /// <summary>From the scene to the camera's view.</summary>
    public Quaternion Orientation { get; set => Change(ref field, value); } = Quaternion.Identity;

    public override bool IsHit(Vector2 local) => Vector2.Distance(local, Rect.Center) <= Width / 2;

    public void OnBeginDrag(PointerEvent pointer) => Listener.IsDragging = true;

    public void OnDrag(PointerEvent pointer) => Listener.DragHandler(pointer.Delta);

    public void OnEndDrag(PointerEvent pointer) => Listener.IsDragging = false;

    public void OnWheel(PointerEvent pointer) => Listener.Zoom(pointer.Scroll.Y, set: false);

    public void OnClick(PointerEvent pointer) => Listener.ClickHandler();

    public void OnHover(bool inside) => Change(ref hovered, inside);

    protected override void Draw(Painter painter)
    {
        var (middle, radius) = (new SKPoint(painter.Bounds.MidX, painter.Bounds.MidY), painter.Bounds.Width / 2);
        painter.Skia.DrawCircle(middle, radius, painter.Fill(Theme.WorldColor.WithAlpha(0.7f)));
        painter.Skia.DrawCircle(middle, radius - 1, painter.Stroke(Color.White.WithAlpha(hovered ? 0.8f : 0.35f), 2));
        // The lowest tile comes first, because later shapes paint over earlier ones and nothing
        // here sorts by depth.
        DrawTile(-TileThickness, Theme.CaptionColor);
        DrawTile(-TileThickness / 2, Theme.CaptionColor);
        DrawTile(0, Theme.LineColor);
        foreach (var (direction, color) in Axes)
        {
            painter.Skia.DrawLine(middle, Project(direction * AxisReach), painter.Stroke(color, 4));
            painter.Skia.DrawCircle(Project(direction * AxisReach), 6, painter.Fill(color));
        }

        // Depth is dropped after the turn, so nothing shrinks with distance, and y is negated
        // because Skia's y grows downwards.
        SKPoint Project(Vector3 point) => Orientation.Rotate(point) * radius is var seen ? middle + new SKPoint(seen.X, -seen.Y) : default;

        void DrawTile(float height, Color color)
        {
            Vector2[] corners = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];
            using var path = VectorShape.Build(tile =>
                tile.AddPoly(Array.ConvertAll(corners, corner => Project(new(corner.X * TileReach, height, corner.Y * TileReach)))));
            painter.Skia.DrawPath(path, painter.Fill(color));
            painter.Skia.DrawPath(path, painter.Stroke(color, 3));
        }
    }
}
