/*
 * Drives the running app to check two instruments: the row of operations that a card opens for a
 * scene object, and the oscilloscope that draws recorded series. Each test opens its own app
 * through Meadow, calls the UI's components directly, then reads back what the screen shows. The
 * app is disposed when its test ends.
 */
using Brivane.Platform.Rendering;
using Brivane.UI;
using Brivane.UI.Cards;

namespace Brivane.Tests.Interface;

public class InstrumentTests
{
    [Fact]
    public void The_operations_row_stays_under_its_target()
    {
        using var app = Meadow.Open();
        var (target, card, done) = (new MeshRenderer(Mesh.Quad(), new RenderMaterial(Shader.Unlit)), new CardMetadata(), false);
        app.UI.ExperimentRoot.Add(target);
        card.AddOperation(CardGrandeur.EditIcon, "Blue", () => { });
        card.AddOperation(() => done = true, operation => operation.Render(new OperationData(2200, "Ohm", "Resistance")));
        card.AddOperation(CardGrandeur.PlusIcon, null, () => { }, _ => false);
        (card.SliderCallback, card.SliderSource) = (value => $"{value * 100:0}%", () => 0.25f);

        app.UI.ContextOperations.ShowContext(target, card);
        app.Sees("25%");
        app.Screenshot("Operations");
        // This click has to run the callback given with the Ohm operation, which sets done.
        app.Click("Res");

        var row = app.UI.ContextOperations.RectContainer;
        Assert.True(done);
        Assert.Equal(Core.BaseBehaviour.MainCamera!.WorldToScreen(target.Node.Position).X, row.ScreenRect.Center.X, tolerance: 2);
        target.Node.Active = false;
        app.DoesNotSee("25%");
    }

    [Fact]
    public void The_oscilloscope_compares_two_traces_and_closes_with_the_last()
    {
        using var app = Meadow.Open();
        var (scope, history) = (app.UI.Oscilloscopes, new BrivaneHistory());
        // The samples run from time 0 to 5.99. As i / 80 is an integer division, "out" flips
        // between 0 and 1 every 80 samples.
        history.AddRange(Enumerable.Range(0, 600)
            .Select(i => new BrivaneData { Time = i / 100.0, ["in"] = 5 * Math.Sin(i / 12.0), ["out"] = i / 80 % 2 }));

        Assert.True(scope.ShowDialog("In", history, "in", "Volt"));
        Assert.True(scope.ShowDialog("Out", history, "out", "Volt"));
        app.Sees("Highest 5");
        app.Screenshot("Oscilloscope");

        // Showing a trace that is already up takes it down and returns false. Without "in", which
        // peaks at 5, the highest value left is the 1 of "out".
        Assert.False(scope.ShowDialog("In", history, "in", "Volt"));
        app.Sees("Highest 1");
        Assert.False(scope.ShowDialog("Out", history, "out", "Volt"));
        Assert.False(scope.Node.Active);
    }
}
