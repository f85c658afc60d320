namespace Brivane.UI;

/// <summary>How a node answers an unsafe rim: it moves in whole, moves its far edge in, or moves its near edge in.</summary>
public enum AdaptationType { Shrink, Expand, Fullscreen }

/// <summary>Keeps the node that it is attached to a fixed number of pixels from the rim of a notched or rounded screen.</summary>
public sealed class iPhoneXSupport : BaseBehaviour, IResolutionUpdate
{
    (Vector2 Min, Vector2 Max)? authored;

    public AdaptationType Adaptation { get; set; }

    public bool AdaptTop { get; set; }

    public float MarginTop { get; set; } = 40;

    public bool AdaptBottom { get; set; }

    /// <summary>A negative one is in interface units.</summary>
    public float MarginBottom { get; set; } = 42;

    public bool AdaptLeft { get; set; }

    public float MarginLeft { get; set; } = 88;

    public bool AdaptRight { get; set; }

    public float MarginRight { get; set; } = 46;

    /// <summary>The node is a picture of the rim, which only a developer sees.</summary>
    public bool DeveloperMask { get; set; }

    float TopPixels =>
        UI.IndentedY && UI.InterfaceHeight > 2 * UI.InterfaceWidth ? MarginLeft : StatusBarManager.Available ? MarginTop : 0;

    public void ResolutionUpdate()
    {
        var ((min, max), scale) = (authored ??= (Node.OffsetMin, Node.OffsetMax), UI.InterfaceScale);
        if (UI.IndentedY && AdaptBottom)
            Adapt(ref min.Y, ref max.Y, MarginBottom < 0 ? -MarginBottom : MarginBottom / scale);
        if (UI.IndentedX && AdaptLeft && AdaptRight)
            (min.X, max.X) = (min.X + MarginLeft / scale, max.X - MarginRight / scale);
        else if (UI.IndentedX && AdaptLeft)
            Adapt(ref min.X, ref max.X, MarginLeft / scale);
        else if (UI.IndentedX && AdaptRight)
            Adapt(ref max.X, ref min.X, -MarginRight / scale);
        if (AdaptTop)
            Adapt(ref max.Y, ref min.Y, -TopPixels / scale);
        if (DeveloperMask)
            Find<Graphic>()?.Visible = UI.IndentedX && Installation.IsDevelopment;
        Node.SetOffsets(min, max);
    }

    protected override void OnEnable() => ResolutionUpdate();

    void Adapt(ref float near, ref float far, float step)
    {
        near += Adaptation == AdaptationType.Expand ? 0 : step;
        far += Adaptation == AdaptationType.Fullscreen ? 0 : step;
    }
}
