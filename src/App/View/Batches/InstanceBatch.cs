using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Where an instance lives in its renderer.</summary>
public readonly record struct InstanceHandle(int Batch, int Slot)
{
    public static readonly InstanceHandle None = new(-1, -1);

    public bool IsNone => Batch < 0;
}

/// <summary>The instances of one draw call. Removals leave holes, which the last instances move into before the next draw.</summary>
public class InstanceBatch(int index) : IDisposable
{
    public const int Capacity = 1023;

    readonly List<Action<InstanceHandle>?> owners = [];
    readonly PriorityQueue<int, int> emptySlots = new();
    readonly List<bool> isEmpty = [];

    /// <summary>The batch's place in its renderer's list.</summary>
    public int Index => index;

    public InstanceBuffer Instances { get; } = new();

    /// <summary>One past the highest slot that is in use or a hole.</summary>
    public int LastIndex => Instances.Count;

    public int Count { get; private set; }

    public bool HasRoom => Count < Capacity;

    /// <summary>Adds an instance. Its owner is told when it moves, or that it is nowhere when the batch drops it.</summary>
    public InstanceHandle Create(Action<InstanceHandle>? owner, in Instance instance)
    {
        if (!emptySlots.TryDequeue(out var slot, out _))
        {
            slot = Instances.Count++;
            owners.Add(null);
            isEmpty.Add(false);
        }
        (Instances[slot], owners[slot], isEmpty[slot]) = (instance, owner, false);
        Count++;
        return new InstanceHandle(index, slot);
    }

    public void Update(int slot, in Instance instance) => Instances[slot] = instance;

    public Action<InstanceHandle>? OwnerOf(int slot) => owners[slot];

    public bool Remove(int slot)
    {
        if (slot >= LastIndex || isEmpty[slot])
            return false;
        (owners[slot], isEmpty[slot]) = (null, true);
        if (--Count == 0)
            RemoveAll(tellOwners: false);
        else if (slot == LastIndex - 1)
            Shrink(slot);
        else
            emptySlots.Enqueue(slot, slot);
        return true;
    }

    /// <summary>Empties the batch and gives the number of instances that it had.</summary>
    public int RemoveAll(bool tellOwners)
    {
        if (tellOwners)
            owners.ForEach(static owner => owner?.Invoke(InstanceHandle.None));
        emptySlots.Clear();
        Shrink(0);
        (var former, Count) = (Count, 0);
        return former;
    }

    public void Render(Camera camera, Mesh mesh, RenderMaterial material, in Matrix4x4 world, int order = 0)
    {
        Compact();
        if (Count > 0)
            camera.Draw(mesh, material, world, Instances, order);
    }

    /// <summary>Fills the holes, lowest first, with the instances from the end.</summary>
    public void Compact()
    {
        var last = LastIndex - 1;
        while (emptySlots.TryDequeue(out var hole, out _) && hole < Count)
        {
            while (isEmpty[last])
                last--;
            Switch(last--, hole);
        }
        emptySlots.Clear();
        if (LastIndex > Count)
            Shrink(Count);
    }

    public void Dispose()
    {
        Instances.Dispose();
        GC.SuppressFinalize(this);
    }

    void Switch(int source, int target)
    {
        (Instances[target], owners[target], isEmpty[target]) = (Instances[source], owners[source], false);
        owners[target]?.Invoke(new InstanceHandle(index, target));
    }

    void Shrink(int length)
    {
        owners.RemoveRange(length, LastIndex - length);
        isEmpty.RemoveRange(length, LastIndex - length);
        Instances.Count = length;
    }
}
