namespace Brivane.Platform.Toolkit;

/// <summary>A node that draws something in its rectangle, under its children.</summary>
public abstract class Graphic : Node
{
    bool? catchesPointer;

    public virtual Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>Off, the graphic itself is neither drawn nor hit; its children still are.</summary>
    public bool Visible { get; set => Change(ref field, value); } = true;

    /// <summary>The graphic and all below it are exempt from <see cref="Canvas.Recolor"/>.</summary>
    public bool KeepsColors { get; set => Change(ref field, value); }

    /// <summary>The pointer stops here instead of reaching what lies behind. A node with a pointer handler always catches it.</summary>
    public bool CatchesPointer { get => catchesPointer ?? CatchesByDefault; set => catchesPointer = value; }

    public string? Tooltip { get; set; }

    /// <summary>The part of the graphic that the tip is about, on the screen, for a tip beside it; null for the whole graphic.</summary>
    public Rect? TooltipArea { get; set; }

    public virtual Cursor? Cursor { get; set; }

    protected virtual bool CatchesByDefault => Tooltip != null;

    /// <summary>Whether a point inside the rectangle, in the node's own space, counts as a hit.</summary>
    public virtual bool IsHit(Vector2 local) => true;

    /// <summary>Draws into <see cref="Painter.Bounds"/>: interface units from the upper left corner, y downward.</summary>
    protected internal abstract void Draw(Painter painter);
}
