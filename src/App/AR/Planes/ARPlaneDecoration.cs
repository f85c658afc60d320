namespace Brivane.AR;

/// <summary>A dot on a plane's corner or centre, with a throbbing light while the plane is selected.</summary>
public sealed class ARPlaneDecoration(PlaneArt art) : BaseBehaviour
{
    public ARPlane? ParentPlane { get; set; }

    public Node[] ActiveRelated { get; } = [Props.Shape(art.Ball, art.Highlight).Hidden()];

    public ClipPlayer? Animation => Find<ClipPlayer>();

    public void Activate() => Switch(true);

    public void Deactivate() => Switch(false);

    protected override Node Build() => new Node { Props.Shape(art.Ball, art.Line), ActiveRelated }
        .With(new ClipPlayer(time => ActiveRelated[0].LocalScale = new Vector3(2 + 0.4f * MathF.Sin(5 * time))) { Enabled = false })
        .OnLayer(ARLayers.World);

    void Switch(bool on)
    {
        Animation?.Enabled = on;
        Array.ForEach(ActiveRelated, related => related.Active = on);
    }
}
