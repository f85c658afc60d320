/*
 * Draws the world from above, with patches as texels of a grid and turtles as instances of
 * textured shapes. The base class's frame loop passes changed agents to the tables;
 * Patch2DRenderer then writes into GridRenderer, Turtle2DRenderer registers with TurtleRenderers,
 * and BatchRender draws what the two hold. GetTurtleSprite finds the picture for a shape and
 * caches it until ClearSprites, which runs when the world is cleared. Loading a style calls
 * ForgetAssets if the folder changes and then Preload, which fills the dictionaries that the
 * picture lookup reads.
 */
using Newtonsoft.Json.Linq;
using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>The flat view: a grid of patches, then the drawing, the links and the turtles by breed.</summary>
public sealed class Graphic2DManager : TypedGraphicManager<Patch2DRenderer, Turtle2DRenderer, Link2DRenderer, Camera2DListener>
{
    const string DefaultShape = "default";

    // A click may miss a turtle by this many inches of screen.
    const float PickRadius = 0.1f;

    readonly AssetFolder builtinShapes = new(Path.Combine(AssetFolder.Root, "Shapes"));
    /// <summary>
    /// Survives a change of world or style. A picture that could not be loaded stays here as null,
    /// so its file is not read again.
    /// </summary>
    readonly Dictionary<string, SpriteTexture?> builtinTextures = [];
    readonly Dictionary<string, SpriteTexture?> styleTextures = [];
    readonly Dictionary<string, TurtleSprite> turtleSprites = [];
    readonly SpriteTexture blackTexture = new(new(1, 1, TextureFilter.Point), new(1, 1, TextureFilter.Point));
    /// <summary>
    /// Set by Preload and emptied when the view is disabled. The 3D view's cut-outs are then made
    /// from built-in or drawn pictures, not from this view's style.
    /// </summary>
    TurtleMappings pictureMappings = new();

    public Graphic2DManager(WorldOverlay overlay) : base(RendererType.Rectangular2D, overlay)
    {
        Instance = this;
        (Patches, Turtles, Links) = (new(() => new(this)), new(() => new(this)), new(() => new(this)));
        GridRenderer = new Grid2DRenderer(TerrainMesh, WorldMaterials.Named("Grid"));
        TurtleRenderers = new ShapeRenderers(this);
        CameraListener = StandaloneCamera.Node.Attach(new Camera2DListener(this, overlay));
    }

    /// <summary>
    /// The 3D view goes through this for sprites, both to make cut-outs and when it clears its
    /// world, so this manager has to be constructed before either happens.
    /// </summary>
    public static Graphic2DManager Instance { get; private set; } = null!;

    public override Camera2DListener CameraListener { get; }

    public override RendererTable<Patch, Patch2DRenderer> Patches { get; }

    public override RendererTable<Turtle, Turtle2DRenderer> Turtles { get; }

    public override RendererTable<Link, Link2DRenderer> Links { get; }

    public Grid2DRenderer GridRenderer { get; }

    public ShapeRenderers TurtleRenderers { get; }

    public RenderMaterial StaticMaterial { get; } = WorldMaterials.Flat(WorldMaterials.Named("Sprite"));

    public RenderMaterial CompoundMaterial { get; } = WorldMaterials.Flat(WorldMaterials.Named("Compound"));

    public RenderMaterial LineMaterial { get; } = WorldMaterials.Flat(WorldMaterials.Named("Line"));

    public override Interaction Interaction => UI.Workspace?.Interaction2D ?? base.Interaction;

    public override float MinimumSqrDistance
    {
        get
        {
            // An orthographic size is half the height seen. With a screen 1000 pixels high, a
            // scale of 1 and a size of 10, a patch takes 1000 / 20 = 50 pixels; at 100 DPI the
            // radius is 10 pixels or 0.2 patches, and the result is 0.04.
            var pixelsPerPatch = Canvas.Current.ScreenSize.Y * CurrentScale / (2 * StandaloneCamera.OrthographicSize);
            return MathF.Pow(PickRadius * UI.CurrentDPI / pixelsPerPatch, 2);
        }
    }

    protected override (string, string) Styles => ("Artworks-2D", "Legacy");

    /// <summary>The transform, in patch units, of something one patch large at a place in the model.</summary>
    public static Matrix4x4 Locate(Vector2 place) => Matrix4x4.CreateTranslation(place.X + 0.5f, place.Y + 0.5f, 0);

    /// <summary>The art style's picture for a shape, else the built-in one, else the model's own; none for an unknown name.</summary>
    public TurtleSprite? GetTurtleSprite(string name)
    {
        // Compound shapes carry only their name and bypass the cache.
        if (CompoundManager.IsCompound(name))
            return new TurtleSprite(name);
        if (turtleSprites.TryGetValue(name, out var known))
            return known;
        var definition = Worlds.CurrentWorld.Shapes.GetValueOrDefault(name);
        // An unknown name returns null without being cached, so it is looked up afresh once the
        // model defines it.
        if ((name == TurtleSprite.Empty ? blackTexture : StyleTexture(name) ?? BuiltinTexture(name)) is not { } texture)
            return definition == null ? null : turtleSprites[name] = DrawSprite(name, definition);
        // The model's own "rotate" flag overrides the picture's, but only when it is a JSON
        // boolean.
        var rotates = definition?["rotate"] is JValue { Value: bool flag } ? flag : texture.Rotates;
        return turtleSprites[name] = new TurtleSprite(name, texture) { Rotatable = rotates };
    }

    /// <summary>Forgets the sprites of the model's shapes. The other view and the drawing layer use them too.</summary>
    public void ClearSprites()
    {
        // Sprites made by DrawSprite are created as destroyable because nothing else holds their
        // texture. The others borrow theirs from the picture dictionaries or from blackTexture.
        foreach (var sprite in turtleSprites.Values)
            sprite.Dispose();
        turtleSprites.Clear();
    }

    public void RenderTerrain() => GridRenderer.Render(StandaloneCamera);

    public override void BatchRender()
    {
        RenderTerrain();
        TurtleRenderers.Render(StandaloneCamera);
        base.BatchRender();
    }

    public override void RefreshScale(float scale)
    {
        GridRenderer.Scale = scale;
        TurtleRenderers.RefreshScale(scale);
        base.RefreshScale(scale);
    }

    public override void ClearWorld()
    {
        // The base goes first, as it clears the turtle table, whose renderers hold handles into
        // TurtleRenderers. It also calls ClearPatches, which resets the grid.
        base.ClearWorld();
        TurtleRenderers.Clear();
        ClearSprites();
    }

    public override void ClearPatches()
    {
        // Also reached when the rebuild marker is drained from the agent queue. The grid makes its
        // chunks again as patches are next written.
        base.ClearPatches();
        GridRenderer.Reset();
    }

    protected override void Preload(AssetFolder folder, PatchMappings patches, TurtleMappings turtles)
    {
        pictureMappings = turtles;
        // Pictures already loaded for this folder are kept. A failed one is stored as null, which
        // makes StyleTexture fall through to the built-in picture.
        foreach (var model in turtles.Mappings.Select(mapping => mapping.Model).OfType<string>().Except(styleTextures.Keys).ToList())
            styleTextures[model] = folder.LoadPicture($"Turtles/{model}", ShapeMapper.TextureSize);

        // The registry must exist before the loop below, because AddTexture returns false without
        // one.
        if (patches.Count == 0)
            GridRenderer.DisableSprites();
        else
            GridRenderer.EnableSprites();
        foreach (var mapping in patches.Mappings)
            (mapping.Texture, mapping.Decoration) = (IfLoaded(mapping.TextureKey), IfLoaded(mapping.DecorationKey));

        // Gives the name back if its picture is, or can be put, in the registry, and null
        // otherwise. A patch is thus never mapped to a picture that the grid lacks.
        string? IfLoaded(string? name) => name != null && (GridRenderer.HasTexture(name)
            || (folder.LoadPicture($"Patches/{name}", Grid2DRenderer.SpriteSize) is { } picture && GridRenderer.AddTexture(name, picture)))
            ? name
            : null;
    }

    protected override void ForgetAssets()
    {
        foreach (var texture in styleTextures.Values)
            texture?.Dispose();
        styleTextures.Clear();
        GridRenderer.DisableSprites();
    }

    /// <summary>
    /// The unit square is centred on the origin, so it is scaled first and then moved to the
    /// centre. An area at (2, 4) of 10 by 6 ends up centred on (7, 7).
    /// </summary>
    protected override Matrix4x4 PlacePanel(Rect area) =>
        Matrix4x4.CreateScale(area.Width, area.Height, 1) * Matrix4x4.CreateTranslation(new Vector3(area.Center, 0));

    // An update brings its turtles before its figures, and a turtle that stands still would never be tried again.
    protected override void OnFiguresAdded(World world)
    {
        TurtleRenderers.CompoundRenderer?.DropStale();
        foreach (var renderer in Turtles.Renderers)
        {
            // A waiting renderer holds no instance, so Render tries to register it again. Turtles
            // that have since died are skipped.
            if (renderer.WaitsForFigures && world.GetTurtle(renderer.AgentID) is { } turtle)
                renderer.Render(turtle);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        pictureMappings = new();
    }

    SpriteTexture? StyleTexture(string shape) => pictureMappings[shape].Model is { } model ? styleTextures.GetValueOrDefault(model) : null;

    /// <summary>
    /// When the file does not exist this returns "known", which the failed lookup has left null,
    /// and caches nothing.
    /// </summary>
    SpriteTexture? BuiltinTexture(string shape) => builtinTextures.TryGetValue(shape, out var known) || !builtinShapes.Has($"{shape}.art")
        ? known
        : builtinTextures[shape] = builtinShapes.LoadPicture(shape, ShapeMapper.TextureSize);

    TurtleSprite DrawSprite(string name, JObject definition)
    {
        // A definition that cannot be parsed gets the default picture. GetTurtleSprite caches that
        // result too, so the failure is logged once and not each time the shape is asked for.
        try
        {
            using var shape = ShapeMapper.RenderShape(definition);
            return new TurtleSprite(name, ShapeMapper.RenderTexture(shape), destroyable: true);
        }
        catch (FormatException failure)
        {
            DebugLog.Write($"The shape \"{name}\" is drawn as the default: {failure.Message}");
            return new TurtleSprite(name, BuiltinTexture(DefaultShape));
        }
    }
}
