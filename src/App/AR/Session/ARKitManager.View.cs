/*
 * Creates the parts of the AR mode on first use and joins them into one tree. The properties keep
 * what they create, so BuildContent and the rest of the manager share the same objects, and
 * reading one may create another, as Simulation does with Camera.
 */
namespace Brivane.AR;

// Nothing below the manager is built until the mode is first entered.
public sealed partial class ARKitManager
{
    public ARCamera Camera => field ??= new();

    public ARPlanes Planes => field ??= new();

    public ARInterfaces Interfaces => field ??= new();

    public ARPointCloud PointCloud => field ??= new();

    public ARScanner Scanner => field ??= new();

    public Node GroundPlane => field ??= Targets.GroundPlane();

    public IARSession Session => Simulation;

    public SimulatedSession Simulation => field ??= new(Camera.Camera, Camera.HuaweiMaterial);

    protected override Node Build() => new Node("AR").Hidden();

    Node BuildContent()
    {
        // Comes first because the targets are given its RoomContainer, the node that loaded rooms
        // are moved into.
        var rooms = new RoomManager();
        var related = new Node("Related objects");
        var targets = Targets.All(rooms.RoomContainer, related);
        Interfaces.Offer(new ARControls(targets, Simulation));
        return new Node("Content")
        {
            Camera,
            Simulation,
            Interfaces,
            Planes,
            PointCloud,
            Scanner.Node.Hidden(),
            Props.Sun().With(new ARAmbient()).OnLayer(ARLayers.Outside),
            rooms,
            related,
            GroundPlane,
            targets.Select(target => target.Node),
        };
    }
}
