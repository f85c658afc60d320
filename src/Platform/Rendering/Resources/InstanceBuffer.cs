using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>One copy of a mesh. What <paramref name="Index"/> means is up to the shader.</summary>
public record struct Instance(Matrix4x4 Transform, Color32 Color, float Index = 0);

/// <summary>The copies of a mesh that one call draws.</summary>
public sealed unsafe class InstanceBuffer : GpuResource
{
    // The shader inputs after those of a vertex: four rows of the transform, the colour and the index.
    const uint FirstRow = 4, ColorSlot = 8, IndexSlot = 9;

    Instance[] items = [];
    uint buffer;

    public int Count
    {
        get;
        set
        {
            if (value > items.Length)
                Array.Resize(ref items, Math.Max(value, items.Length * 2));
            field = value;
            MarkChanged();
        }
    }

    public Instance this[int slot]
    {
        get => items[slot];
        set
        {
            items[slot] = value;
            MarkChanged();
        }
    }

    public void Add(in Instance instance) => this[Count++] = instance;

    /// <summary>Makes a plain draw look to the shader like one white, untransformed instance.</summary>
    internal static void BindNone(GL gl)
    {
        for (var slot = FirstRow; slot <= IndexSlot; slot++)
        {
            gl.DisableVertexAttribArray(slot);
            var value = slot < ColorSlot ? Matrix4x4.Identity[(int)(slot - FirstRow)] : slot == ColorSlot ? Vector4.One : Vector4.Zero;
            gl.VertexAttrib4(slot, value.X, value.Y, value.Z, value.W);
        }
    }

    internal void Bind(Renderer renderer)
    {
        Prepare(renderer);
        var gl = renderer.Gl;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        for (var row = 0u; row < 4; row++)
            Describe(gl, FirstRow + row, 4, VertexAttribPointerType.Float, (int)row * sizeof(Vector4));
        Describe(gl, ColorSlot, 4, VertexAttribPointerType.UnsignedByte, sizeof(Matrix4x4));
        Describe(gl, IndexSlot, 1, VertexAttribPointerType.Float, sizeof(Matrix4x4) + sizeof(Color32));
    }

    private protected override void Create(GL gl) => buffer = gl.GenBuffer();

    private protected override void Upload(GL gl)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        gl.BufferData<Instance>(BufferTargetARB.ArrayBuffer, items.AsSpan(0, Count), BufferUsageARB.StreamDraw);
    }

    private protected override void Delete(GL gl) => gl.DeleteBuffer(buffer);

    static void Describe(GL gl, uint slot, int width, VertexAttribPointerType type, int offset)
    {
        gl.EnableVertexAttribArray(slot);
        gl.VertexAttribPointer(slot, width, type, type != VertexAttribPointerType.Float, (uint)sizeof(Instance), (void*)offset);
        gl.VertexAttribDivisor(slot, 1);
    }
}
