namespace Brivane.Platform.Rendering;

/// <summary>Looks along its node's z axis. Screen places are window pixels from the lower left corner.</summary>
public sealed class Camera : Component
{
    const int CaptureSamples = 4;

    readonly List<DrawCall> calls = [];
    readonly MeshBatcher batcher = new();

    public bool Orthographic { get; set; }

    /// <summary>Half the height of what an orthographic camera sees.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Degrees from the lower to the upper edge.</summary>
    public float FieldOfView { get; set; } = 60;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000;

    /// <summary>The part of the window that the camera draws to, in fractions.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The layers whose mesh renderers and lights the camera sees, a bit for each.</summary>
    public int CullingMask { get; set; } = Layers.All;

    /// <summary>What each picture starts from; with none, the camera draws over what is there.</summary>
    public Color? Background { get; set; } = Theme.WorldColor;

    /// <summary>A camera with a target fills all of it, and only when <see cref="Render"/> is called.</summary>
    public RenderTarget? Target { get; set; }

    public PostEffects Effects { get; } = new();

    /// <summary>The pixels that the camera draws to.</summary>
    public Rect PixelRect => Target is { } target
        ? new Rect(0, 0, target.Width, target.Height)
        : Rect.Between(Vector2.Round(Viewport.Min * Canvas.Current.ScreenSize), Vector2.Round(Viewport.Max * Canvas.Current.ScreenSize));

    public float Aspect => PixelRect is { IsEmpty: false } pixels ? pixels.Width / pixels.Height : 1;

    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));

    /// <summary>Stands in for the projection that the other settings give.</summary>
    public Matrix4x4? CustomProjection { get; set; }

    /// <summary>From the left-handed view space to OpenGL's cube, whose depth runs from -1 to 1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            if (CustomProjection is { } custom)
                return custom;
            var (y, depth) = (1 / HalfHeight, Far - Near);
            return Orthographic
                ? new(y / Aspect, 0, 0, 0, 0, y, 0, 0, 0, 0, 2 / depth, 0, 0, 0, -(Far + Near) / depth, 1)
                : new(y / Aspect, 0, 0, 0, 0, y, 0, 0, 0, 0, (Far + Near) / depth, 1, 0, 0, -2 * Far * Near / depth, 0);
        }
    }

    internal static List<Camera> Live { get; } = [];

    /// <summary>Half the height of the picture, at a depth of 1.</summary>
    float HalfHeight => Orthographic ? OrthographicSize : MathF.Tan(float.DegreesToRadians(FieldOfView / 2));

    /// <summary>Raised before each picture: the time to call <see cref="Draw"/>.</summary>
    public event Action? BeforeRender;

    /// <summary>Adds a mesh, or its instances, to the next picture. The order is added to the material's queue.</summary>
    public void Draw(Mesh mesh, RenderMaterial material, in Matrix4x4 world, InstanceBuffer? instances = null, int order = 0) =>
        calls.Add(new DrawCall(mesh, material, world, instances, material.Queue + order, calls.Count));

    /// <summary>Draws into <see cref="Target"/> at once.</summary>
    public void Render()
    {
        var target = Target ?? throw new InvalidOperationException("Only a camera with a target is drawn by hand.");
        var renderer = Renderer.Current;
        using var _ = renderer.Enter();
        renderer.Render(this, target.Open(renderer));
        target.Resolve(renderer.Gl);
    }

    /// <summary>What the camera sees in a whole frame of the given size, with smooth edges.</summary>
    public Picture Capture(int width, int height)
    {
        using var target = new RenderTarget(width, height, hasDepth: true, CaptureSamples);
        var former = Target;
        try
        {
            Target = target;
            Render();
            return target.Read();
        }
        finally
        {
            Target = former;
        }
    }

    /// <summary>The place on screen, with the distance in front of the camera as z.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var (seen, pixels) = (Vector3.Transform(world, View), PixelRect);
        var pixelsToUnit = pixels.Height / 2 / HalfHeight / (Orthographic ? 1 : Math.Max(Math.Abs(seen.Z), 1e-6f));
        return new Vector3(pixels.Center + new Vector2(seen.X, seen.Y) * pixelsToUnit, seen.Z);
    }

    public Ray ScreenToRay(Vector2 screen)
    {
        var offset = (screen - PixelRect.Center) / Math.Max(1, PixelRect.Height / 2) * HalfHeight;
        var aside = Node.Rotation.Rotate(new Vector3(offset, 0));
        return Orthographic ? new Ray(Node.Position + aside, Node.Forward) : new Ray(Node.Position, (Node.Forward + aside).Normalized());
    }

    internal List<DrawCall> Gather()
    {
        Stage.Guard(this, static camera => camera.BeforeRender?.Invoke());
        batcher.Submit(this);
        calls.Sort();
        return calls;
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable()
    {
        Live.Remove(this);
        batcher.Release();
        Effects.Release();
    }
}
