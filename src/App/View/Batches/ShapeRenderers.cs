/*
 * Sends each shape name to a renderer that can draw it, and runs all of a view's shape renderers
 * together. Compound names share one renderer, while sprites go to the first with room, and the
 * choice is remembered by name. Adopt enters each new renderer in the list that the other methods
 * walk. Until RefreshScale is first called the scale is zero, so it must come before anything can
 * be seen.
 */
using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Finds the renderer that draws a shape, opening another when those that it has are full or for another size.</summary>
public sealed class ShapeRenderers(Graphic2DManager view, Predicate<int>? erases = null)
{
    readonly Dictionary<string, Static2DRenderer> turtleRenderers = [];
    readonly List<Object2DRenderer> all = [];
    float scale;

    public Compound2DRenderer? CompoundRenderer { get; private set; }

    /// <summary>None when nothing is known of the shape.</summary>
    public Object2DRenderer? GetTurtleRenderer(string? name)
    {
        if (name == null)
            return null;
        if (CompoundManager.IsCompound(name))
            return CompoundRenderer ??= Adopt(new Compound2DRenderer(GraphicManager.CompoundManager, view.CompoundMaterial));
        if (turtleRenderers.TryGetValue(name, out var known))
            return known;
        // A missing sprite is not remembered, so the view is asked again next time.
        return view.GetTurtleSprite(name) is { } sprite ? turtleRenderers[name] = Accommodate(sprite) : null;
    }

    public void RefreshScale(float newScale)
    {
        scale = newScale;
        all.ForEach(renderer => renderer.SetWorld(scale, Quaternion.Identity));
    }

    public void Render(Camera camera, float lineWidth = 1)
    {
        foreach (var renderer in all)
        {
            renderer.LineWidth = lineWidth;
            renderer.Render(camera);
        }
    }

    public void UnregisterAll() => all.ForEach(static renderer => renderer.UnregisterAll());

    /// <summary>Frees every renderer with its sprites.</summary>
    public void Clear()
    {
        // Disposing tells no owners, so handles from these renderers must not be used afterwards;
        // UnregisterAll is what tells them.
        all.ForEach(static renderer => renderer.Dispose());
        all.Clear();
        turtleRenderers.Clear();
        CompoundRenderer = null;
    }

    Static2DRenderer Accommodate(TurtleSprite sprite)
    {
        var isLine = sprite.Name == TurtleSprite.Empty;
        // The test itself stores the sprite: the search ends at the first renderer whose AddSprite
        // succeeds. The empty sprite skips it, since it needs the line material and a renderer's
        // material is chosen when it is made.
        if (!isLine && all.OfType<Static2DRenderer>().FirstOrDefault(each => each.AddSprite(sprite)) is { } roomy)
            return roomy;
        var renderer = Adopt(new Static2DRenderer(sprite.Size, view.TerrainMesh, isLine ? view.LineMaterial : view.StaticMaterial));
        renderer.AddSprite(sprite);
        return renderer;
    }

    T Adopt<T>(T renderer) where T : Object2DRenderer
    {
        renderer.Erases = erases;
        // Without this a newcomer would keep the identity transform, a scale of 1, until the next
        // RefreshScale.
        renderer.SetWorld(scale, Quaternion.Identity);
        all.Add(renderer);
        return renderer;
    }
}
