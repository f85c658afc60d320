using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>What the 2D and the 3D view of the world share. Exactly one of them is active at a time.</summary>
public abstract partial class GraphicManager : ModelBehaviour
{
    /// <summary>A model's patch size is in pixels; this many of them make one scene unit.</summary>
    public const float PixelsPerUnit = 10;

    const int AntialiasSamples = 2;

    static volatile PatchMappings patchMappings = new();

    protected GraphicManager(RendererType type, WorldOverlay overlay)
    {
        (Type, Overlay) = (type, overlay);
        var amongSolids = type == RendererType.Rectangular3D;
        LinkMaterial = WorldMaterials.Flat(WorldMaterials.Named("Link"), amongSolids: amongSolids);
        DrawingMaterial = WorldMaterials.Flat(Shader.Unlit, WorldMaterials.DrawingQueue, amongSolids);
        StandaloneCamera.Node.Attach(new GraphicBinder(this));
    }

    public static GraphicManager? Active { get; protected set; }

    /// <summary>Read by the world thread, so a table is filled before it is put here and never changed after.</summary>
    public static PatchMappings PatchMappings { get => patchMappings; protected set => patchMappings = value; }

    public static TurtleMappings TurtleMappings { get; protected set; } = new();

    public static CompoundManager CompoundManager { get; } = new(Mesh.Quad());

    public RendererType Type { get; }

    public Camera StandaloneCamera { get; } = new();

    public abstract CameraListener Listener { get; }

    public CameraInteractor Interactor => Overlay.Interactor;

    /// <summary>Scene units to the patch.</summary>
    public float CurrentScale { get; private set; }

    /// <summary>The art style is loaded; until then nothing is drained.</summary>
    public bool Initialized { get; protected set; }

    /// <summary>Runs once, at the end of the next enable.</summary>
    public Action? EnableCallback { get; set; }

    /// <summary>The unit square around the origin.</summary>
    public Mesh TerrainMesh { get; } = Mesh.Quad();

    /// <summary>The click and perspective settings of the open workspace.</summary>
    public virtual Interaction Interaction => UI.Workspace?.Interaction ?? new Interaction();

    /// <summary>The world's extent in scene units.</summary>
    public virtual Rect CameraBoundary => default;

    /// <summary>The squared distance, in patches, within which a click picks a turtle.</summary>
    public virtual float MinimumSqrDistance => 1;

    protected WorldOverlay Overlay { get; }

    protected RenderMaterial DrawingMaterial { get; }

    /// <summary>Where an agent was last drawn; the zero matrix when it has not been.</summary>
    public virtual Matrix4x4 GetWorldTransform(Agent? agent) => default;

    /// <summary>Gives a patch the colour of a table index, and the art style's look for it. Runs on the world thread.</summary>
    public static void MapPatch(Patch patch, int color)
    {
        var mapping = PatchMappings[color / 10];
        (patch.texture, patch.decoration) = (mapping.TextureKey, mapping.DecorationKey);
        patch.Color = ColorMapper.Mappings[color];
    }

    /// <summary>Picks the turtle under the pointer, or lets go of the one that is being looked at.</summary>
    public virtual void HandleClick()
    {
        if (UI.Workspace == null)
            return;
        var (world, settings) = (Worlds.CurrentWorld, Interaction);
        var picked = world.Observer.Perspective == Perspective.Observe && Interactor.MouseInside
            ? world.FindClickingTurtle(new Vector3(Interactor.MousePosition, 0), settings.BreedsClickable, MinimumSqrDistance)
            : null;
        if (picked != null && settings.TurtleClicked != ClickBehavior.Transparent)
            Worlds.EnqueueAction(() => Worlds.Adapter.SetPerspective((Perspective)settings.TurtleClicked, picked));
        else if (picked == null && settings is not { TurtleClicked: ClickBehavior.Transparent, PatchClicked: ClickBehavior.Transparent })
            Worlds.EnqueueAction(() => Worlds.Adapter.ResetPerspective());
    }

    /// <summary>Lets go of the agent that the observer rides, follows or watches; false when no agent is shown so.</summary>
    public bool LetGo()
    {
        var observer = Worlds.CurrentWorld.Observer;
        if (observer.Perspective == Perspective.Observe || GetWorldTransform(observer.Target) == default)
            return false;
        // The view lets go at once, so that the next Escape goes on back even while the model is busy.
        observer.Perspective = Perspective.Observe;
        Worlds.EnqueueAction(() => Worlds.Adapter.ResetPerspective());
        return true;
    }

    /// <summary>Lets go of the world and of everything drawn for it; the view takes up the current world at its next frame.</summary>
    public abstract void ClearWorld();

    /// <summary>Hands the camera what it is to draw in this frame.</summary>
    public virtual void BatchRender() { }

    public virtual void RefreshScale(float scale)
    {
        CurrentScale = scale;
        Drawings?.RefreshScale(scale);
        foreach (var renderer in linkRenderers.Values)
            InitializeLinkRenderer(renderer, scale);
    }

    public virtual void ApplySettings()
    {
        var effects = StandaloneCamera.Effects;
        effects.Bloom = Settings["Graphic.Bloom"] && !AREnabled;
        effects.Vignette = Settings["Graphic.Vignette"] && !AREnabled;
        effects.Fxaa = Settings["Graphic.Antialias"];
        effects.Samples = effects.Fxaa ? AntialiasSamples : 0;
        Stage.RequestFrame();
    }

    /// <summary>Holds the model, shows another view or this one afresh, and lets the model tick on when all is drawn.</summary>
    /// <param name="forced">Follows a switch that is under way, instead of being dropped: a model that opens waits for its view.</param>
    public void SwitchRendering(GraphicManager target, bool forced = false)
    {
        if (Worlds.IsRenderingPaused && !forced)
            return;
        // Taken between two engine calls, the world stands still while the views change hands.
        Worlds.HoldWorld(() => (Active ?? this).HandOver(target));
    }

    /// <summary>Leaves the camera's place with the workspace, for the view that is shown next.</summary>
    public void RememberCamera()
    {
        if (SnapshotToCarry() is { } carried)
            UI.Workspace!.CameraSnapshot = carried;
    }

    /// <summary>The camera's place, unless it was set for a model that is no longer the open one.</summary>
    protected abstract CameraSnapshot? SnapshotToCarry();

    protected override void OnDestroy()
    {
        Active = null;
        PatchMappings = new();
        CompoundManager.Clear();
    }

    void HandOver(GraphicManager target)
    {
        RememberCamera();
        Node.Parent!.Active = false;

        target.EnableCallback = () => Requeue(Worlds.CurrentWorld);
        target.Node.Parent!.Active = true;
        // A view that cannot show yet, as in AR, is handed the world when it does, and the world stands still for that too.
        if (target.EnableCallback != null)
            target.EnableCallback = () => Worlds.HoldWorld(() => Requeue(Worlds.CurrentWorld));
        // A page may have switched this camera off, and will switch on only that of the view then active.
        StandaloneCamera.Node.Active = true;
        UI.RequireRendering("Switch", 0);
    }

    // What already waits stays in the queue: a model may be loading meanwhile, and an agent drawn twice does no harm.
    static void Requeue(World world)
    {
        world.Turtles.ForEach(world.EnqueueAgent);
        world.Links.ForEach(world.EnqueueAgent);
        foreach (var patch in world.Patches?.OfType<Patch>() ?? [])
        {
            // Marked first, the patch is not queued a second time by a change of colour.
            patch.IsDirty = true;
            if (patch.ModelColor != -1)
                MapPatch(patch, patch.ModelColor);
            world.EnqueueAgent(patch);
        }
    }
}
