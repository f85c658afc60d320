/*
 * Checks the reading of art from text and files: tables that map patch colours to textures, style
 * folders, packaged drawings, and turtle shapes given as JSON. Shapes pass through two steps,
 * RenderShape from the definition and RenderTexture to pixels, and may then be exported as a
 * sprite. Much of the input is deliberately malformed, since it can come from a workspace; some of
 * it is skipped, some refused with an exception.
 */
using Brivane.VorAviz.Graphics;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests.View;

public class ArtTests
{
    [Fact]
    public void Later_mapping_lines_win_and_bad_ones_are_skipped()
    {
        var table = new PatchMappings();
        table.Parse(" Grass;55,x, 56 \r\n\nno fields\nWater;Reeds;105,55;ignored\nPlain;10000");

        // Colour 55 is named by two lines, and the later one gives it both texture and decoration.
        // The keys are in lower case, whereas Texture keeps its spelling.
        Assert.Equal(("water", "reeds"), (table[55].TextureKey, table[55].DecorationKey));
        Assert.Equal(("Grass", null), (table[56].Texture, table[56].Decoration));
        // No line names 15; the line with 10000 answers for it. An empty table has an entry there
        // too, but without a texture.
        Assert.Equal("Plain", table[15].Texture);
        Assert.Null(new PatchMappings()[15].Texture);
    }

    /// <summary>
    /// A style that is no plain folder name falls back to Legacy, while case is ignored. The last
    /// file does exist, as the first row shows, but it must not be reached from Meadow.
    /// </summary>
    [Theory]
    [InlineData("../Artworks-3D/Simplistic", "Patch.txt", "Legacy", true)]
    [InlineData("MEADOW", "patches/GRASS.art", "Meadow", true)]
    [InlineData("Meadow", "../Legacy/Patch.txt", "Meadow", false)]
    public void Names_from_a_workspace_reach_nothing_outside_a_style(string style, string file, string folder, bool found)
    {
        var assets = AssetFolder.OfStyle("Artworks-2D", style, "Legacy");
        Assert.Equal((folder, found), (assets.Name, assets.ReadText(file) != null));
    }

    [Fact]
    public void Every_packaged_drawing_model_and_material_can_be_read()
    {
        var readers = new Dictionary<string, Func<string, object>>
        {
            ["*.art"] = VectorShape.Parse,
            ["*.model"] = ObjectTemplate.Parse,
            ["*.mat"] = WorldMaterials.ParseBlock,
        };
        foreach (var (pattern, read) in readers)
        {
            var files = Directory.GetFiles(AssetFolder.Root, pattern, SearchOption.AllDirectories);
            // Assert.All passes on an empty list, so a wrong pattern or folder would otherwise go
            // unnoticed.
            Assert.NotEmpty(files);
            Assert.All(files, file => read(File.ReadAllText(file)));
        }
    }

    [Fact]
    public void Marked_parts_take_the_colour_and_later_elements_cover_earlier_ones()
    {
        using var shape = ShapeMapper.RenderShape(JObject.Parse("""
            { "rotate": false, "elements": [
              { "type": "rectangle", "filled": true, "marked": true, "xmin": 0, "xmax": 300, "ymin": 0, "ymax": 150 },
              { "type": "blob" },
              { "type": "circle", "filled": true, "marked": false, "color": "rgba(0, 0, 0, 1.0)", "x": 100, "y": 0, "diam": 101 } ] }
            """));
        var texture = ShapeMapper.RenderTexture(shape);

        Assert.False(texture.Rotates);
        // Shape coordinates span 300 with y downwards, the texture 256 with rows from the bottom.
        // Row 220 is therefore near the top, inside the rectangle, and at column 128 inside the
        // circle drawn over it. Row 20 lies in the empty lower half. The unknown "blob" is passed
        // over.
        Assert.Equal((255, 255), At(20, 220));
        Assert.Equal((255, 0), At(128, 220));
        Assert.Equal((0, 0), At(20, 20));

        (int Alpha, int Mark) At(int x, int y) => (texture.Colors.Pixels[y * 256 + x].A, texture.Marks.Pixels[y * 256 + x].R);
    }

    [Fact]
    public void An_exported_shape_stays_in_its_folder_whatever_its_name()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        using var shape = ShapeMapper.RenderShape(JObject.Parse("""{ "rotate": true, "elements": [] }"""));
        using var sprite = new TurtleSprite("../../up", ShapeMapper.RenderTexture(shape), destroyable: true);

        sprite.Export(folder);

        // Each of the six characters in "../../" becomes an underscore.
        Assert.Equal(["______up.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A missing property, a wrong type, coordinate lists of unequal length and text in place of a
    /// number all end in the same exception, so a caller has one type to catch.
    /// </summary>
    [Theory]
    [InlineData("""{ "elements": [] }""")]
    [InlineData("""{ "rotate": true, "elements": 3 }""")]
    [InlineData("""{ "rotate": true, "elements": [{ "type": "polygon", "filled": true, "marked": true, "xcors": [1], "ycors": [] }] }""")]
    [InlineData("""{ "rotate": true, "elements": [{ "type": "circle", "filled": true, "marked": true, "x": 1, "y": "a", "diam": 2 }] }""")]
    public void A_broken_shape_is_refused(string definition) =>
        Assert.Throws<FormatException>(() => ShapeMapper.RenderShape(JObject.Parse(definition)));
}
