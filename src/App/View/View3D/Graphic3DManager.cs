/*
 * Draws the world in three dimensions, with patches as blocks grouped by texture and height, and
 * turtles as pooled copies of meshes. Preload fills materialPool and models from the style's
 * folder; GetGridRenderer and GetRendererPool turn those into renderers and pools when first asked
 * for. Renderers and pools last until ClearWorld, while loaded assets last until the style's
 * folder changes. Follow in the base class sets the node's scale and then calls RefreshScale,
 * which computes the containerToWorld matrix that Locate and the grid renderers depend on.
 */
using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>The solid view: blocks with models on them, in sunlight. The model's x and y are the scene's x and z.</summary>
public sealed class Graphic3DManager : TypedGraphicManager<Patch3DRenderer, Turtle3DRenderer, Link3DRenderer, Camera3DListener>
{
    const string DefaultModel = "turtles/default";

    // In patches, just clear of the blocks.
    const float PanelHeight = 0.69f;
    /// <summary>
    /// Above PanelHeight, so links lie over the drawing.
    /// </summary>
    const float LinkHeight = 0.72f;

    readonly Dictionary<string, RenderMaterial> materialPool = [];
    readonly Dictionary<string, Mesh> models = [];
    readonly Dictionary<int, Mesh> terrainMeshes = [];
    readonly Dictionary<(string? Texture, int Height), Grid3DRenderer> terrainGridRenderers = [];
    /// <summary>
    /// Holds pools of loaded models and, under "cutouts/" keys, those made from pictures, so
    /// ClearWorld disposes of both kinds together.
    /// </summary>
    readonly Dictionary<string, ObjectPool> rendererPools = [];
    readonly RenderMaterial modelMaterial = WorldMaterials.Solid(Shader.Lit);
    readonly Mesh cutoutMesh = Cutout.CreateMesh();
    readonly Light sun = new();

    // Model coordinates name the middle of a patch.
    readonly Node turtleContainer = new("Objects") { LocalPosition = new(0.5f, 0, 0.5f) };
    /// <summary>
    /// Valid only after RefreshScale.
    /// </summary>
    Matrix4x4 containerToWorld;

    public Graphic3DManager(WorldOverlay overlay) : base(RendererType.Rectangular3D, overlay)
    {
        Instance = this;
        (Patches, Turtles, Links) = (new(() => new(this)), new(() => new(this)), new(() => new(this)));
        CameraListener = StandaloneCamera.Node.Attach(new Camera3DListener(this, overlay));
        sun.Node.EulerAngles = new(50, 55, 0);
    }

    public static Graphic3DManager Instance { get; private set; } = null!;

    public override Camera3DListener CameraListener { get; }

    public override RendererTable<Patch, Patch3DRenderer> Patches { get; }

    public override RendererTable<Turtle, Turtle3DRenderer> Turtles { get; }

    public override RendererTable<Link, Link3DRenderer> Links { get; }

    /// <summary>The level of the blocks' tops, reaching far past the world so that a drag may start beside it.</summary>
    public Collider Ground { get; } = new(new Bounds(new(-1e4f, 0, -1e4f), new(1e4f, Grid3DRenderer.BlockHeight, 1e4f)));

    /// <summary>A place for models that are kept out of sight.</summary>
    public Node? TemplateContainer { get; set; }

    public override Interaction Interaction => UI.Workspace?.Interaction3D ?? base.Interaction;

    protected override (string, string) Styles => ("Artworks-3D", "Simplistic");

    /// <summary>The transform, in scene units, of something one patch large that stands at a place in the model.</summary>
    public Matrix4x4 Locate(Vector2 place) =>
        containerToWorld with { Translation = Vector3.Transform(new(place.X, Grid3DRenderer.BlockHeight, place.Y), containerToWorld) };

    /// <summary>A loaded material, or a copy of it in a colour when that is not transparent.</summary>
    public RenderMaterial? GetMaterial(string name, Color32 color = default)
    {
        // The default colour has an alpha of 0, so callers that give none get the shared material,
        // or null if the name was not loaded.
        if (!materialPool.TryGetValue(name, out var material) || color.A == 0)
            return material;
        // Tinted copies are kept in the same pool, so objects of the same material and colour
        // share one copy, and ForgetAssets drops it along with its source.
        var key = $"{name}-{color.R}-{color.G}-{color.B}-{color.A}";
        if (!materialPool.TryGetValue(key, out var tinted))
            (materialPool[key] = tinted = material.Copy()).Color = color;
        return tinted;
    }

    /// <summary>
    /// Patches with the same texture and height share one renderer.
    /// </summary>
    public Grid3DRenderer GetGridRenderer(string? texture, int height)
    {
        if (terrainGridRenderers.TryGetValue((texture, height), out var renderer))
            return renderer;
        // A height below 1 is built as 1 but cached under its own number.
        if (!terrainMeshes.TryGetValue(height, out var mesh))
            terrainMeshes[height] = mesh = Grid3DRenderer.CreateBlockMesh(Math.Max(1, height));
        // Falls back to a plain block when the style has no such material.
        var material = GetMaterial($"patches/{texture ?? PatchMappings.Empty.TextureKey}") ?? WorldMaterials.Block();
        return terrainGridRenderers[(texture, height)] = new Grid3DRenderer(mesh, material, containerToWorld);
    }

    /// <summary>The copies of a loaded model, named as "turtles/ant" or "decorations/tuft".</summary>
    public ObjectPool? GetRendererPool(string name) =>
        rendererPools.TryGetValue(name, out var pool) || !models.TryGetValue(name, out var mesh)
            ? pool
            : rendererPools[name] = new ObjectPool(turtleContainer, mesh, modelMaterial, canBePicked: name.StartsWith("turtles/"));

    /// <summary>The style's model for a shape, else one of the shape's own name, else a cut-out of its picture, else the default.</summary>
    public ObjectPool GetTurtlePool(string shape) =>
        GetRendererPool($"turtles/{TurtleMappings[shape].Model?.ToLowerInvariant()}") ?? GetRendererPool($"turtles/{shape}")
        ?? GetCutoutPool(shape) ?? GetRendererPool(DefaultModel) ?? GetCutoutPool("default")!;

    /// <summary>
    /// The base asks for a rendering only when it has handled something. This view asks in each
    /// frame while the UI is not paused, even if no agent has changed.
    /// </summary>
    public override void DrainFrame()
    {
        base.DrainFrame();
        if (!UI.Paused)
            UI.RequireRendering("World", 0);
    }

    public override void BatchRender()
    {
        var world = Worlds.CurrentWorld.View;
        foreach (var renderer in terrainGridRenderers.Values)
        {
            // Set again for each drawing, so a resized world is picked up without rebuilding the
            // renderers.
            renderer.Material.Set("_Bounds", new Vector4(world.MinimumX, world.MinimumY, world.MaximumX, world.MaximumY));
            renderer.Render(StandaloneCamera);
        }
        AimShadows();
        base.BatchRender();
    }

    public override void RefreshScale(float scale)
    {
        // The node's scale has been set just before this call. ClearWorld sets it to zero, so a
        // new world passes through here even if its patch size equals the last one's.
        containerToWorld = turtleContainer.LocalToWorld;
        foreach (var renderer in terrainGridRenderers.Values)
            renderer.SetWorld(containerToWorld);
        base.RefreshScale(scale);
    }

    public override void ApplySettings()
    {
        base.ApplySettings();
        sun.CastsShadows = Settings["Graphic.Shadow"] || AREnabled;
    }

    public override void ClearWorld()
    {
        // Runs before the pools are disposed of, as it clears the tables of the agents' renderers,
        // which use them.
        base.ClearWorld();
        foreach (var each in rendererPools.Values.Concat<IDisposable>(terrainGridRenderers.Values))
            each.Dispose();
        rendererPools.Clear();
        terrainGridRenderers.Clear();
        // Comes last because cut-out pools draw with the textures of these sprites.
        Graphic2DManager.Instance.ClearSprites();
    }

    protected override Node Build()
    {
        var node = new Node(nameof(Graphic3DManager)) { turtleContainer, sun };
        node.Attach(Ground);
        return node;
    }

    protected override void Preload(AssetFolder folder, PatchMappings patches, TurtleMappings turtles)
    {
        foreach (var mapping in patches.Mappings)
        {
            Load(materialPool, "patches", mapping.Texture, ".mat", WorldMaterials.ParseBlock);
            Load(models, "decorations", mapping.Decoration, ".model", ObjectTemplate.Parse);
        }
        foreach (var mapping in turtles.Mappings)
            Load(models, "turtles", mapping.Model, ".model", ObjectTemplate.Parse);

        // Keys are lower case and double as file names: a model "Ant" is stored as "turtles/ant"
        // and read from "turtles/ant.model". A null name or a known key is skipped, and an asset
        // that fails to load leaves no entry, so the lookups use their fallbacks.
        void Load<T>(Dictionary<string, T> pool, string kind, string? name, string suffix, Func<string, T> parse) where T : class
        {
            var key = $"{kind}/{name}".ToLowerInvariant();
            if (name != null && !pool.ContainsKey(key) && folder.Load(key + suffix, parse) is { } asset)
                pool[key] = asset;
        }
    }

    protected override void ForgetAssets()
    {
        foreach (var mesh in models.Values)
            mesh.Dispose();
        materialPool.Clear();
        models.Clear();
    }

    protected override Matrix4x4 PlacePanel(Rect area) =>
        Matrix4x4.CreateScale(area.Width, area.Height, 1) * Matrix4x4.CreateTranslation(new Vector3(area.Center, 0)) * LayFlat(PanelHeight);

    /// <summary>
    /// A z scale of 0 presses the links into one plane, which LayFlat then raises to its height.
    /// </summary>
    protected override void InitializeLinkRenderer(Static2DRenderer renderer, float scale) =>
        renderer.World = Matrix4x4.CreateScale(scale, scale, 0) * LayFlat(LinkHeight);

    /// <summary>
    /// Turns the xy plane onto the ground, so that y becomes the scene's z, and lifts it by a
    /// height given in patches. With a scale of 0.5 and a height of 0.69, the point (3, 2, 0) goes
    /// to (3, 0.345, 2).
    /// </summary>
    Matrix4x4 LayFlat(float height) => Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, height * CurrentScale, 0);

    ObjectPool? GetCutoutPool(string shape)
    {
        var key = $"cutouts/{shape}";
        if (rendererPools.TryGetValue(key, out var pool))
            return pool;
        // Without a sprite, or with one that has no texture, there is nothing to cut out; null
        // lets GetTurtlePool go on to the default model.
        if (Graphic2DManager.Instance.GetTurtleSprite(shape) is not { Texture: { } texture } sprite)
            return null;
        return rendererPools[key] = new ObjectPool(turtleContainer, cutoutMesh, Cutout.CreateMaterial(texture), canBePicked: true)
        {
            Rotates = sprite.Rotatable,
        };
    }

    /// <summary>Spends the shadow map on what the camera is near to, or on the whole world when that is less.</summary>
    void AimShadows()
    {
        var (world, near) = (CameraBoundary, CameraListener.DistanceCurrent * 0.9f);
        // A little more than half the diagonal, so a circle around the centre takes in the
        // corners. A world of 30 by 40 has a diagonal of 50, which gives 29.
        var whole = world.Size.Length() * 0.58f;
        // In that world a camera distance of 20 gives 18, so the shadows follow the camera's
        // centre. A distance of 40 gives 36, so they cover the whole world with a radius of 29.
        sun.ShadowCenter = near < whole ? CameraListener.Center : new(world.Center.X, 0, world.Center.Y);
        sun.ShadowRadius = Math.Min(near, whole);
    }
}
