/*
 * Runs the suites named in the arguments, or all when there are none, in the order of the table,
 * and exits with 1 if a bound was missed.
 */
using Brivane.Benchmarks;

// StartSuite starts this program again for each measure, and such a child must end here, before
// any suite runs.
if (args is [StartSuite.Child, var what])
    return StartSuite.RunChild(what);

(string Name, Action<Report> Run)[] suites =
[
    ("start", StartSuite.Run),
    ("editor", EditorSuite.Run),
    ("language", LanguageSuite.Run),
    ("engine", EngineSuite.Run),
    ("view", ViewBenchmarks.Run),
    ("plots", PlotSuite.Run),
];

var report = new Report();
foreach (var (name, run) in suites.Where(suite => args.Length == 0 || args.Contains(suite.Name)))
{
    Console.WriteLine($"\n{name}");
    run(report);
}
return report.AllHold ? 0 : 1;
