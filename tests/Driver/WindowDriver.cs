using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Brivane.Platform.Desktop;

namespace Brivane.Tests;

/// <summary>
/// Opens the real window and runs its frames on the test's own thread, which is therefore the main thread.
/// Frames run only inside the driver's calls; an exception on any thread fails the next one.
/// </summary>
public partial class WindowDriver : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly ConcurrentQueue<Exception> failures = [];
    readonly SynchronizationContext? runnersContext = SynchronizationContext.Current;
    bool assertionFailed;

    /// <summary>The window as it was when a step failed, kept until the test shows whether it expected that.</summary>
    (string Name, byte[] Png)? failedStep;

    public WindowDriver(int width = AppWindow.DefaultWidth, int height = AppWindow.DefaultHeight)
    {
        Window = new AppWindow("Ostrelle", width, height) { IgnoresDevices = true };
        Stage.Failed += Fail;
        Launcher.Opener = OpenedAddresses.Add;
        AppDomain.CurrentDomain.FirstChanceException += NoteFailedAssertion;
    }

    public AppWindow Window { get; }

    public Canvas Canvas => Window.Canvas;

    /// <summary>What the app has asked the system to open.</summary>
    public List<string> OpenedAddresses { get; } = [];

    /// <summary>Frames that are not drawn still take input, update and lay out, and are far quicker without a graphics card.</summary>
    public bool Draws { get => !Window.DefersDrawing; set => Window.DefersDrawing = !value; }

    /// <summary>Where screenshots go: artifacts/screenshots.</summary>
    public static string ScreenshotFolder => Repository.PathOf("artifacts/screenshots");

    /// <summary>Fails the test at its next step. Any thread.</summary>
    public void Fail(Exception exception) => failures.Enqueue(exception);

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Skip(0);
    }

    /// <summary>Runs one frame as though this many seconds had passed, so that no test waits for a timer.</summary>
    public void Skip(float seconds)
    {
        // A test that goes on after a failed step caught the failure on purpose.
        failedStep = null;
        Window.RunFrame(seconds);
        if (failures.TryDequeue(out var failure))
            throw Failure($"The app failed: {failure}");
    }

    /// <summary>Lets animations run to their end.</summary>
    public void Settle()
    {
        const int mostSteps = 40;
        Frames();
        for (var step = 0; step < mostSteps && (step < 2 || Stage.Tweens.Count > 0); step++)
            Skip(0.1f);
    }

    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "", TimeSpan? patience = null)
    {
        var waited = Stopwatch.StartNew();
        for (Frames(); !condition(); Frames())
        {
            if (waited.Elapsed > (patience ?? Patience))
                throw Failure($"Waited in vain for {what}.\nOn screen: {string.Join(" | ", Texts)}");
            Window.WaitForWork();
        }
    }

    public void Resize(int width, int height)
    {
        Window.Resize(width, height);
        WaitUntil(() => Canvas.ScreenSize == new Vector2(width, height));
        Settle();
    }

    public void Minimize(bool minimized = true)
    {
        Window.SetMinimized(minimized);
        Frames();
    }

    /// <summary>Asks the window to close, as its close button does through the window manager.</summary>
    public void RequestClose()
    {
        Window.RequestClose();
        Frames();
    }

    /// <summary>The colour shown at a place in window pixels, y up.</summary>
    public Color ColorAt(Vector2 screen)
    {
        using var picture = Window.Capture();
        return picture.GetPixel((int)screen.X, picture.Height - 1 - (int)screen.Y);
    }

    /// <summary>Saves a picture of the window once it has settled, and returns its path.</summary>
    public string Screenshot([CallerMemberName] string name = "")
    {
        Settle();
        return Save(name);
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        AppDomain.CurrentDomain.FirstChanceException -= NoteFailedAssertion;
        var appFailed = failures.TryDequeue(out var failure);
        // Only the pictures of tests that fail are kept: one that ends at a failed step fails with it.
        if (failedStep is var (name, png))
            Write(name, png);
        else if ((assertionFailed || appFailed) && AppWindow.Current == Window)
            Save(FailedName());
        Window.Dispose();
        SynchronizationContext.SetSynchronizationContext(runnersContext);
        if (appFailed)
            throw new InvalidOperationException("The app failed.", failure);
    }

    static string TestName() => new StackTrace().GetFrames().Select(frame => frame.GetMethod())
        .FirstOrDefault(method => method?.CustomAttributes.Any(each => each.AttributeType.Namespace == "Xunit") == true)?.Name ?? "window";

    void NoteFailedAssertion(object? sender, FirstChanceExceptionEventArgs thrown) =>
        assertionFailed |= thrown.Exception.GetType().Namespace == "Xunit.Sdk";

    static string FailedName() => "failed/" + TestName();

    InvalidOperationException Failure(string message)
    {
        using var picture = Window.Capture();
        failedStep = (FailedName(), picture.ToPng());
        return new($"{message}\nScreenshot: {PathOf(failedStep.Value.Name)}");
    }

    static string PathOf(string name) => Path.Combine(ScreenshotFolder, name + ".png");

    string Save(string name)
    {
        using var picture = Window.Capture();
        return Write(name, picture.ToPng());
    }

    static string Write(string name, byte[] png)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, png);
        return path;
    }
}
