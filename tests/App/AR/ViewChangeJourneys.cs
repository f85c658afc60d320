/*
 * Checks what happens to a running model and its saves when the view changes between 2D, 3D and
 * AR. The first journey lets a switch to 3D and a switch to AR overlap, then demands that ticks, a
 * save and the next model still get through. The second saves the same world from several view
 * states and compares each stored picture with the one saved in 2D. Saves finish through
 * callbacks, so a picture may be read only after its callback has run.
 */
using Brivane.Core;
using Brivane.VorAviz;

namespace Brivane.Tests.AR;

public class ViewChangeJourneys
{
    /// <summary>
    /// Each go adds a tick, so a rising tick count is enough to show that the model is not held up.
    /// </summary>
    const string Model = "to setup create-turtles 3 reset-ticks end to go tick end";

    [Fact]
    public void A_change_of_view_that_meets_AR_holds_up_neither_the_model_nor_a_save_nor_the_next_model()
    {
        using var app = AppDriver.Start(development: true).OpenText(Model);
        app.UI.ToggleRendering();
        // No wait stands between the two switches, so AR begins while the change to 3D may still
        // be under way.
        app.UI.ToggleAR();
        // On a busy machine the view's last frame before AR may have left agents undrawn, and no view draws them now.
        BaseBehaviour.Worlds.IsRenderingLagged = true;
        app.WaitUntil(() => BaseBehaviour.Worlds.IsRenderingPaused);

        var ticks = app.World.TickNumber;
        app.WaitUntil(() => app.World.TickNumber > ticks);
        Assert.NotNull(app.SavedCopy().WorldState);

        // The next model asks for 2D while AR is on, so opening it has to leave AR as well as
        // change the renderer.
        app.OpenText(Model, prepare: next => next.CurrentRenderer = RendererType.Rectangular2D);
        Assert.Equal((false, RendererType.Rectangular2D), (BaseBehaviour.AREnabled, BaseBehaviour.Graphics!.Type));
    }

    [Fact]
    public void A_saves_picture_is_the_models_world_in_every_view_state()
    {
        using var app = AppDriver.Start(development: true).OpenPackaged("flocking");
        BaseBehaviour.Settings["Global.Autosave"] = true;
        var folder = Path.Combine(app.DataFolder, MediaManager.SaveDirectory);
        app.Click("More");
        app.SaveAs("In 2D");
        app.Sees("Your work is saved.");
        // The 2D save is the measure for all later pictures, so it has to be taken before any
        // switch.
        var world = Colors(Picture("In 2D"));

        app.UI.ToggleRendering();
        // The switch does not finish at once; saving before the new renderer is initialized would
        // not test a 3D view.
        app.WaitUntil(() => BaseBehaviour.Graphics is { Type: RendererType.Rectangular3D, Initialized: true });
        app.Frames(10);
        Save("In 3D");
        app.UI.ToggleAR();
        app.Sees("Scan and place");
        var done = false;
        VorAviz.InteractionManager.Instance.CreateAutosave(_ => done = true);
        app.WaitUntil(() => done);
        app.Screenshot("ar/autosave-in-the-room");
        // Single also proves that exactly one autosave exists, and its key serves below as the
        // name of the picture.
        var autosave = BaseBehaviour.Medias.LocalExperiments.Keys.Single(BaseBehaviour.Medias.IsAutosave);
        app.UI.ToggleAR();
        app.Frames(10);
        Save("After AR");
        app.UI.ToggleAR();
        app.Sees("Scan and place");
        // The page is opened straight from AR here, whereas the second time the view gets ten
        // frames to itself before the page covers it.
        BaseBehaviour.Navigator.ShowSettings();
        Save("Behind a page after AR");
        app.UI.HideScreens();
        app.Frames(10);
        BaseBehaviour.Navigator.ShowSettings();
        Save("Behind a page");

        // The room is pale and a bare view is of one colour; the world is its own dark sky with birds.
        Assert.All((string[])["In 3D", autosave, "After AR", "Behind a page after AR", "Behind a page"], name =>
        {
            var (mean, birds) = Colors(Picture(name));
            // Distances are on the scale of 0 to 255. The birds move between saves, so a fifth of
            // their bright points is enough: with 500 in the 2D picture, more than 100 are needed.
            Assert.True(Vector3.Distance(mean, world.Mean) < 40 && birds > world.Birds / 5, $"{name}: {mean}, {birds} birds' pixels against {world}");
        });

        void Save(string name)
        {
            var saved = false;
            BaseBehaviour.Medias.SaveExperiment(name, toast: false, _ => saved = true);
            app.WaitUntil(() => saved);
        }

        Picture Picture(string name)
        {
            var picture = Platform.Toolkit.Picture.Decode(File.ReadAllBytes(Path.Combine(folder, BaseBehaviour.Medias.LocalExperiments[name] + ".jpg")))!;
            // A PNG copy is kept beside the screenshots for looking at after a failure. The
            // decoded picture goes to the caller, who has to dispose of it; Colors does.
            File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(AppDriver.ScreenshotFolder, "ar")).FullName,
                $"picture-{name.Replace(' ', '-')}.png"), picture.ToPng());
            return picture;
        }
    }

    /// <summary>The mean colour of a picture, and how many of its points are bright.</summary>
    static (Vector3 Mean, int Birds) Colors(Picture picture)
    {
        using (picture)
        {
            var (sum, birds, count) = (Vector3.Zero, 0, 0);
            // One point in 16 is read, which is enough for a mean: a picture of 400 by 300 gives
            // 7,500 points. The count of bright points depends on this step, so compare only
            // pictures of the same size.
            for (var y = 0; y < picture.Height; y += 4)
                for (var x = 0; x < picture.Width; x += 4)
                {
                    var color = picture.GetPixel(x, y);
                    var point = new Vector3(color.R, color.G, color.B) * 255;
                    (sum, count) = (sum + point, count + 1);
                    // The strongest channel decides, so a pure red of (200, 0, 0) counts as bright
                    // although its average is just 67.
                    birds += Math.Max(point.X, Math.Max(point.Y, point.Z)) > 150 ? 1 : 0;
                }
            return (sum / count, birds);
        }
    }
}
