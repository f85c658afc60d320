/*
 * Holds one square of the grid as a texture with a texel for each patch, and draws it as a single
 * quad. Grid2DRenderer picks the chunk and the texel for Update, and sets the shared colours on
 * Material before it calls Render.
 */
using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

public sealed partial class Grid2DRenderer
{
    /// <summary>One square chunk of patches.</summary>
    public sealed class Subrenderer : IDisposable
    {
        const float Depth = -0.1f;

        // Only the part that holds patches is drawn, which spares most of the window in a small world.
        Vector2 lowest = new(SubrendererSize);
        /// <summary>
        /// An exclusive corner. With lowest at 128 and this at 0 the range starts out empty; a
        /// first update of texel (3, 5) makes it (3, 5) to (4, 6).
        /// </summary>
        Vector2 highest;

        public Subrenderer(int x, int y, Shader shader)
        {
            Material = new RenderMaterial(shader) { TestsDepth = false, TwoSided = true };
            Material.Set("_CellMap", Texture);
            Material.Set("_Chunk", new Vector4(x, y, 0, 0));
        }

        public Texture2D Texture { get; } = new(SubrendererSize, SubrendererSize, TextureFilter.Point);

        public RenderMaterial Material { get; }

        public void Update(int column, int row, Color32 color)
        {
            Texture.Pixels[row * SubrendererSize + column] = color;
            Texture.MarkChanged();
            (lowest, highest) = (Vector2.Min(lowest, new(column, row)), Vector2.Max(highest, new(column + 1, row + 1)));
        }

        public void Render(Camera camera, Mesh quad, float scale)
        {
            Material.Set("_Used", new Vector4(lowest, highest.X, highest.Y));
            // The matrix is the same for each chunk; what tells them apart is the _Chunk value set
            // in the constructor.
            camera.Draw(quad, Material, Matrix4x4.CreateScale(scale, scale, 1) * Matrix4x4.CreateTranslation(0, 0, Depth));
        }

        public void Dispose() => Texture.Dispose();
    }
}
