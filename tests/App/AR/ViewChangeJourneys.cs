using Brivane.Core;
using Brivane.VorAviz;

namespace Brivane.Tests.AR;

public class ViewChangeJourneys
{
    const string Model = "to setup create-turtles 3 reset-ticks end to go tick end";

    [Fact]
    public void A_change_of_view_that_meets_AR_holds_up_neither_the_model_nor_a_save_nor_the_next_model()
    {
        using var app = AppDriver.Start(development: true).OpenText(Model);
        app.UI.ToggleRendering();
        app.UI.ToggleAR();
        // On a busy machine the view's last frame before AR may have left agents undrawn, and no view draws them now.
        BaseBehaviour.Worlds.IsRenderingLagged = true;
        app.WaitUntil(() => BaseBehaviour.Worlds.IsRenderingPaused);

        var ticks = app.World.TickNumber;
        app.WaitUntil(() => app.World.TickNumber > ticks);
        Assert.NotNull(app.SavedCopy().WorldState);

        app.OpenText(Model, prepare: next => next.CurrentRenderer = RendererType.Rectangular2D);
        Assert.Equal((false, RendererType.Rectangular2D), (BaseBehaviour.AREnabled, BaseBehaviour.Graphics!.Type));
    }
}
