/*
 * Swaps the room behind the portal and gives access to what is in it. Start asks for InitialRoom
 * after a few frames; LoadRoom gets a scene from Scenes and schedules Install, which destroys the
 * old room, adds the new one and looks up its named objects and lights. The light and search
 * methods work on what the last Install stored.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Loads the room that lies behind a door, and keeps its named objects and lights.</summary>
public sealed class RoomManager : BaseBehaviour
{
    const int FramesBeforeLoading = 5;

    // The room's container leaves its scene's root for ours, yet still belongs to that scene.
    Node[] sceneRoots = [];

    public static RoomManager? Instance { get; private set; }

    public Node RoomContainer { get; } = new("Rooms");

    public Node? RoomLoaded { get; private set; }

    /// <summary>What would stand in a portal's way.</summary>
    public Node? ARHidden { get; private set; }

    public Node? TableDecoration { get; private set; }

    public string InitialRoom { get; set; } = RoomScenes.Default;

    public string CurrentRoom { get; private set; } = "";

    public List<Light> CurrentLights { get; private set; } = [];

    public RenderMaterial? Sky { get; private set; }

    public Func<string, Node?> Scenes { get; set; } = RoomScenes.Build;

    public void Initialize() => LoadRoom(InitialRoom);

    /// <param name="callback">Told whether the room could be loaded; not called for the room that is there already.</param>
    public void LoadRoom(string name, Action<bool>? callback = null)
    {
        if (name == CurrentRoom)
            return;
        // An unknown name and a scene without a "Room Container" both end in callback(false), and
        // the current room stays as it is.
        if (Scenes(name) is { } scene && Named(scene.FindAllInChildren<Node>(), "Room Container") is { } container)
            Schedule(() => Install(name, scene, container, callback), 0);
        else
            callback?.Invoke(false);
    }

    /// <summary>
    /// Goes through the stored list, so lights that are already off are still reached and can be
    /// turned on again.
    /// </summary>
    public void TurnLights(bool status) => CurrentLights.ForEach(light => light.Node.Active = status);

    /// <summary>
    /// The int picks the percent overload of SetIntensity: 50 becomes the ratio 0.5, which gives
    /// 0.6 for a light that ranges from 0 to 1.2.
    /// </summary>
    public void SetBrightness(int brightness) => CurrentLights.ForEach(light => light.Find<RoomLight>()?.SetIntensity(brightness));

    public void SetSkybox(RenderMaterial? skybox) => ARKit!.Camera.Find<Skybox>()!.Material = Sky = skybox;

    public Node? FindRoomObject(string name) => Named(FindRoomObjects<Node>(), name);

    public List<T> FindRoomObjects<T>() where T : class => [.. sceneRoots.SelectMany(root => root.FindAllInChildren<T>())];

    protected override Node Build() => new("Room manager") { RoomContainer };

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy() => Instance = null;

    protected override void Start()
    {
        if (RoomLoaded == null)
            Interactions.UIExecuteDelayed(Initialize, FramesBeforeLoading);
    }

    static Node? Named(List<Node> nodes, string name) => nodes.Find(node => node.Name == name);

    void Install(string name, Node scene, Node container, Action<bool>? callback)
    {
        // Must be read before ARHidden is replaced, so that an object hidden in the old room has
        // its counterpart hidden in the new one.
        var hiddenByPortal = ARHidden is { Active: false };
        Array.ForEach(sceneRoots, root => root.Destroy());
        Node.Add(scene);
        // Moves the container out of its scene, so both are stored as roots. That has to happen
        // before the lookups, which search sceneRoots.
        RoomContainer.Add(container);
        (CurrentRoom, RoomLoaded, sceneRoots) = (name, container, [scene, container]);
        (ARHidden, TableDecoration, CurrentLights) = (FindRoomObject("AR Ignorance"), FindRoomObject("Table Decoration"), FindRoomObjects<Light>());
        ARHidden?.Active = !hiddenByPortal;
        // A room without this node keeps the sky of the room before it.
        if (FindRoomObject("Default Skybox")?.Find<Skybox>() is { } sky)
            SetSkybox(sky.Material);
        callback?.Invoke(true);
    }
}
