/*
 * Feeds the app picture paths, saves and a script as other people might supply them, and checks
 * what they can reach. Each test has a temporary folder of its own outside the app's data folder,
 * removed by Dispose. The tests on files put something there and then look for signs that it was
 * read, changed or joined by other files.
 */
using Brivane.Core;
using Brivane.Tests.Engine;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>What comes from other people reaches no file outside the data folder, and no object of the app.</summary>
public sealed class HostileInputTests : IDisposable
{
    readonly string outside = Directory.CreateTempSubdirectory("ostrelle-outside-").FullName;

    public void Dispose() => Directory.Delete(outside, recursive: true);

    [Fact]
    public void A_picture_that_a_reply_names_is_read_only_from_the_apps_own_folders()
    {
        using var app = AppDriver.Start();
        using var picture = Picture.Draw(9, 9, canvas => canvas.Clear(Painter.Exact(Theme.SuccessColor)));
        var (own, foreign) = (Path.Combine(app.DataFolder, "own.png"), Path.Combine(outside, "private.png"));
        Array.ForEach([own, foreign], path => File.WriteAllBytes(path, picture.ToPng()));
        // Twenty steps up lead to the root from any folder less deep than that, and further steps
        // stay there, so the rest of the path names the foreign file.
        var climb = string.Concat(Enumerable.Repeat("../", 20)) + foreign;
        string[] paths = [own, foreign, climb, "Assets/" + climb, $"{app.DataFolder}/{climb}", "file://" + foreign, "/dev/zero"];

        var widths = new Dictionary<string, int>();
        // A callback is expected for refused paths too. Both files hold the same picture, 9 wide,
        // so a width of 9 tells that the named file was really read.
        Array.ForEach(paths, path => BaseBehaviour.Medias.LoadTexture(path, (_, loaded) => widths[path] = loaded.Width));
        app.WaitUntil(() => widths.Count == paths.Length);

        Assert.Equal([own], paths.Where(path => widths[path] == picture.Width));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../../../../../../../..")]
    public void A_save_whose_every_name_is_a_path_opens_and_saves_without_touching_it(string climb)
    {
        using var app = AppDriver.Start().OpenPackaged("bee-garden");
        var (medias, target) = (BaseBehaviour.Medias, $"{climb}{outside}/victim");
        var save = (JObject)Json.Parse(BaseBehaviour.Interactions.Serialize(app.SavedCopy()));
        // Sets each name both in the save and in its summary, so that it does not matter which of
        // the two the app uses.
        foreach (var field in (string[])["InternalName", "ModelHash", "ID", "ContentID", "Category", "Subject", "Language", "SavingPath", "PreviewPath"])
            save[field] = save["Summary"]![field] = target;
        // Lies just where the target would lead with the ending ".sav", so a write or removal
        // there would show.
        File.WriteAllText(Path.Combine(outside, "victim.sav"), "mine");
        var hostile = medias.ParseWorkspace(save.ToString())!;

        // Null while waiting, true once saved, and null again once removed, so one variable serves
        // both waits.
        bool? stored = null;
        app.Open(hostile, withTutorial: false).Picks(app.DataFolder);
        medias.SaveExperiment(target, toast: false, result => stored = result);
        app.WaitUntil(() => stored == true);
        app.Click("Import and export");
        app.Click("Export this model");
        app.Sees("The export is done.");
        medias.RemoveLocalExperiment(Assert.Single(medias.LoadLocalExperiments()), _ => stored = null);
        app.Click("OK");
        app.WaitUntil(() => stored == null);

        // A single entry with its old text: nothing was overwritten, deleted or added by saving,
        // exporting or removing.
        Assert.Equal(["mine"], Directory.GetFileSystemEntries(outside).Select(File.ReadAllText));
    }

    [Fact]
    public void Even_a_script_that_escaped_the_compiler_would_find_no_host_object()
    {
        using var rig = new EngineRig().Open("to go end");

        // Lists those of the suspicious names that exist, then every global that is a host object.
        // An empty array means neither search found anything.
        var found = rig.Adapter.ExecuteScript("""
            JSON.stringify([
              ...["require", "process", "fetch", "XMLHttpRequest", "host", "xHost", "clr", "System"].filter(name => name in globalThis),
              ...Object.getOwnPropertyNames(globalThis).filter(name => EngineInternal.isHostObject(globalThis[name])),
            ])
            """);

        Assert.Equal("[]", found);
    }
}
