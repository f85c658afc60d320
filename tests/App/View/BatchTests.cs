/*
 * Checks the bookkeeping beneath the renderers without drawing a frame: instances packed into
 * batches, patches mapped to texels of chunk textures, meshes combined from figures, and the size
 * of the drawing bitmap. Instances are the delicate part, because a renderer may move them between
 * slots and tells the owner through the callback given to Register.
 */
using Brivane.Platform.Rendering;
using Brivane.VorAviz.Graphics;
using Brivane.VorAviz.Worlds;

namespace Brivane.Tests.View;

public class BatchTests
{
    static readonly RenderMaterial Plain = new(Shader.Unlit);

    static Placement At(float x) => new(new(x, 0, 0), Quaternion.Identity, Vector3.One, Color32.White);

    [Fact]
    public void Through_any_births_and_deaths_each_owner_finds_its_own_instance_and_no_other_is_drawn()
    {
        // The fixed seed makes a failure repeatable.
        var (renderer, random) = (new Static2DRenderer(1, Mesh.Quad(), Plain), new Random(1));
        var handles = new Dictionary<int, InstanceHandle>();
        for (var round = 0; round < 30; round++)
        {
            // Ids of one round start at round * 2000 and stay below the next round's, so none is
            // used twice. The callback must store the new handle, or a moved instance would be
            // looked for in its old slot.
            foreach (var id in Enumerable.Range(round * 2000, random.Next(2000)))
                handles[id] = renderer.Register(moved => handles[id] = moved, index: id, order: id % 3 + round % 2, At(0));
            // In every seventh round all die, which tests batches that become entirely empty.
            var mortality = round % 7 == 6 ? 1 : random.NextDouble();
            // The list is taken first because the loop changes the dictionary it is chosen from.
            foreach (var id in handles.Keys.Where(_ => random.NextDouble() < mortality).ToList())
                Assert.True(handles.Remove(id, out var handle) && renderer.Unregister(handle));
            // Leaves gaps uncompacted, so the next round has to register and unregister among
            // them.
            if (round % 3 == 0)
                continue;

            renderer.Subrenderers.ForEach(batch => batch.Compact());
            Assert.Equal(handles.Count, renderer.Subrenderers.Sum(batch => batch.Instances.Count));
            foreach (var (id, (batch, slot)) in handles)
            {
                Assert.Equal(id, renderer.Subrenderers[batch].Instances[slot].Index);
                // Dividing the id by 2000 gives back the round of its birth, and with it the order
                // it was registered with.
                Assert.Equal(id % 3 + id / 2000 % 2, renderer.Subrenderers[batch].Order);
            }
        }
        Assert.All(renderer.Subrenderers, batch => Assert.InRange(batch.Count, 0, InstanceBatch.Capacity));
        // Orders run only from 0 to 3. The limit shows that batches do not pile up over thirty
        // rounds.
        Assert.InRange(renderer.Subrenderers.Count, 1, 8);
    }

    /// <summary>
    /// A chunk is 128 patches wide and chunk 0 begins at -64. For x = -193, adding 64 gives -129,
    /// which lies in chunk -2 at column 127; the division has to round down, not towards zero.
    /// </summary>
    [Theory]
    [InlineData(-64, -64, 0, 0, 0, 0)]
    [InlineData(63, 63, 0, 0, 127, 127)]
    [InlineData(64, 0, 1, 0, 0, 64)]
    [InlineData(-193, 0, -2, 0, 127, 64)]
    public void A_patch_is_one_texel_of_its_chunk(int x, int y, int chunkX, int chunkY, int column, int row)
    {
        using var grid = new Grid2DRenderer(Mesh.Quad(), Shader.Unlit);
        grid.Update(x, y, Color32.White);
        Assert.Equal(Color32.White, grid.GetSubrenderer(chunkX, chunkY).Texture.Pixels[row * 128 + column]);
    }

    [Fact]
    public void A_compound_mesh_needs_all_its_figures_and_goes_with_any_of_them()
    {
        var figures = new CompoundManager(Mesh.Quad());
        Add(5, ShapeType.Circle, 2, 1, 0);
        // Until figure 6 is known there is no mesh at all, not one with the circle alone; an
        // unreadable number also gives null.
        Assert.Null(figures.GetMesh2D("$5;6"));
        Assert.Null(figures.GetMesh2D("$five"));

        Add(6, ShapeType.Polygon, 0, 0, 4, 0, 2, 1, 4, 4, 0, 4);
        var mesh = figures.GetMesh2D("$5;6")!;
        // The circle of radius 2 around (1, 0) sets the lower corner, the polygon the upper one.
        Assert.Equal(new Bounds(new(-1, -2, 0), new(4, 4, 0)), mesh.Bounds);
        Assert.Equal((8, 12), (mesh.Vertices.Length, mesh.Triangles.Length));

        Add(5, ShapeType.Rectangle, 1);
        // Replacing one figure disposes the meshes made with it, so a caller must ask for the mesh
        // again and not keep it.
        Assert.True(mesh.IsDisposed);

        void Add(int id, ShapeType type, params float[] data) =>
            figures.Handle(new()
            {
                Type = ShapeEventType.Add,
                ID = id,
                Shape = new() { ID = id, Type = type, Data = data, Filled = true },
            });
    }

    /// <summary>
    /// Both sides share one scale, so proportions hold. A width of 200 is limited to 1024, or 5.12
    /// pixels a unit, which makes the height 50 * 5.12 = 256; the line width there is 10 / 5.12.
    /// </summary>
    [Theory]
    [InlineData(42.9f, 42.9f, 858, 858, 1)]
    [InlineData(200, 50, 1024, 256, 1.953125f)]
    [InlineData(40, 20, 1024, 512, 1)]
    [InlineData(1, 30, 20, 600, 1)]
    public void The_drawing_bitmap_is_as_large_as_its_limit_allows(float width, float height, int wide, int high, float lineWidth) =>
        Assert.Equal((wide, high, lineWidth), Drawing2DManager.BitmapSize(new(width, height), 1024));
}
