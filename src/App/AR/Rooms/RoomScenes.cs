/*
 * Builds each room from plain boxes and a few round shapes, with colours chosen by name. Build
 * passes the colours to Room, which puts the mesh from Shell, the table, a door filler, a lamp and
 * a sky into one tree. RoomManager finds these nodes by their names, so a renamed node is no
 * longer found there.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The rooms behind the door. Each is open to the sky, and begins at the door and runs along z.</summary>
static class RoomScenes
{
    public const string Default = "Default Room";

    const float Width = 5;
    const float Depth = 5;
    const float WallHeight = 2.4f;
    const float Doorway = 1.1f;
    const float DoorHeight = 2;
    const float LampKelvin = 5000;

    /// <summary>
    /// Each name needs its own case in Build, which returns null for others.
    /// </summary>
    public static readonly string[] Names = [Default, "Garden"];

    public static Node? Build(string name) => name switch
    {
        Default => Room(name, floor: 0x3F5D86, walls: 0xF1E6D2, furniture: 0xD9694E, sky: 0x4F9BE8),
        "Garden" => Room(name, floor: 0x6DB062, walls: 0x3E7D4B, furniture: 0xF2C14E, sky: 0x7A5FC7),
        _ => null,
    };

    static Node Room(string name, uint floor, uint walls, uint furniture, uint sky)
    {
        var shell = Props.Solid(Shell(floor, walls));
        // The limits are added to the mesh's bounds, so the minimum is positive and the maximum
        // negative: x runs from -2.1 to 2.1, and z from 0.06 to 4.6.
        var box = new CircuitRoom
        {
            RoomRenderer = shell.Find<MeshRenderer>(),
            MinimumLimitRelative = new Vector3(0.4f, 0, 0.06f),
            MaximumLimitRelative = new Vector3(-0.4f, 0, -0.4f),
        };
        return new Node(name)
        {
            new Node("Default Skybox").With(new Skybox { Material = ARMaterials.Sky(Color.Hex(sky)) }),
            new Node("Room Container")
            {
                shell.With(box),
                Props.Solid(new MeshBuilder().At(new(0, 1, 0.05f), new(Doorway, 2, 0.06f), furniture).Box()).Named("AR Ignorance"),
                Props.Solid(Table(furniture)).Named("Table Decoration"),
                Props.Sun(LampKelvin).With(new RoomLight { MaximumIntensity = 1.2f }),
            },
        }.OnLayer(ARLayers.Inside);
    }

    static MeshBuilder Shell(uint floor, uint walls)
    {
        // The floor's top is at y = 0. The third box is the lintel: centred at 2.2 and 0.4 high,
        // it fills the wall from 2 to 2.4 above the doorway.
        var shell = new MeshBuilder().At(new(0, -0.05f, Depth / 2), new(Width, 0.1f, Depth), floor).Box()
            .At(new(0, WallHeight / 2, Depth - 0.05f), new(Width, WallHeight, 0.1f), walls).Box()
            .At(new(0, (WallHeight + DoorHeight) / 2, 0.02f), new(Doorway, WallHeight - DoorHeight, 0.04f), walls).Box();
        foreach (var side in new[] { -1, 1 })
        {
            shell.At(new(side * (Width / 2 - 0.05f), WallHeight / 2, Depth / 2), new(0.1f, WallHeight, Depth), walls).Box();
            // The front wall beside the door: centred at 1.525 and 1.95 wide, it runs from 0.55 to
            // 2.5, which leaves the 1.1 of the doorway open.
            shell.At(new(side * (Width + Doorway) / 4, WallHeight / 2, 0.02f), new((Width - Doorway) / 2, WallHeight, 0.04f), walls).Box();
        }
        return shell;
    }

    /// <summary>
    /// The table top ends at 0.72 + 0.03 = 0.75, where the sphere (0.95 - 0.2) and the cone (1.05 -
    /// 0.3) begin.
    /// </summary>
    static MeshBuilder Table(uint color) => new MeshBuilder()
        .At(new(0, 0.35f, 3.2f), new(0.2f, 0.7f, 0.2f), 0xFFFFFF).Cylinder()
        .At(new(0, 0.72f, 3.2f), new(1.4f, 0.06f, 1.4f), 0xFFFFFF).Cylinder()
        .At(new(-0.25f, 0.95f, 3.2f), new(0.4f), color).Sphere()
        .At(new(0.3f, 1.05f, 3.2f), new(0.35f, 0.6f, 0.35f), color).Cone();
}
