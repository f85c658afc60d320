/*
 * Keeps one renderer per segment count, built by GetLinkRenderer on first request and reused until
 * ClearLinkRenderers, while RenderLinks draws them all with the view's camera.
 */
using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

// Links are strips, with more segments the longer they are so that curved ones stay smooth.
public abstract partial class GraphicManager
{
    readonly Dictionary<int, Static2DRenderer> linkRenderers = [];

    RenderMaterial LinkMaterial { get; }

    /// <summary>
    /// Vertices come in pairs, one on each edge, and each segment joins two pairs with two
    /// triangles. Size 2 gives 6 vertices and 12 indices; size must be at least 1, as u is divided
    /// by it.
    /// </summary>
    public static Mesh CreateLinkMesh(int size) => new(
        [.. Enumerable.Range(0, 2 * (size + 1)).Select(i => new Vector2((float)(i / 2) / size, i % 2))
            .Select(uv => new Vertex(new(uv.X - 0.5f, uv.Y - 0.5f, 0), uv, Space3D.Up))],
        [.. Enumerable.Range(0, size).Select(segment => 2 * segment).SelectMany(k => new[] { k, k + 1, k + 2, k + 1, k + 3, k + 2 })]);

    public Static2DRenderer GetLinkRenderer(int size)
    {
        if (linkRenderers.TryGetValue(size, out var renderer))
            return renderer;
        renderer = new Static2DRenderer(1, CreateLinkMesh(size), LinkMaterial) { ID = size };
        InitializeLinkRenderer(renderer, CurrentScale);
        return linkRenderers[size] = renderer;
    }

    public void RenderLinks()
    {
        foreach (var renderer in linkRenderers.Values)
            renderer.Render(StandaloneCamera);
    }

    protected virtual void InitializeLinkRenderer(Static2DRenderer renderer, float scale) => renderer.SetWorld(scale, Quaternion.Identity);

    protected void ClearLinkRenderers()
    {
        foreach (var renderer in linkRenderers.Values)
        {
            // Each renderer has a mesh of its own, released here with it; the shared LinkMaterial
            // is kept.
            renderer.TurtleMesh.Dispose();
            renderer.Dispose();
        }
        linkRenderers.Clear();
    }
}
