using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Draws flat instances in batches, by their draw order.</summary>
public abstract class Object2DRenderer(RenderMaterial material) : IDisposable
{
    readonly Dictionary<(Mesh, int Order), Subrenderer2D> incumbents = [];
    RenderMaterial? eraser;

    public int ID { get; set; }

    /// <summary>From patch units to the scene.</summary>
    public Matrix4x4 World { get; set; } = Matrix4x4.Identity;

    /// <summary>How many times thicker than their own width lines are drawn.</summary>
    public float LineWidth { get; set; } = 1;

    /// <summary>Says which draw orders rub out what is under them instead of painting.</summary>
    public Predicate<int>? Erases { get; set; }

    public List<Subrenderer2D> Subrenderers { get; } = [];

    protected RenderMaterial TurtleMaterial { get; } = material.Copy();

    public abstract bool HasSprite(string? name);

    /// <summary>Adds an instance of a shape; none when the shape cannot be drawn yet.</summary>
    public abstract InstanceHandle Register(Action<InstanceHandle>? owner, string name, int order, in Placement placement);

    /// <summary>Changes an instance, which may move it. To change its order, an owner registers anew.</summary>
    public abstract InstanceHandle Update(InstanceHandle handle, string name, int order, in Placement placement);

    public bool Unregister(InstanceHandle handle) => !handle.IsNone && Subrenderers[handle.Batch].Remove(handle.Slot);

    /// <summary>Drops every instance, telling those that have owners, and gives their number.</summary>
    public int UnregisterAll()
    {
        incumbents.Clear();
        return Subrenderers.Sum(batch => batch.RemoveAll(tellOwners: true));
    }

    public void SetWorld(float scale, Quaternion rotation) =>
        World = Matrix4x4.CreateScale(scale, scale, 1) * Matrix4x4.CreateFromQuaternion(rotation);

    public virtual void Render(Camera camera)
    {
        foreach (var batch in Subrenderers)
        {
            var used = Erases?.Invoke(batch.Order) == true ? eraser ??= MakeEraser() : TurtleMaterial;
            used.Set("_LineWidth", LineWidth - 1);
            batch.Render(camera, batch.Mesh, used, World, batch.Order);
        }
    }

    public virtual void Dispose()
    {
        Subrenderers.ForEach(batch => batch.Dispose());
        GC.SuppressFinalize(this);
    }

    /// <summary>The batch last used for this mesh and order while it has room; else the fullest one that will do; else a new one.</summary>
    protected Subrenderer2D ChooseBatch(Mesh mesh, int order)
    {
        if (incumbents.TryGetValue((mesh, order), out var chosen) && chosen.HasRoom && chosen.Serves(mesh, order))
            return chosen;
        chosen = null;
        foreach (var batch in Subrenderers)
        {
            if (batch.HasRoom && (batch.Count == 0 || batch.Serves(mesh, order)) && batch.Count > (chosen?.Count ?? -1))
                chosen = batch;
        }
        if (chosen == null)
            Subrenderers.Add(chosen = new Subrenderer2D(Subrenderers.Count, mesh));
        incumbents.Remove((chosen.Mesh, chosen.Order));
        (chosen.Mesh, chosen.Order) = (mesh, order);
        return incumbents[(mesh, order)] = chosen;
    }

    RenderMaterial MakeEraser()
    {
        var copy = TurtleMaterial.Copy();
        copy.Blend = Blend.Erase;
        return copy;
    }
}
