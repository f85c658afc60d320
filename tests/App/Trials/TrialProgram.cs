/*
 * Reads the command line and runs one trial from it, either a long form with the given sizes or a
 * victim process that another test starts and kills. A trial that fails throws out of Main, so 0
 * is returned only after a trial has run to its end.
 */
using System.Globalization;

namespace Brivane.Tests;

/// <summary>The long forms of the trials, for scripts/trials, and the process that the kill trial kills.</summary>
static class TrialProgram
{
    static int Main(string[] arguments)
    {
        switch (arguments)
        {
            // Any word but these two fails the pattern and ends at the usage text.
            case ["roam", var where and ("offline" or "online"), var steps, var seed]:
                RoamingTrial.Run(where == "online", Number(steps), Number(seed));
                return 0;
            case ["kill", var times]:
                KillTrial.Run(Number(times));
                return 0;
            // KillTrial.Run passes this command and its folder; SaveForever then loops until the
            // kill.
            case [KillTrial.VictimCommand, var folder]:
                KillTrial.SaveForever(folder);
                return 0;
            case [QuittingJourneys.VictimCommand, var folder, var locale]:
                QuittingJourneys.ChangeAndWait(folder, locale);
                return 0;
            case ["full-disk"]:
                FullDiskTrial.RunOnSmallDisk();
                return 0;
            case ["memory", var model, var seconds]:
                MemoryTrial.Run(model, TimeSpan.FromSeconds(Number(seconds)));
                return 0;
            case ["crowd", var turtles, var seconds, var megabytes]:
                MemoryTrial.RunCrowd(Number(turtles), TimeSpan.FromSeconds(Number(seconds)), Number(megabytes));
                return 0;
            default:
                Console.Error.WriteLine("Trials: roam offline|online STEPS SEED, kill TIMES, full-disk, memory MODEL SECONDS, " +
                    "crowd TURTLES SECONDS MEGABYTES");
                // Sets unknown arguments apart from a finished trial.
                return 2;
        }
    }

    /// <summary>
    /// Text that is not a whole number throws.
    /// </summary>
    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
