namespace Brivane.Platform.Toolkit;

/// <summary>The root of the interface: it covers the window and sets how many pixels an interface unit takes.</summary>
public sealed class Canvas : Node
{
    /// <summary>Pixels to the unit on a screen of 96 DPI.</summary>
    public const float OrdinaryScale = 0.75f;

    internal Canvas() : base("Canvas")
    {
        Pivot = Vector2.Zero;
        Current = this;
    }

    public static Canvas Current { get; private set; } = null!;

    /// <summary>Pixels to the interface unit.</summary>
    public float ScaleFactor
    {
        get;
        set
        {
            if (Change(ref field, value))
                Cover();
        }
    } = OrdinaryScale;

    /// <summary>How many pixels a pressed pointer moves before it drags.</summary>
    public float DragThreshold { get; set; } = 8;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize
    {
        get;
        internal set
        {
            if (Change(ref field, value))
                Cover();
        }
    }

    /// <summary>Changes every colour as it is drawn, pictures excepted; this is how a dark interface is made.</summary>
    public Func<Graphic, Color, Color>? Recolor { get; set => Change(ref field, value); }

    /// <summary>The topmost node that catches the pointer at a place in window pixels.</summary>
    public Node? HitTest(Vector2 screen) => IsActiveInScene ? HitTest(this, screen) : null;

    static Node? HitTest(Node node, Vector2 inParent)
    {
        if (!node.Active || node.IgnoresPointer || !Matrix3x2.Invert(node.PlanarToParent, out var toLocal))
            return null;
        var local = Vector2.Transform(inParent, toLocal);
        var inside = node.Rect.Contains(local);
        if (node.Clips && !inside)
            return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (HitTest(node.Children[i], local) is { } hit)
                return hit;
        }
        return inside && Catches(node, local) ? node : null;
    }

    static bool Catches(Node node, Vector2 local) => node is Graphic graphic
        ? graphic.Visible && (graphic.CatchesPointer || HasHandler(node)) && graphic.IsHit(local)
        : HasHandler(node);

    static bool HasHandler(Node node) => node.All<IPointerHandler>().Any(handler => handler is SceneObject { IsLive: true });

    void Cover()
    {
        LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        Size = ScreenSize / ScaleFactor;
    }
}
