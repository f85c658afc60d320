/*
 * Publishes an experiment with a drawn cover, opens its page so that the app caches the picture,
 * then cuts the cached file in half and restarts. The test passes when the same path holds a whole
 * picture again after the page is reopened.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using SkiaSharp;

namespace Brivane.Tests;

public sealed class DamagedPictureJourneys : CommunityJourney
{
    [Fact]
    public void A_cover_cut_short_in_the_cache_is_shown_whole_after_a_restart()
    {
        SignIn("Neighbour");
        // The width of 320 is what Covers later looks for to tell this picture from others in the
        // cache.
        using var cover = Picture.Draw(320, 240, canvas =>
        {
            using var paint = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new(0, 0), new(320, 240), [SKColors.Teal, SKColors.Orange], SKShaderTileMode.Clamp),
            };
            canvas.DrawRect(0, 0, 320, 240, paint);
        });
        var draft = new ExperimentSummary
        {
            Category = "Experiment",
            Subject = "Pond",
            Description = ["A quiet place."],
            Tags = ["Original"],
            Language = "English",
        };
        var work = App.Await<ExperimentSummary?>(done => ForumLogic.SubmitExperiment(
            new VorAviz.Workspace { ModelCode = "to go end" }, draft, cover.ToJpeg(), (_, published) => done(published)))!;
        var images = Path.Combine(App.DataFolder, "Images");
        // A file being written is a temporary one until it is renamed into place, and may be gone by the time it is read.
        string[] Covers() => Directory.Exists(images)
            ? [.. Directory.GetFiles(images).Where(file => Path.GetExtension(file) != ".tmp" && Picture.Decode(File.ReadAllBytes(file)) is { Width: 320 })]
            : [];
        Navigator.ShowContent("Experiment", work.ID!);
        // Waits for exactly one match, so that Single below has one file to take.
        App.WaitUntil(() => Covers().Length == 1);
        App.Settle();
        App.Screenshot("core/cover-whole");

        var cached = Covers().Single();
        var bytes = File.ReadAllBytes(cached);
        // The file keeps its name and place, so the app finds an entry for this cover that is only
        // half there.
        File.WriteAllBytes(cached, bytes[..(bytes.Length / 2)]);
        Restart();
        Navigator.ShowContent("Experiment", work.ID!);

        // Existence is tested first because reading a missing file throws, and the file may be
        // absent while it is being replaced.
        App.WaitUntil(() => File.Exists(cached) && MediaManager.IsWhole(File.ReadAllBytes(cached)));
        App.Settle();
        App.Screenshot("core/cover-after-cut");
    }
}
