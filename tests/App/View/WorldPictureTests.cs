/*
 * Runs model code in the real app and compares the colours seen at chosen places of the world. A
 * ShownWorld opens the model, Run executes commands and waits until they are drawn, Shows compares
 * the places with named colours, and Toggle changes between the 2D and 3D views. Expected places
 * follow from the coordinates in the commands, so the two must be changed together.
 */
using Brivane.Core;
using Brivane.VorAviz;
using Brivane.VorAviz.Graphics;
using static Brivane.Tests.View.ShownWorld;

namespace Brivane.Tests.View;

public class WorldPictureTests
{
    // The upper half takes the turtle's colour, and the lower half is white.
    static string HalfShape(string name, bool rotates) =>
        $"{name}\n{(rotates ? "true" : "false")}\n0\nRectangle -7500403 true true 0 0 300 150\nRectangle -1 true false 0 150 300 300\n\n";

    [Fact]
    public void Turtles_have_their_shape_colour_size_and_heading_and_vanish_when_hidden_or_dead()
    {
        // Gives turtles 1 to 40 a shape each, so that many different shapes are on screen at once.
        var many = string.Concat(Enumerable.Range(0, 40).Select(i => HalfShape($"s{i}", true)));
        using var world = new ShownWorld(shapes: HalfShape("still", false) + many);
        world.Run("""
            ask patches [ set pcolor blue ]
            crt 1 [ set shape "still" set heading 90 set size 4 set color red setxy -6 6 ]
            crt 40 [ set shape (word "s" (who - 1)) set heading 90 set size 2 set color green
              setxy (who mod 8) * 3 - 10 (floor (who / 8)) * 3 - 12 ]
            """);
        // Turtle 0 heads right, but its shape does not rotate, so its coloured half stays on top;
        // (-8.4, 6) is just outside its size of 4. Turtle 40 stands at (40 mod 8 * 3 - 10, 5 * 3 -
        // 12) = (-10, 3), and its shape does rotate, so the coloured half is on the right.
        world.Shows((-7.5f, 7.5f, Red), (-7.5f, 4.5f, White), (-8.4f, 6, Blue), (-9.5f, 3, Green), (-10.5f, 3, White), (-6.5f, -12, Green));
        world.App.Screenshot();

        world.Run("ask turtle 0 [ set xcor 6 ] ask turtle 40 [ ht ] ask turtle 1 [ die ]");
        // Places of the moved, the hidden and the dead turtle show the patch again. Turtle 2, at
        // (-4, -12), must still be there, so that a removal does not take a neighbour with it.
        world.Shows((-6, 7, Blue), (6, 7, Red), (-9.5f, 3, Blue), (-6.5f, -12, Blue), (-3.5f, -12, Green));
    }

    [Fact]
    public void Links_lie_under_their_turtles_and_labels_come_and_go_in_both_views()
    {
        using var world = new ShownWorld();
        world.Run("""
            crt 3 [ set shape "circle" set color red set size 2 setxy (item who [-5 5 5]) (item who [0 0 10]) ]
            ask turtle 0 [ set label "one" create-link-with turtle 1 [ set color yellow set thickness 6 ] ]
            ask turtle 1 [ create-link-with turtle 2 [ set color green set thickness 6 set shape "curved" ] ]
            ask patch 0 5 [ set plabel "here" ]
            """);
        foreach (var name in new[] { "2D", "3D" })
        {
            // The straight link is yellow in its middle but hidden by the turtle at (-4.7, 0). The
            // curved one leaves the direct line at (5, 5) empty and passes through (6.6, 5).
            world.Shows((0, 0, Yellow), (0, 0.6f, Black), (-4.7f, 0, Red), (5, 5, Black), (6.6f, 5, Green));
            Assert.Contains("one", world.View.LabelPool.Currents.Select(label => label.Text));
            world.App.Screenshot($"Links in {name}");
            world.Toggle();
        }
        // Two toggles have led back to the 2D view. Its labels are still the turtle's and the
        // patch's, neither lost nor doubled.
        Assert.Equal(2, world.View.LabelPool.Currents.Count);
        // Setting an empty text must release a label, not merely blank it.
        world.Run("""ask turtles [ set label "" ] ask patches [ set plabel "" ] ask links [ die ]""");
        Assert.Empty(world.View.LabelPool.Currents);
        world.Shows((0, 0, Black));
    }

    [Fact]
    public void A_run_goes_on_through_a_switch_of_views()
    {
        using var app = AppDriver.Start().OpenText("to setup ca crt 20 reset-ticks end to go ask turtles [ fd 0.1 ] tick end");
        // The button names the view now shown, so this click leaves 2D.
        app.Click("2D");
        app.Sees("3D");

        var turtle = app.World.Turtles[0];
        // A transform other than the default means that the 3D view has placed the turtle. Only
        // then is there a position to compare, and its later change shows that the model still
        // runs.
        app.WaitUntil(() => Graphic3DManager.Instance.GetWorldTransform(turtle) != default);
        var first = Graphic3DManager.Instance.GetWorldTransform(turtle);
        app.WaitUntil(() => Graphic3DManager.Instance.GetWorldTransform(turtle) != first);
    }

    [Fact]
    public void A_large_world_has_no_seams_and_the_dead_leave_no_ghosts()
    {
        using var world = new ShownWorld();
        world.Run("resize-world -100 100 -100 100 ask patches [ set pcolor blue ]");
        // Even turtles land between -5 and -94, odd ones between 5 and 94, 2500 on each side. The
        // next command therefore kills exactly half.
        world.Run("crt 5000 [ set color red set size 3 setxy (ifelse-value who mod 2 = 0 [-1] [1]) * (5 + random 90) random 190 - 95 ]");
        world.App.Screenshot();
        world.Run("ask turtles with [xcor > 0] [ die ]");

        using var picture = world.App.Window.Capture();
        // The rectangle from (0, -70) to (70, 70) crosses the borders between patch chunks but no
        // living turtle, as the nearest stand at x = -5. A seam or a dead turtle still drawn would
        // bring in a second colour.
        var (from, to) = (world.Screen(0, -70), world.Screen(70, 70));
        var colors = Enumerable.Range((int)from.X, (int)(to.X - from.X))
            .SelectMany(x => Enumerable.Range((int)from.Y, (int)(to.Y - from.Y)).Select(y => picture.GetPixel(x, picture.Height - 1 - y)));
        Assert.Single(colors.Distinct());
        Assert.Equal(2500, Graphic2DManager.Instance.Turtles.Count);
    }

    /// <summary>
    /// In Meadow, the override gives colour 15 the water texture, which looks blue. A style that
    /// does not exist leaves the patch red. Colour 45 is mapped to a texture that is missing, and
    /// keeps its plain yellow in both cases.
    /// </summary>
    [Theory]
    [InlineData("Meadow", Blue)]
    [InlineData("../No such style", Red)]
    public void A_workspace_chooses_its_art_style_and_may_override_it(string name, int redPatch)
    {
        var style = new ArtStyle { Name = name, PatchMappings = "Water;15,oops\nMissing;45" };
        using var world = new ShownWorld(prepare: workspace => workspace.Artstyles[RendererType.Rectangular2D] = style);
        world.Run("ask patches [ set pcolor one-of [55 55 55 55 53 125 35] ]");
        // Turtles walk 8 steps from the centre, so they do not cover the two patches that are
        // checked.
        world.Run("ask patch 0 0 [ set pcolor red ] ask patch 1 0 [ set pcolor yellow ] crt 20 [ set size 2 fd 8 ]");

        world.Shows((0, 0, redPatch), (1, 0, Yellow));
        world.App.Screenshot($"Style {redPatch}");
    }

    [Fact]
    public void Compound_shapes_keep_their_own_size_and_outlast_a_switch_of_views()
    {
        using var world = new ShownWorld();
        world.Run("""
            crt 1 [ set color yellow set size 9 set heading 0
              set shape figure:combine (list figure:circle -5 0 2 true figure:polygon [[3 0] [7 0] [5 4]] true
                figure:rectangle 0 -5 4 2 false) ]
            """);
        for (var visit = 0; visit < 2; visit++)
        {
            // The circle has radius 2, so it ends between 1.5 and 2.5 above its centre even though
            // the turtle's size is 9. The rectangle is not filled, hence black in the middle.
            world.Shows((-5, 1.5f, Yellow), (-5, 2.5f, Black), (5, 1, Yellow), (0, -5, Black), (0, 0, Black));
            world.Toggle();
            // No figure covers (0, 1), yet in 3D the turtle must be seen there.
            world.Shows((0, 1, Yellow));
            world.Toggle();
        }
    }

    [Fact]
    public void The_drawing_is_the_same_in_both_views_and_both_modes_until_it_is_cleared()
    {
        // Twice as wide as high, the picture fills the square world only as a band: (-5, 5) lies
        // in it, (-5, 10) above it.
        using var blue = Picture.Draw(8, 4, canvas => canvas.Clear(new SkiaSharp.SKColor(50, 90, 170)));
        using var world = new ShownWorld();
        // The order matters: the eraser cuts through both line and background at the centre, and
        // the green stamp is then set into the gap. The small erasing stamp leaves a yellow rim
        // around (5, 5). The turtle stays hidden, so only the drawing is seen.
        world.Run($"""
            drawing:set-background "{Convert.ToBase64String(blue.ToPng())}"
            crt 1 [ ht set color red set pen-size 10 setxy -10 0 set heading 90 pd fd 20 pu
              setxy 0 -2 set heading 0 pe fd 4 pu
              setxy 5 5 set shape "square" set size 3 set color yellow stamp set size 1 stamp-erase
              setxy 0 1.5 set color green stamp ]
            """);
        LookAround();
        Assert.False(BaseBehaviour.Drawings!.RenderInBitmap);
        world.App.Screenshot();

        // So many short strokes make the drawing change over to a bitmap. They circle close to
        // (10, 10), away from the places checked, so the earlier expectations still hold.
        world.Run("ask turtles [ setxy 10 10 pd repeat 9000 [ fd 0.1 rt 30 ] ]");
        Assert.True(BaseBehaviour.Drawings.RenderInBitmap);
        BaseBehaviour.Settings["Graphic.Antialias"] ^= true;
        LookAround();

        world.Run("clear-drawing");
        // Clearing takes the background picture away too.
        world.Shows((-5, 0, Black), (-5, 5, Black), (6, 5, Black));

        // Two toggles bring back the view it began with, so it can be called again at once.
        void LookAround()
        {
            for (var view = 0; view < 2; view++)
            {
                world.Shows((-5, 0, Red), (0, 0, Black), (0, 1.5f, Green), (6, 5, Yellow), (5, 5, Black), (-5, 5, Blue), (-5, 10, Black));
                world.Toggle();
            }
        }
    }

    [Fact]
    public void Each_graphics_setting_changes_the_picture_and_a_paused_model_draws_no_frames()
    {
        using var world = new ShownWorld();
        world.Run("ask patches [ set pcolor one-of [55 55 55 54 35 62 105] ]");
        world.Run("crt 60 [ set shape one-of shapes set size 2 setxy random-xcor random-ycor ]");
        world.Toggle();
        // Turns the camera so that the scene is seen from another angle before pictures are
        // compared.
        Graphic3DManager.Instance.CameraListener.DragHandler(new(-40, -45));
        world.Settle();
        foreach (var setting in new[] { "Graphic.Shadow", "Graphic.Bloom", "Graphic.Vignette", "Graphic.Antialias" })
        {
            // Settings are not put back, so each one is compared with the picture just before it,
            // with the earlier changes still in force.
            var before = Pixels();
            BaseBehaviour.Settings[setting] ^= true;
            BaseBehaviour.Settings.ApplySettings();
            Assert.False(before.SequenceEqual(Pixels()), setting);
        }
        world.App.Screenshot();

        world.App.UI.Workspace!.Paused = true;
        // Lets movement that is still under way come to rest; after that, ten more frames must
        // leave the count of drawn ones unchanged.
        for (var step = 0; step < 10; step++)
            world.App.Skip(1);
        var drawn = world.App.Window.FramesDrawn;
        world.App.Frames(10);
        Assert.Equal(drawn, world.App.Window.FramesDrawn);

        byte[] Pixels()
        {
            using var picture = world.View.StandaloneCamera.Capture(400, 300);
            return picture.ToPixels();
        }
    }
}
