/*
 * Checks the work queue of the controller and the pictures that the test driver leaves behind. The
 * first test queues work by frame, by time and from a worker thread, then moves the stage on step
 * by step and compares the order in which it ran. The second ends one driver after a step that
 * succeeded and another right after a failed one, and looks for a picture file each time.
 */
using Brivane.Core;
using Brivane.Platform.Scene;

namespace Brivane.Tests;

public sealed class QueueTests
{
    [Fact]
    public void Queued_work_runs_in_order_after_its_frames_or_its_time_and_a_failure_stops_nothing()
    {
        using var app = AppDriver.Start();
        var controller = BaseBehaviour.Interactions;
        var ran = new List<string>();
        app.Frames(2);

        controller.UIExecute(() => ran.Add("at once"));
        // Called from the test's own thread, UIExecute runs the work before it returns; called
        // from the worker below, it leaves the work for the next frame.
        Assert.Equal(["at once"], ran);
        controller.UIExecuteDelayed(() => ran.Add("next frame"), 1);
        controller.UIExecuteDelayed(() => throw new InvalidOperationException("a queued failure"), 0);
        controller.UIExecuteDelayed(() => ran.Add("this frame"), 0);
        // Every frame counts the time since the last one, so the wait is far longer than a busy machine may pause between two.
        const float wait = 60;
        var asked = Stage.Time;
        controller.UIExecuteTimed(() => ran.Add("a minute"), wait);
        var worker = controller.AsyncExecute(() => controller.UIExecute(() => ran.Add("from a worker")));
        // The worker must have queued its work before the next frame is run, or the expected order
        // would depend on chance.
        worker.Join();

        // The failure comes out of the frame that ran it, yet the work queued after it has run as
        // well.
        var failure = Record.Exception(() => app.Skip(0));
        Assert.Contains("a queued failure", failure?.Message);
        Assert.Equal(["at once", "this frame", "from a worker"], ran);
        app.Skip(0.25f);
        Assert.Equal(["at once", "this frame", "from a worker", "next frame"], ran);
        // Moves on in steps of 7.5 until the work has run. The assertion in the loop fails once
        // more than 60 has passed without it; the one after the loop fails if it ran before that.
        for (var before = Stage.Time; !ran.Contains("a minute"); before = Stage.Time)
        {
            Assert.True(before - asked <= wait, "the timed work waited too long");
            app.Skip(wait / 8);
        }
        Assert.True(Stage.Time - asked > wait, "the timed work ran early");
    }

    [Fact]
    public void Only_a_test_that_ends_at_a_failed_step_leaves_a_picture_of_the_window()
    {
        var picture = Path.Combine(WindowDriver.ScreenshotFolder, "failed", nameof(Only_a_test_that_ends_at_a_failed_step_leaves_a_picture_of_the_window) + ".png");
        // A picture left by an earlier run would spoil the first check.
        if (File.Exists(picture))
            File.Delete(picture);
        using (var app = AppDriver.Start())
        {
            Assert.ThrowsAny<InvalidOperationException>(() => app.WaitUntil(() => false, patience: TimeSpan.Zero));
            // A step that succeeds after the failed one makes the difference: the driver then ends
            // without leaving a picture.
            app.Frames();
        }
        Assert.False(File.Exists(picture));

        var failing = AppDriver.Start();
        Assert.ThrowsAny<InvalidOperationException>(() => failing.WaitUntil(() => false, patience: TimeSpan.Zero));
        // Disposed by hand, directly after the failed step, because the picture is looked for once
        // the driver has ended.
        failing.Dispose();
        Assert.True(File.Exists(picture));
        File.Delete(picture);
    }
}
