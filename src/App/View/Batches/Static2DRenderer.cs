/*
 * Draws instances of a single mesh, each carrying a number for the shader. For a named shape the
 * number is its slot in the sprite registry; callers with another use for it pass it themselves.
 * Since the mesh is the same for all, batches part only by draw order and when they are full.
 */
using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Draws instances of one mesh, each with a sprite from the renderer's own registry.</summary>
public sealed class Static2DRenderer : Object2DRenderer
{
    const int SpriteSlots = 32;

    public Static2DRenderer(int spriteSize, Mesh mesh, RenderMaterial material) : base(material)
    {
        (TurtleMesh, Sprites) = (mesh, new SpriteRegistry(spriteSize, SpriteSlots));
        // TurtleMaterial is this renderer's own copy, made by the base class, so renderers that
        // began with the same material can each have their own sprites.
        TurtleMaterial.Set("_Textures", Sprites.Textures);
        TurtleMaterial.Set("_Marks", Sprites.Marks);
    }

    public Mesh TurtleMesh { get; }

    public SpriteRegistry Sprites { get; }

    public bool AddSprite(TurtleSprite sprite) => Sprites.AddSprite(sprite);

    public override bool HasSprite(string? name) => Sprites.HasSprite(name);

    public override InstanceHandle Register(Action<InstanceHandle>? owner, string name, int order, in Placement placement) =>
        ChooseBatch(TurtleMesh, order).Create(owner, InstanceOf(name, placement));

    /// <summary>Adds an instance whose index means something else to the shader than a sprite.</summary>
    public InstanceHandle Register(Action<InstanceHandle>? owner, float index, int order, in Placement placement) =>
        ChooseBatch(TurtleMesh, order).Create(owner, placement.ToInstance(index));

    public override InstanceHandle Update(InstanceHandle handle, string name, int order, in Placement placement)
    {
        // The instance is overwritten in its slot, so the handle stays good. The order is not
        // looked at.
        Subrenderers[handle.Batch].Update(handle.Slot, InstanceOf(name, placement));
        return handle;
    }

    /// <summary>
    /// The handle must come from this renderer and not be None, since it indexes the batches
    /// directly.
    /// </summary>
    public void Update(InstanceHandle handle, float index, in Placement placement) =>
        Subrenderers[handle.Batch].Update(handle.Slot, placement.ToInstance(index));

    public override void Dispose()
    {
        Sprites.Dispose();
        base.Dispose();
    }

    Instance InstanceOf(string name, in Placement placement)
    {
        // An upright sprite loses its rotation, so it stands the same way at any heading.
        var (slot, upright) = Sprites.GetSprite(name);
        return (upright ? placement with { Rotation = Quaternion.Identity } : placement).ToInstance(slot);
    }
}
