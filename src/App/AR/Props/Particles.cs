/*
 * Draws many small boxes with one instanced call, made from the camera's BeforeRender. They come
 * from Set, or, when SparksASecond is not 0, from Update, which refills the same buffer each
 * frame. Turning IsEmitting off stops new sparks while those in flight rise and shrink to their
 * end.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Points of light: either set directly, or rising as sparks from the node.</summary>
public sealed class Particles(Color color) : Component
{
    const float SparkLife = 1.2f;
    const float SparkSize = 0.04f;

    readonly Mesh speck = new MeshBuilder().Box().Build();
    readonly RenderMaterial material = ARMaterials.Glow(color);
    readonly InstanceBuffer shown = new();
    readonly Queue<(Vector3 From, Vector3 Velocity, double Born)> sparks = [];
    Camera? camera;
    float due;

    public float SparksASecond { get; init; }

    public bool IsEmitting { get; set; }

    public int Count => shown.Count;

    public void Set(IEnumerable<Vector3> points, float size)
    {
        shown.Count = 0;
        foreach (var point in points)
            Show(point, size);
    }

    protected override void OnEnable()
    {
        IsEmitting = true;
        (camera = FindInParents<ARKitManager>()!.Camera.Camera).BeforeRender += Draw;
    }

    protected override void OnDisable()
    {
        camera!.BeforeRender -= Draw;
        sparks.Clear();
    }

    protected override void Update()
    {
        if (SparksASecond == 0)
            return;
        // The fraction is carried over: 60 a second in a frame of 0.02 s gives 1.2, so one spark
        // now and 0.2 kept.
        for (due += IsEmitting ? SparksASecond * Stage.DeltaTime : 0; due >= 1; due--)
            sparks.Enqueue((Node.Position, new Vector3(Random.Shared.NextSingle() - 0.5f, 1, Random.Shared.NextSingle() - 0.5f) * 0.7f, Stage.Time));
        // Sparks share one lifetime and queue by birth, so expired ones are at the front; dropping
        // them keeps the size below from turning negative.
        while (sparks.TryPeek(out var oldest) && Stage.Time - oldest.Born > SparkLife)
            sparks.Dequeue();
        shown.Count = 0;
        foreach (var (from, velocity, born) in sparks)
            Show(from + velocity * (float)(Stage.Time - born), SparkSize * (1 - (float)(Stage.Time - born) / SparkLife));
    }

    void Show(Vector3 point, float size) => shown.Add(new Instance(Matrix4x4.CreateScale(size) with { Translation = point }, Color32.White));

    void Draw()
    {
        if (Count > 0 && Layers.Has(camera!.CullingMask, Node.Layer))
            camera.Draw(speck, material, Matrix4x4.Identity, shown);
    }
}
