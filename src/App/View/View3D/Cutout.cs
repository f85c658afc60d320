/*
 * Builds the mesh and material with which Graphic3DManager shows a shape that has a picture but no
 * model.
 */
using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>What stands in for a model that no art style has: the shape's own picture, given some thickness.</summary>
static class Cutout
{
    const int Sheets = 4;
    const float Thickness = 0.12f;
    const float SideShade = 0.62f;

    public static Mesh CreateMesh()
    {
        var builder = new MeshBuilder();
        // Stacks level sheets from the top down, at heights 0.12, 0.09, 0.06 and 0.03. Only the
        // top one has full brightness; the darker ones below pass for the sides.
        for (var sheet = Sheets; sheet > 0; sheet--)
        {
            var (y, shade) = (Thickness * sheet / Sheets, sheet == Sheets ? 1 : SideShade);
            builder.Color = new Color(shade, shade, shade);
            builder.Face([new(-0.5f, y, -0.5f), new(-0.5f, y, 0.5f), new(0.5f, y, 0.5f), new(0.5f, y, -0.5f)]);
        }
        return builder.Build();
    }

    /// <summary>
    /// The material refers to the sprite's own textures, so it must not outlive them.
    /// </summary>
    public static RenderMaterial CreateMaterial(SpriteTexture picture)
    {
        var material = WorldMaterials.Solid(WorldMaterials.Named("Cutout"));
        material.MainTexture = picture.Colors;
        material.Set("_Marks", picture.Marks);
        return material;
    }
}
