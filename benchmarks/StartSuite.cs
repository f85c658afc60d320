/*
 * Measures by starting this program again as a child. Measure runs the assembly with Child and the
 * name of a scene, RunChild plays the scene in a window and prints the seconds, and Measure reads
 * them from the last line of output. The clock starts with the child's process for the home page
 * and the empty window, but at the click for the model.
 */
using System.Diagnostics;
using System.Globalization;
using Brivane.Core;
using Brivane.Tests;
using Brivane.UI;

namespace Brivane.Benchmarks;

/// <summary>The first moments of a run. Each is measured in a new process on a new data folder, as a first start is.</summary>
static class StartSuite
{
    public const string Child = "--start";

    const int Rounds = 5;

    /// <summary>How long a quick reader stays on a model's page.</summary>
    static readonly TimeSpan Reading = TimeSpan.FromSeconds(1);

    public static void Run(Report report)
    {
        report.Figure("start to the home page with its pictures / to an empty window", Median(() => Measure("home") / Measure("empty")), 3);
        report.Figure("click to the first tick of a packaged model", Median(() => Measure("model")), 1, "s");
    }

    /// <summary>Does one thing in this process, and prints the seconds that it took.</summary>
    public static int RunChild(string what)
    {
        // The start time of the process takes in the loading of .NET, which a clock started here
        // would miss.
        var started = Process.GetCurrentProcess().StartTime;
        using var app = new WindowDriver();
        if (what != "empty")
            ShowHomepage(app);
        if (what == "model")
            started = OpenModel(app);
        app.Frames();
        Console.WriteLine(FormattableString.Invariant($"{(DateTime.Now - started).TotalSeconds}"));
        return 0;
    }

    static void ShowHomepage(WindowDriver app)
    {
        AppScene.Start(app.Window, [], "en-us");
        // Looked for first, because with no pictures on the canvas yet the wait below would end at
        // once.
        app.Sees("Forest fire");
        app.WaitUntil(() => !app.Canvas.FindAllInChildren<DynamicImage>().Exists(picture => picture.IsLoading));
    }

    static DateTime OpenModel(WindowDriver app)
    {
        app.Click("Forest fire");
        var read = DateTime.Now + Reading;
        app.WaitUntil(() => DateTime.Now > read);
        // Taken after the second of reading, so neither that nor the opening of the model's page
        // is counted.
        var clicked = DateTime.Now;
        app.Click("Start exploring");
        app.WaitUntil(() => !BaseBehaviour.UI.IsScreenActive && BaseBehaviour.Worlds.CurrentWorld.TickNumber > 0);
        return clicked;
    }

    static double Median(Func<double> measure) => Enumerable.Range(0, Rounds).Select(_ => measure()).Order().ElementAt(Rounds / 2);

    static double Measure(string what)
    {
        var folder = Directory.CreateTempSubdirectory("ostrelle-");
        using var child = Process.Start(new ProcessStartInfo("dotnet", [typeof(StartSuite).Assembly.Location, Child, what])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { [Installation.DataVariable] = folder.FullName, [Installation.ServiceVariable] = null },
        })!;
        // Read alongside the standard output: a child that filled an unread error pipe would stop,
        // and the ReadToEnd below would wait for it forever.
        var log = child.StandardError.ReadToEndAsync();
        var printed = child.StandardOutput.ReadToEnd().Trim().Split('\n')[^1];
        child.WaitForExit();
        folder.Delete(recursive: true);
        // The line is parsed only after a clean exit, since a failed child may have printed
        // nothing. Its error text then becomes the exception's message.
        return child.ExitCode == 0 ? double.Parse(printed, CultureInfo.InvariantCulture) : throw new InvalidOperationException(log.Result);
    }
}
