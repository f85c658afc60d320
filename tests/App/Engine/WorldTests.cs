/*
 * Tests the host's World by itself, with no engine behind it: colours, the queue of changed
 * agents, clicks, button roles and turtles that the host creates. Each case changes the world
 * field directly and reads the result back from it.
 */
using System.Numerics;
using Brivane.VorAviz.Worlds;
using Brivane.Workspaces;

namespace Brivane.Tests.Engine;

public sealed class WorldTests
{
    readonly World world = new();

    /// <summary>
    /// The index is ten times the colour number, so 155 stands for 15.5 and 1399 for the last one,
    /// 139.9.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, 3)]
    [InlineData(50, 141, 141, 141)]
    [InlineData(155, 219, 71, 63)]
    [InlineData(1399, 254, 253, 253)]
    public void A_colour_number_has_its_shade(int index, byte r, byte g, byte b) =>
        Assert.Equal(new(r, g, b), ColorMapper.Mappings[index]);

    [Fact]
    public void A_changed_agent_waits_in_the_queue_once()
    {
        // Two changes queue the turtle once, and a heading of 370 is brought round to 10.
        var turtle = world.SyncTurtle(5);
        (turtle.Label, turtle.Heading) = ("a", 370);
        Assert.Equal((turtle, null, 10), (world.DequeueAgent(), world.DequeueAgent(), turtle.Heading));

        turtle.SetDirty(false);
        turtle.Label = "a";
        Assert.Null(world.DequeueAgent());

        turtle.Destroy();
        Assert.True(world.DequeueAgent()!.Destroyed);
        Assert.Equal([world.SyncTurtle(5)], world.Turtles);
    }

    /// <summary>
    /// The click is 0.8 from the turtle's centre: size 1 is missed and size 3 is hit. An empty list
    /// of breeds sets no limit, while "hares" excludes this turtle.
    /// </summary>
    [Theory]
    [InlineData(1, null, false)]
    [InlineData(3, null, true)]
    [InlineData(3, "hares", false)]
    public void A_click_reaches_further_for_a_big_turtle_of_a_clickable_breed(float size, string? breed, bool picked)
    {
        world.SyncTurtle(0).Scale = size;

        Assert.Equal(picked, world.FindClickingTurtle(new Vector3(0.8f, 0, 0), breed == null ? [] : [breed], 0.1) != null);
    }

    [Fact]
    public void Roles_are_guessed_only_when_no_button_holds_them()
    {
        ButtonWidget once = Button("go once", "go"), go = Button("Go", "run"), setup = Button("setup", "setup"), own =
            Button("fresh", "x");
        own.Role = ButtonRole.Setup;
        world.Widgets = [once, go, setup, own, Button("go", "go 5")];

        // The name "Go" wins over a button that merely runs go. Since "fresh" already holds the
        // setup role, the button named "setup" is given none.
        Assert.Equal((go, own, ButtonRole.None), (world.GoWidget, world.SetupWidget, setup.Role));
        Assert.True(go.Hidden);

        world.Widgets.Remove(go);
        Assert.Same(once, world.GoWidget);

        static ButtonWidget Button(string name, string command) => new() { Name = name, Command = command };
    }

    [Fact]
    public void Turtles_made_by_the_host_move_within_the_world_and_hatch()
    {
        world.ResetPatches(-5, 5, -5, 5);
        world.View.WrappingX = true;
        // The world is 11 wide and wraps in x alone, so x 7 becomes -4 while y 9 is held at 5.
        world.CreateTurtles("ants", 1, ant => ant.Position = new Vector3(7, 9, 3));

        var child = world.Turtles[0].Hatch();

        Assert.Equal(new Vector2(-4, 5), child.GetPatch()!.Position);
        Assert.Equal((2, 2, 121), (world["ants"].Count, world[new Vector2(-4, 5)].Ask(_ => { }), world.AskPatches(_ => { })));
    }
}
