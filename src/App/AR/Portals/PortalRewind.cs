using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>A second surface that shows a portal's far side and keeps clear of the camera's near plane. Its parent's x axis crosses the portal.</summary>
public sealed class PortalRewind(Portal portal) : Component
{
    const float Clearance = 0.06f;

    public Portal Portal => portal;

    protected override Node Build() => new() { Props.Shape(Mesh.Quad(), portal.Material).With(quad => quad.LocalEulerAngles = new Vector3(0, 90, 0)) };

    protected override void LateUpdate()
    {
        var parent = Node.Parent!;
        var distance = Vector3.Dot(Portal.MainCamera.Node.Position - parent.Position, -parent.Right);
        var side = FindInParents<ARPortal>()?.PortalStatus == true ? -Clearance : Clearance;
        var near = Math.Abs(distance) <= Clearance && parent.WorldScale.X != 0;
        Node.LocalPosition = near ? new Vector3((side - distance) / parent.WorldScale.X, 0, 0) : Vector3.Zero;
        // Further off it would only hide the dent in the portal's own surface.
        Node.Children[0].Active = near;
    }
}
