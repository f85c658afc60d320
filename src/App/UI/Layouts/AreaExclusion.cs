namespace Brivane.UI;

/// <summary>Shrinks the node that it is attached to, to leave room for the nodes registered at its sides.</summary>
public sealed class AreaExclusion : BaseBehaviour, IResolutionUpdate
{
    /// <summary>As <see cref="RightInitial"/>: keeps clear of a rounded screen's rim while nothing else is at the right.</summary>
    public const float Automatic = -1;

    const float RimPixels = 88;

    Node? top, right, bottom, left;

    public float RightInitial { get; set; }

    public float LeftInitial { get; set; }

    public float TopInitial { get; set; }

    public float BottomInitial { get; set; }

    public float TopMargin => -(top?.Height ?? 0) - TopInitial;

    public float BottomMargin => (bottom?.Height + bottom?.OffsetMin.Y ?? 0) + BottomInitial;

    public void RegisterTop(Node target) => Register(out top, target);

    public void RegisterRight(Node target) => Register(out right, target);

    public void RegisterBottom(Node target) => Register(out bottom, target);

    public void RegisterLeft(Node target) => Register(out left, target);

    public void ResolutionUpdate()
    {
        ResolutionRefresh();
        Interactions.UIExecuteDelayed(ResolutionRefresh, 1);
    }

    public void ResolutionRefresh()
    {
        var inset = RightInitial != Automatic ? RightInitial : right == null && UI.IndentedX ? RimPixels / UI.InterfaceScale : 0;
        Node.SetOffsets(new((left?.Width ?? 0) + LeftInitial, BottomMargin), new(-(right?.Width ?? 0) - inset, TopMargin));
    }

    protected override void Start() => ResolutionRefresh();

    void Register(out Node? side, Node target)
    {
        side = target;
        ResolutionUpdate();
    }
}
