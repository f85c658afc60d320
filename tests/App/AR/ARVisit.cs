using System.Runtime.CompilerServices;
using Brivane.AR;

namespace Brivane.Tests.AR;

/// <summary>The app in development mode, with a model open and the AR mode just entered. No plane is found until a test allows it.</summary>
sealed class ARVisit : IDisposable
{
    // The longest frame that tweens count in full.
    const float Step = 0.25f;
    const int MostSteps = 400;

    public ARVisit()
    {
        App = AppDriver.Start(development: true).OpenText("to setup end to go end");
        App.Draws = false;
        App.UI.EnableAR();
        Manager.Simulation.StaysLimited = true;
    }

    public AppDriver App { get; }

    public ARKitManager Manager => App.UI.ARKit!;

    public ARInterfaces Overlay => Manager.Interfaces;

    public Node Eye => Manager.Camera.Node;

    public Node Target => Manager.TargetObject!;

    public Vector2 Middle => Manager.Camera.Camera.PixelRect.Center;

    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, but was {actual}.");

    /// <summary>Runs the clock fast until the condition holds.</summary>
    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var step = 0; !condition(); step++)
        {
            Assert.True(step < MostSteps, $"Waited in vain for {what}.");
            App.Skip(Step);
        }
    }

    public void Pass(float seconds)
    {
        var end = Stage.Time + seconds;
        Until(() => Stage.Time >= end);
    }

    /// <summary>Waits until all planes are found, and have stopped growing.</summary>
    public ARVisit Scanned()
    {
        Manager.Simulation.StaysLimited = false;
        Until(() => Manager.Planes.GetPlane(SimulatedSession.Wall) != null);
        Pass(3);
        return this;
    }

    public void Choose(string menu, string choice)
    {
        App.Click(menu);
        App.Click(choice);
        Until(() => !App.UI.IsDialogActive);
    }

    public void Look(Vector3 from, Vector3 at)
    {
        Eye.Position = from;
        Eye.LookAt(at);
        App.Frames();
    }

    /// <summary>Puts a target down with the reticle.</summary>
    public void Place(string target, Vector3 from, Vector3 at)
    {
        Choose("Scan and place", target);
        Look(from, at);
        Confirm();
    }

    public void Confirm()
    {
        Until(() => Overlay.ButtonConfirm is { IsActiveAndEnabled: true, Node.IgnoresPointer: false });
        App.Click(Overlay.ButtonConfirm.Node);
    }

    /// <summary>Carries the camera in steps short enough for a portal to notice.</summary>
    public void Walk(params Vector3[] stops)
    {
        foreach (var stop in stops)
        {
            while (Vector3.Distance(Eye.Position, stop) is var way and > 0.001f)
            {
                Eye.Position = Vector3.Lerp(Eye.Position, stop, Math.Min(1, 0.2f / way));
                App.Frames();
            }
        }
    }

    /// <summary>Holds the joystick fully in a direction until the condition holds.</summary>
    public void Push(Vector2 direction, Func<bool> until)
    {
        var center = Overlay.Joystick.Node.ScreenRect.Center;
        App.MouseDown(center);
        App.MoveTo(center + direction * 100);
        Until(until);
        App.MouseUp();
    }

    public void Dispose() => App.Dispose();
}
