namespace Brivane.UI;

/// <summary>Makes the whole of its node a link.</summary>
public sealed class WidgetLink : BaseBehaviour, IClickHandler
{
    public string? TargetLink { get; set; }

    public void OnClick(PointerEvent pointer) => Navigator.VisitURL(TargetLink);
}
