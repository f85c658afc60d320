/*
 * Keeps a mesh's vertices and triangle indices in memory and copies both to buffers on the device.
 * Set replaces the arrays, works out the bounds and marks the copy as out of date; the next Bind
 * uploads them and describes the vertex layout to OpenGL. The arrays are held and not copied, so a
 * caller that writes into one must call MarkChanged, and the bounds stay as they were until the
 * next Set.
 */
using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>One corner of a mesh. What <paramref name="Data"/> means is up to the shader; the lit ones read a colour from it.</summary>
public readonly record struct Vertex(Vector3 Position, Vector2 UV = default, Vector3 Normal = default, Vector4 Data = default);

/// <summary>A list of triangles, each clockwise when seen from its front.</summary>
public sealed unsafe class Mesh : GpuResource
{
    uint vertexBuffer;
    uint indexBuffer;

    public Mesh(Vertex[] vertices, int[] triangles) => Set(vertices, triangles);

    public Vertex[] Vertices { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    public Bounds Bounds { get; private set; }

    /// <summary>The unit square around the origin, facing a camera that looks along z.</summary>
    public static Mesh Quad()
    {
        // Bottom left, top left, top right, bottom right: clockwise to that camera, as are the
        // triangles 0-1-2 and 0-2-3.
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var vertices = corners.Select(uv => new Vertex(new(uv.X - 0.5f, uv.Y - 0.5f, 0), uv, -Space3D.Forward, Vector4.One));
        return new([.. vertices], [0, 1, 2, 0, 2, 3]);
    }

    public void Set(Vertex[] vertices, int[] triangles)
    {
        (Vertices, Triangles) = (vertices, triangles);
        Bounds = Bounds.Around(vertices.Select(vertex => vertex.Position));
        MarkChanged();
    }

    internal void Bind(Renderer renderer)
    {
        // Comes first, because the buffers have no names before it, and an upload binds them
        // itself.
        Prepare(renderer);
        var gl = renderer.Gl;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        // Floats in each field of Vertex, in the order of declaration. The offsets come to 0, 12,
        // 20 and 32 bytes, and the slots 0 to 3 end where those of an instance begin.
        ReadOnlySpan<int> widths = [3, 2, 3, 4];
        for (int slot = 0, offset = 0; slot < widths.Length; offset += widths[slot++] * sizeof(float))
        {
            gl.EnableVertexAttribArray((uint)slot);
            gl.VertexAttribPointer((uint)slot, widths[slot], VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), (void*)offset);
        }
    }

    private protected override void Create(GL gl) => (vertexBuffer, indexBuffer) = (gl.GenBuffer(), gl.GenBuffer());

    private protected override void Upload(GL gl)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, Vertices, BufferUsageARB.StaticDraw);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, Triangles, BufferUsageARB.StaticDraw);
    }

    private protected override void Delete(GL gl) => gl.DeleteBuffers([vertexBuffer, indexBuffer]);
}
