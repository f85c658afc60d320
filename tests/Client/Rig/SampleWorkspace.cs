/*
 * Supplies the workspace that the storage and translation tests share. Full fills it with widgets
 * of seven kinds, a plot, a group, a bookmark, loose settings and one translation, so that a round
 * trip has something to lose in each of them.
 */
namespace Brivane.Tests;

/// <summary>A document with a program, as the app's own is.</summary>
public sealed class SampleWorkspace : WorkspaceBase, IProgramWorkspace
{
    public string? ModelCode { get; set; }
    public string? UnappliedCode { get; set; }
    public string? TutorialCode { get; set; }
    public string? TutorialState { get; set; }

    /// <summary>
    /// Several values are hard to carry: a tip that looks like a date, which a JSON reader may turn
    /// into one, the tiny 1e-7, and points with NaN and infinity. Tests take the slider and the
    /// monitor by position, so these must stay first and second.
    /// </summary>
    public static SampleWorkspace Full()
    {
        var workspace = new SampleWorkspace
        {
            ModelCode = "to go end",
            TutorialCode = "a guide",
            Speed = 2.5m,
            CameraSnapshot = new() { X = -1.5f, Height = 0.25f },
            Widgets =
            [
                new SliderWidget { Name = "密度", Index = 0, Value = 0.125, Tips = "2024-01-02T03:04:05Z",
                    SupportedTypes = [NumericType.Range] },
                new MonitorWidget { Name = "数量", Digits = 3 },
                new ButtonWidget { Name = "go", ActionKey = 'g', Agent = ButtonAgent.Patch },
                new InputWidget { Name = "seed", Type = InputType.Number, NumericValue = 1e-7 },
                new DropdownWidget { Name = "形状", Options = ["圆", "square"] },
                new SwitchWidget { Name = "on?" },
                new ViewWidget { Name = "view", MinimumX = -16, WrappingY = true },
            ],
            Plots =
            [
                new()
                {
                    Name = "曲线",
                    Subject = "曲线",
                    Index = 0,
                    TimeScaling = false,
                    Bound = new(0, -1.5, 10, 1.5),
                    Series = [new() { Changed = false,
                        Points = [new(1, 2), new(double.NaN, double.NegativeInfinity), new(3.5, 0)] }],
                },
            ],
        };
        // Groups refer to widgets by name, so this follows once the widget has its name.
        workspace.AddWidgetToGroup(workspace.Widgets[0], "参数");
        workspace.UpdateBookmark(new() { Timestamp = 12.4 }).UpdateItem(new("密度", 0.5, 0.125));
        workspace.Set("BlockCode.Active", 3);
        // An enum among plain values; it is read back as a number.
        workspace.Set("Joystick.X1", ConsoleKey.A);
        workspace.Set("Chart.Expanded", false);
        // The other names have no translation yet, which lets a test see them being gathered.
        workspace.GetLocalizations("Widgets")["密度"] = new() { English = "Density" };
        return workspace;
    }
}
