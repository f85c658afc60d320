/*
 * Assembles the node trees of the placeable things from meshes, materials and portal components.
 * All pairs names and target types with hidden anchor nodes made by Anchored, whose relations form
 * an ordered list that ARStellarPortal reads by index. Door and Stellar use Surface, which ties a
 * Portal to its owner: the OnEnter signals of its two dimensions set the owner's PortalStatus.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Something that can be placed, with its name as a source text.</summary>
sealed record Target(string Name, ARTargetType Type, Node Node);

/// <summary>Builds the things that can be placed. Each anchor has three related objects, which hang under a node of their own.</summary>
static class Targets
{
    /// <summary>The name of the door, behind which the room lies.</summary>
    public const string DoorName = "传送门";

    const float WindowSide = 3;

    static readonly Vector2 DoorSize = new(1.2f, 2.2f);

    public static Node GroundPlane() => Props.Ring(radius: 0.5f, width: 0.06f, Theme.SuccessColor).Named("Ground").OnLayer(ARLayers.Outside).Hidden();

    public static Target[] All(Node room, Node related) =>
    [
        new(DoorName, ARTargetType.Ground, Anchored(Door(), related, room, new Node("Doorstep"), new Node("Lantern"))),
        new("星空之窗", ARTargetType.Ground, Stellar(related, opens: true)),
        new("置身星空", ARTargetType.Ground, Stellar(related, opens: false)),
        new("桌面实验", ARTargetType.Table, Tabletop()),
    ];

    static Node Anchored(Node content, Node home, params Node[] relations)
    {
        // A relation that already has a parent stays where it hangs instead of moving under this
        // home.
        home.Add(relations.Where(relation => relation.Parent == null));
        return new Node("Anchor") { content }.With(new ARAnchor { AnchoredRelations = relations }).Hidden();
    }

    // A released anchor switches its related objects on, so these hang below it and go when it does.
    static Node Tabletop()
    {
        var home = new Node("Related objects");
        return Anchored(new ARTabletop(), home, new Node("Stand"), new Node("Spare"), Apparatus()).Holding(home);
    }

    static Node Door()
    {
        var door = new ARDoorPortal { GuidingEffect = Sparks(), PrecursorEffect = Ripple() };
        var surface = Surface(door, sky: () => RoomManager.Instance?.Sky);
        (surface.Node.LocalPosition, surface.Node.LocalScale) = (Space3D.Up * DoorSize.Y / 2, new Vector3(DoorSize, 1));
        // Gets a turn of 90 degrees about y, because PortalRewind needs its parent's x axis to
        // cross the portal; the door's width then runs along z, as the scale below shows.
        var threshold = new Node { new PortalRewind(surface) };
        (threshold.LocalPosition, threshold.LocalEulerAngles) = (surface.Node.LocalPosition, new Vector3(0, 90, 0));
        threshold.LocalScale = new Vector3(1, DoorSize.Y, DoorSize.X);

        var paint = new RenderMaterial(Shader.Lit) { Blend = Blend.Over, Queue = 5 };
        var leaf = new Node { Props.Shape(new MeshBuilder().At(new(DoorSize.X / 2, DoorSize.Y / 2, 0), new(DoorSize, 0.04f), 0x2881E0).Box().Build(), paint) };
        // The node's origin is the hinge: the closed leaf reaches from x = -0.6 to 0.6, and its
        // depth from 0.02 to 0.06 keeps it clear of the surface at 0.
        leaf.LocalPosition = new Vector3(-DoorSize.X / 2, 0, 0.04f);
        door.MajorMaterials.Add(paint);
        // The leaf and the surface join after OnLayer, so they do not take the portal layer;
        // Portal itself moves the surface between layers.
        door.MajorContainer.Holding(Props.Shape(Frame(), paint), threshold).OnLayer(ARLayers.Portal)
            .Holding(leaf.OnLayer(ARLayers.Outside), surface)
            .With(new ClipPlayer(time => leaf.LocalEulerAngles = new Vector3(0, -110 * Ease.InOut(Math.Min(1, time / 1.5f)), 0)));
        // The portal faces the viewer, so a half turn points the room's anchor onward, the way
        // they walk in.
        door.RoomAnchor.LocalEulerAngles = new Vector3(0, 180, 0);
        return door;
    }

    /// <summary>
    /// The posts are centred at 0.66 to either side and are 0.12 wide, so their inner faces meet
    /// the opening at 0.6; the beam's 1.44 spans both.
    /// </summary>
    static Mesh Frame() => new MeshBuilder()
        .At(new(-DoorSize.X / 2 - 0.06f, DoorSize.Y / 2, 0), new(0.12f, DoorSize.Y, 0.12f), 0xFFFFFF).Box()
        .At(new(DoorSize.X / 2 + 0.06f, DoorSize.Y / 2, 0), new(0.12f, DoorSize.Y, 0.12f), 0xFFFFFF).Box()
        .At(new(0, DoorSize.Y + 0.06f, 0), new(DoorSize.X + 0.24f, 0.12f, 0.12f), 0xFFFFFF).Box().Build();

    static Mesh WindowFrame()
    {
        const float bar = 0.06f;
        var frame = new MeshBuilder();
        foreach (var edge in new[] { -WindowSide / 2, WindowSide / 2 })
        {
            frame.At(new(edge, 0, 0), new(bar, WindowSide + bar, bar), 0xFFFFFF).Box();
            frame.At(new(0, edge, 0), new(WindowSide + bar, bar, bar), 0xFFFFFF).Box();
        }
        return frame.Build();
    }

    static Node Stellar(Node related, bool opens)
    {
        var halo = Props.Shape(WindowFrame(), ARMaterials.Glow(Theme.EmphasizeColor)).OnLayer(ARLayers.Portal);
        var portal = new ARStellarPortal { OpeningEffect = opens ? halo.Hidden() : null };
        portal.MajorContainer.Add(portal.ScalingContainer);
        if (opens)
        {
            // Made once and captured, since Portal asks for the sky each time it draws the far
            // side.
            var night = ARMaterials.Sky(Color.Hex(0x070B24));
            var surface = Surface(portal, () => night, ARLayers.Stars);
            surface.Node.LocalScale = new Vector3(WindowSide, WindowSide, 1);
            portal.ScalingContainer.Holding(surface, halo);
        }
        var stars = StarSystem().OnLayer(opens ? ARLayers.Stars : ARLayers.Content);
        if (opens)
            stars.Add(Props.Sun().OnLayer(ARLayers.Stars));
        // The order matters: ARStellarPortal takes the stars from index 1 and sends to index 2.
        // The guide has a node of its own, so hiding the stars does not switch it off too.
        return Anchored(portal, related, new Node("Spare"), stars, new StarGuide(stars));
    }

    /// <summary>The see-through surface of a portal, between the real world and a side that has a sky.</summary>
    static Portal Surface(ARPortal owner, Func<RenderMaterial?> sky, int layer = ARLayers.Inside)
    {
        var outside = new Dimension { Layer = ARLayers.Outside, LayerMask = ARLayers.Mask(ARLayers.Outside, ARLayers.Portal) };
        var inside = new Dimension { Layer = layer, LayerMask = ARLayers.Mask(layer, ARLayers.Portal), Sky = sky };
        outside.OnEnter.Bind(() => owner.PortalStatus = false);
        inside.OnEnter.Bind(() => owner.PortalStatus = true);
        // Portal enters its first dimension when enabled, so the outside must come first for
        // PortalStatus to start false.
        return new Portal(outside, inside) { EnableObliqueProjection = true };
    }

    /// <summary>A ring that spreads over the floor and fades, three times.</summary>
    static Node Ripple()
    {
        const float seconds = 3;
        var ring = Props.Ring(radius: 0.8f, width: 0.06f, Theme.EmphasizeColor).OnLayer(ARLayers.Outside);
        return ring.With(new ClipPlayer(time =>
        {
            ring.LocalScale = new Vector3(Ease.Out(time % 1));
            // At time 1.25 the second ring is a quarter through and has alpha 0.75; from 3 on the
            // alpha stays 0, though the scaling goes on.
            ring.Find<MeshRenderer>()!.Color = (Color32)Color.White.WithAlpha(time < seconds ? 1 - time % 1 : 0);
        }));
    }

    static Node Sparks() => new Node("Guide") { Layer = ARLayers.Outside }.With(new Particles(Theme.EmphasizeColor) { SparksASecond = 60 });

    /// <summary>A sun, its planets and far stars, about the z axis.</summary>
    static Node StarSystem()
    {
        var (chance, bodies) = (new Random(2), new MeshBuilder().At(Vector3.Zero, new(0.5f), 0xFFD166).Sphere());
        // Each planet stands 130 degrees on and 0.25 further out than the one before: the fourth
        // is at 390, that is 30 degrees, and 1.25 from the sun.
        foreach (var (orbit, color) in new uint[] { 0xC9A27E, 0x4F9BE8, 0xD9694E, 0xE8D9B5 }.Index())
            bodies.At(Space3D.Euler(0, 0, 130 * orbit).Rotate(Space3D.Right) * (0.5f + 0.25f * orbit), new(0.14f), color).Sphere();
        for (var star = 0; star < 400; star++)
            bodies.At(new Vector3(chance.NextSingle() - 0.5f, chance.NextSingle() - 0.5f, chance.NextSingle() - 0.5f).Normalized() * 12, new(0.05f), 0xFFFFFF).Box();
        return new Node("Stars") { Props.Solid(bodies) }.Hidden();
    }

    /// <summary>
    /// Cone and ball are centred half their height above the base's top at 0.02: 0.02 + 0.1 = 0.12
    /// and 0.02 + 0.07 = 0.09.
    /// </summary>
    static Node Apparatus() => Props.Solid(new MeshBuilder()
        .At(new(0, 0.01f, 0), new(0.5f, 0.02f, 0.35f), 0x39424E).Box()
        .At(new(-0.12f, 0.12f, 0), new(0.16f, 0.2f, 0.16f), 0x2E9E6B).Cone()
        .At(new(0.12f, 0.09f, 0), new(0.14f), 0xE8932C).Sphere()).Named("Apparatus").OnLayer(ARLayers.Content).Hidden();
}
