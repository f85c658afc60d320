using SkiaSharp;

namespace Brivane.UI.Guides;

public enum TutorialMaskType { Circular, Rectangular }

/// <summary>Darkens and blocks everything but a hole, which follows a part of the window or a thing in the world.</summary>
public sealed class TutorialMask : Graphic
{
    /// <summary>The hole's half-extents as a share of the element's whole size, so that an ellipse takes in its corners.</summary>
    const float HoleShare = 0.8f;

    const float ReferenceHeight = 1080;
    const float LeastHeight = 960;

    public TutorialMask() => (Color, KeepsColors) = (Theme.WorldColor.WithAlpha(0.6f), true);

    /// <summary>From the middle of the window, in interface units, with y pointing down.</summary>
    public Vector2 MaskCenter { get; private set => Change(ref field, value); }

    /// <summary>The hole's half-extents; zero is no hole.</summary>
    public Vector2 MaskSize { get; set => Change(ref field, value); }

    public TutorialMaskType MaskType { get; set => Change(ref field, value); }
    public Node? FollowingObject { get; private set; }

    public Node? FollowingUI
    {
        get;
        private set
        {
            if (field == value)
                return;
            field?.Find<SpotlightTarget>()?.Deactivate();
            (field = value)?.Find<SpotlightTarget>()?.Initialize();
        }
    }

    /// <summary>The hole's middle from the window's lower left corner.</summary>
    public Vector2 HoleCenter => Canvas.Current.Size / 2 + MaskCenter * FlipY;

    protected override bool CatchesByDefault => true;

    static Vector2 FlipY => new(1, -1);
    bool HasHole => MaskSize is { X: > 0, Y: > 0 };

    /// <summary>Follows a part of the window; none closes the hole.</summary>
    public void SetTarget(Node? element)
    {
        (FollowingObject, FollowingUI, MaskSize) = (null, element, element == null ? default : MaskSize);
        Follow();
    }

    /// <summary>Follows a thing in the world; the size is that of the hole in a window 1080 pixels high.</summary>
    public void SetTarget(Node? thing, Vector2 size)
    {
        (FollowingUI, FollowingObject) = (null, thing);
        MaskSize = thing == null ? default : size * Math.Max(Canvas.Current.ScreenSize.Y, LeastHeight) / ReferenceHeight;
        Follow();
    }

    public void SetPosition(Vector3 world)
    {
        if (BaseBehaviour.MainCamera?.WorldToScreen(world) is { } screen)
            CenterOn(new Vector2(screen.X, screen.Y));
    }

    public void SetCenter(Vector2 center) => MaskCenter = center;

    public void SetSize(Vector2 size) => MaskSize = size;

    public void HideTutorial()
    {
        SetTarget(null);
        Active = false;
    }

    public override bool IsHit(Vector2 local)
    {
        if (!HasHole)
            return true;
        var offset = Vector2.Abs(ToScreen(local) / Canvas.Current.ScaleFactor - HoleCenter) / MaskSize;
        return MaskType == TutorialMaskType.Circular ? offset.LengthSquared() > 1 : Math.Max(offset.X, offset.Y) >= 1;
    }

    protected override void LateUpdate() => Follow();

    protected override void Draw(Painter painter)
    {
        if (HasHole)
        {
            var hole = painter.ToSkia(new Rect(ToLocal(HoleCenter * Canvas.Current.ScaleFactor) - MaskSize, 2 * MaskSize));
            var radius = MaskType == TutorialMaskType.Circular ? MaskSize : new Vector2(Space.Corner);
            using var rounded = new SKRoundRect(hole, radius.X, radius.Y);
            if (FollowingUI != null)
                painter.Skia.DrawRoundRect(rounded, painter.Stroke(Theme.InverseColor, 4));
            painter.Skia.ClipRoundRect(rounded, SKClipOperation.Difference, antialias: true);
        }
        painter.FillRect(painter.Bounds, Color);
    }

    void Follow()
    {
        if (FollowingObject != null)
            SetPosition(FollowingObject.Position);
        if (FollowingUI?.ScreenRect is not { } box)
            return;
        var size = box.Size / Canvas.Current.ScaleFactor;
        // An ellipse around a long strip would take in much else.
        MaskType = size.X > 3 * size.Y ? TutorialMaskType.Rectangular : TutorialMaskType.Circular;
        MaskSize = MaskType == TutorialMaskType.Circular ? size * HoleShare : size / 2 + new Vector2(Space.Small);
        CenterOn(box.Center);
    }

    void CenterOn(Vector2 screen) => MaskCenter = (screen - Canvas.Current.ScreenSize / 2) * FlipY / Canvas.Current.ScaleFactor;
}
