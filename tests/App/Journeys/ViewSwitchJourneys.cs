/*
 * Switches the view of a running model of 3000 turtles and, before waiting for the new view,
 * restarts the model or queues a command, then asks for a save. The save must be answered with a
 * world state. The new view must then hold as many turtles as the world does.
 */
using Brivane.Core;
using Brivane.VorAviz;
using Brivane.VorAviz.Graphics;
using Brivane.VorAviz.Worlds;

namespace Brivane.Tests;

/// <summary>The user goes on with the model while its view changes from 2D to 3D or back.</summary>
public sealed class ViewSwitchJourneys : IDisposable
{
    const string Crowd = """
        to setup clear-all create-turtles 3000 [ fd random 15 ] reset-ticks end
        to go ask turtles [ rt 10 fd 0.2 ] tick end
        """;

    readonly AppDriver app = AppDriver.Start();

    static WorldManager Worlds => BaseBehaviour.Worlds;

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("start over")]
    [InlineData("run a command")]
    public void A_save_asked_for_during_a_change_of_view_is_answered_and_the_new_view_shows_every_turtle(string meanwhile)
    {
        app.OpenText(Crowd).WaitUntil(() => app.World.TickNumber >= 2);
        // Kept to tell by reference when another graphics manager has replaced this one.
        var before = BaseBehaviour.Graphics;

        app.UI.ToggleRendering();
        if (meanwhile == "start over")
            app.UI.PlayControl.RestartSimulation();
        else
            Worlds.EnqueueAction(() =>
            {
                Worlds.Adapter.ExecuteSnippet("create-turtles 500", app.Workspace.ModelCode!);
                Worlds.ForceUpdate();
            });
        var copy = default(Workspace);
        BaseBehaviour.Interactions.SaveExperiment(saved => copy = (Workspace)saved);

        app.WaitUntil(() => copy != null && BaseBehaviour.Graphics != before && !Worlds.IsRenderingPaused);
        Assert.NotNull(copy!.WorldState);
        // Pausing first keeps new ticks from refilling the queue, so once it is empty both counts
        // describe the same world.
        app.Workspace.Paused = true;
        app.WaitUntil(() => app.World.RenderingQueue.IsEmpty);
        var drawn = BaseBehaviour.Graphics switch { Graphic2DManager flat => flat.Turtles.Count, Graphic3DManager solid => solid.Turtles.Count, _ => 0 };
        Assert.Equal(app.World.TurtleCount, drawn);
        // Starting over runs setup again and gives 3000; the command adds 500 to the crowd, 3500.
        Assert.Equal(meanwhile == "start over" ? 3000 : 3500, app.World.TurtleCount);
    }
}
