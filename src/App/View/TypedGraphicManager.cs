using System.Diagnostics;
using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Keeps a renderer for each agent, and each frame hands the renderers what has changed, within a budget of time.</summary>
public abstract class TypedGraphicManager<TPatch, TTurtle, TLink, TCamera>(RendererType type, WorldOverlay overlay)
    : GraphicManager(type, overlay)
    where TPatch : PatchRenderer
    where TTurtle : TurtleRenderer
    where TLink : LinkRenderer
    where TCamera : CameraListener
{
    const int ItemsBetweenClockReadings = 1000;
    const int ItemsWorthLogging = 100;

    static readonly TimeSpan AgentBudget = TimeSpan.FromMilliseconds(18);
    static readonly TimeSpan DrawingBudget = TimeSpan.FromMilliseconds(24);

    World? lastWorld;
    Workspace? shownWorkspace;
    Rect? framedBoundary;

    public abstract TCamera CameraListener { get; }

    public override CameraListener Listener => CameraListener;

    public abstract RendererTable<Patch, TPatch> Patches { get; }

    public abstract RendererTable<Turtle, TTurtle> Turtles { get; }

    public abstract RendererTable<Link, TLink> Links { get; }

    /// <summary>Write a line to the log after each heavy frame.</summary>
    public bool LogPerformance { get; set; }

    public ArtStyle? ArtStyle { get; private set; }

    public override Rect CameraBoundary => Worlds.CurrentWorld.View is var view && view.PatchSize / PixelsPerUnit is var s
        ? new(s * view.MinimumX, s * view.MinimumY, s * (view.MaximumX - view.MinimumX + 1), s * (view.MaximumY - view.MinimumY + 1))
        : default;

    /// <summary>The folder of the view's art styles, and the style used when a workspace names none that exists.</summary>
    protected abstract (string Artworks, string DefaultStyle) Styles { get; }

    protected AssetFolder? Assets { get; private set; }

    public override Matrix4x4 GetWorldTransform(Agent? agent) => agent switch
    {
        Turtle turtle => Turtles.Get(turtle)?.WorldTransform,
        Patch patch => Patches.Get(patch)?.WorldTransform,
        Link link => Links.Get(link)?.WorldTransform,
        _ => null,
    } ?? default;

    public virtual void DrainFrame()
    {
        // Behind a page the model stands still anyway, and a switch left pending would make the next one be ignored.
        if (UI.IsScreenActive)
            Worlds.IsRenderingPaused = false;
        if (!Initialized || UI.IsScreenActive)
            return;
        var world = Worlds.CurrentWorld;
        Follow(world);

        var (start, handled) = (Stopwatch.GetTimestamp(), 0);
        DrainShapes(world);
        while (world.DequeueAgent() is { } agent)
        {
            RenderAgent(agent);
            if (IsOver(AgentBudget))
                break;
        }
        while (world.DequeueDrawing() is { } drawing)
        {
            Drawings?.Render(drawing);
            if (IsOver(DrawingBudget))
                break;
        }
        CameraListener.Refresh();
        if (handled > 0)
            UI.RequireRendering("World", 0);
        if (handled >= ItemsWorthLogging && LogPerformance)
            DebugLog.Write($"Rendering {handled}: {Stopwatch.GetElapsedTime(start).Ticks}");
        Worlds.IsRenderingLagged = !world.RenderingQueue.IsEmpty;
        if (Worlds.IsRenderingLagged)
            Stage.Wake();
        else
            Worlds.IsRenderingPaused = false;

        bool IsOver(TimeSpan budget) => handled++ % ItemsBetweenClockReadings == 0 && Stopwatch.GetElapsedTime(start) >= budget;
    }

    public virtual void RenderAgent(Agent agent)
    {
        // Cleared first, so that a change made while the agent is being drawn queues it again.
        agent.SetDirty(false);
        switch (agent)
        {
            case Turtle turtle: Turtles.Render(turtle); break;
            case Patch { ID: Patch.RebuildMarker }: ClearPatches(); break;
            case Patch patch: Patches.Render(patch); break;
            case Link link: Links.Render(link); break;
        }
    }

    public override void BatchRender()
    {
        RenderLinks();
        if (Drawings is not { } layer)
            return;
        layer.Refresh();
        DrawingMaterial.MainTexture = layer.IsEmpty ? null : layer.Target;
        if (DrawingMaterial.MainTexture != null)
            StandaloneCamera.Draw(TerrainMesh, DrawingMaterial, PlacePanel(layer.Area));
    }

    /// <summary>Loads a style's mappings and then what they name. What is missing or broken is logged and left out.</summary>
    public void LoadArtStyle(ArtStyle? style)
    {
        // A model that opens keeps its indicator until it shows, and so does a page. A change of view that arrives after the
        // user has left must not leave one behind.
        var keepsIndicator = UI.DialogIndicator.IsActiveAndEnabled && (UI.IsScreenActive || AdapterWorld.Instance.IsOpening);
        UI.ShowIndicator("加载中", 0);
        Initialized = false;
        try
        {
            ArtStyle = style ?? new ArtStyle();
            var folder = AssetFolder.OfStyle(Styles.Artworks, ArtStyle.Name ??= Styles.DefaultStyle, Styles.DefaultStyle);
            if (folder.Name != Assets?.Name)
                ForgetAssets();
            Assets = folder;

            var (patches, turtles) = (new PatchMappings(), new TurtleMappings());
            patches.Parse(folder.ReadText("Patch.txt"));
            patches.Parse(ArtStyle.PatchMappings);
            turtles.Parse(folder.ReadText("Turtle.txt"));
            turtles.Parse(ArtStyle.TurtleMappings);
            Preload(folder, patches, turtles);
            (PatchMappings, TurtleMappings) = (patches, turtles);
        }
        finally
        {
            Initialized = true;
            if (!keepsIndicator)
                UI.HideIndicator();
        }
    }

    public override void ClearWorld()
    {
        lastWorld = null;
        Turtles.Clear();
        Links.Clear();
        ClearLinkRenderers();
        ClearPatches();
        (Node.LocalScale, framedBoundary) = (Vector3.Zero, null);
    }

    public virtual void ClearPatches() => Patches.Clear();

    /// <summary>Loads the pictures or models that the mappings name, and strikes from them those that cannot be had.</summary>
    protected abstract void Preload(AssetFolder folder, PatchMappings patches, TurtleMappings turtles);

    /// <summary>Drops what was loaded for the previous style.</summary>
    protected abstract void ForgetAssets();

    /// <summary>Lays the unit square over an area of the ground, given in scene units.</summary>
    protected abstract Matrix4x4 PlacePanel(Rect area);

    /// <summary>Runs after compound figures have been added.</summary>
    protected virtual void OnFiguresAdded(World world) { }

    protected override CameraSnapshot? SnapshotToCarry() =>
        framedBoundary != null && shownWorkspace != null && shownWorkspace == UI.Workspace ? CameraListener.ExportSnapshot() : null;

    protected override void OnEnable()
    {
        (Active, shownWorkspace) = (this, UI.Workspace);
        ColorMapper.PatchPainter = MapPatch;
        Overlay.Active = true;
        ApplySettings();
        Stage.Guard(() => LoadArtStyle(shownWorkspace?.GetArtstyle(Type)));
        shownWorkspace?.CurrentRenderer = Type;
        (var callback, EnableCallback) = (EnableCallback, null);
        callback?.Invoke();
        UI.PlayControl.TextRendering?.Text = Type == RendererType.Rectangular2D ? "2D" : "3D";
    }

    protected override void OnDisable()
    {
        Overlay.Active = false;
        ClearWorld();
    }

    protected override void Update() => DrainFrame();

    /// <summary>Notices a new world, a new patch size and new bounds.</summary>
    void Follow(World world)
    {
        if (world != lastWorld)
        {
            ClearWorld();
            lastWorld = world;
            Drawings?.Follow(world);
        }
        var scale = world.View.PatchSize / PixelsPerUnit;
        if (Node.LocalScale != new Vector3(scale))
        {
            Node.LocalScale = new Vector3(scale);
            RefreshScale(scale);
        }
        if (world.Patches != null && !CameraBoundary.IsEmpty && framedBoundary != CameraBoundary)
        {
            framedBoundary = CameraBoundary;
            CameraListener.Frame();
        }
    }

    void DrainShapes(World world)
    {
        var added = false;
        while (world.DequeueShape() is { } change)
        {
            CompoundManager.Handle(change);
            added |= change.Type == ShapeEventType.Add;
            Stage.RequestFrame();
        }
        if (added)
            OnFiguresAdded(world);
    }
}
