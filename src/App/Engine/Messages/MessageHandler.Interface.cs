/*
 * Carries out the messages with which a model shows, hides, moves or renames parts of its
 * interface. HandleInternal picks the handler by the message's Type, and the handler reads the
 * Action and a Target or Value. Widgets, groups and plots go through Edit, which finds the target
 * and changes it under World.Gate, then asks for a frame; layout messages go through SwitchPart,
 * which answers whether it knew the part. A name that is not found is reported to the user, while
 * an unknown action changes nothing by itself.
 */
using Brivane.VorAviz.Worlds;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

// What a model may do to the screen around it.
public sealed partial class MessageHandler
{
    /// <summary>
    /// Keys are lowercase because HandleLayout lowers the part's name before the lookup.
    /// </summary>
    static readonly Dictionary<string, string> CardsByPart = new()
    {
        ["widgets"] = "Widgets",
        ["output"] = "Outputs",
        ["blockcode"] = "BlockCode",
        ["social"] = "Social",
        ["code"] = "Code",
    };

    /// <summary>Up, left, down, right: the order in which a model names its keys.</summary>
    static readonly string[] JoystickSettings = ["Joystick.Y1", "Joystick.X1", "Joystick.Y2", "Joystick.X2"];

    static void HandleLayout(JObject message)
    {
        if (Text(message, "Action") is not (var action and ("Show" or "Hide")))
            return;
        var part = Text(message, "Value");
        // What the model does itself must not come back to it as the user's doing.
        Interactions.IgnoreEvents(true);
        // The finally block ends the ignoring even when a card throws; otherwise the user's later
        // actions would go unnoticed too.
        try
        {
            if (!SwitchPart(part.ToLowerInvariant(), show: action == "Show"))
                UI.ShowError(RuntimeError, "未能找到名为 {0} 的界面部件。", part);
        }
        finally
        {
            Interactions.IgnoreEvents(false);
        }
    }

    static bool SwitchPart(string part, bool show)
    {
        // Order matters: the second "plots" case is reached only when hiding. "cards" and
        // "everything" can only be hidden, so asking to show them ends in the default case and in
        // the caller's error message.
        switch (part)
        {
            case var _ when CardsByPart.TryGetValue(part, out var card):
                // Showing "output" also sets "Buttons.Outputs" to true; hiding it leaves that
                // setting as it was.
                if (show && part == "output")
                    Workspace.Set("Buttons." + card, true);
                UI.ToggleCard(card, show);
                return true;
            case "plots" when show:
                UI.ShowChart(Workspace.GetActivePlot());
                return true;
            case "plots":
                UI.HideCharts();
                return true;
            case "more":
                UI.Buttons["More"]?.SetStatus(show);
                return true;
            case "cards" when !show:
                UI.ToggleCard(null, false);
                return SwitchPart("more", false);
            case "everything" when !show:
                // Hiding "cards" also hides "more" and returns true, so the plots are then hidden
                // as well.
                return SwitchPart("cards", false) && SwitchPart("plots", false);
            default:
                return false;
        }
    }

    static void HandleWidget(JObject message) => Edit(message, Workspace.GetWidget, "未能找到名为 {0} 的元件。", (widget, action) =>
    {
        if (action is "Show" or "Hide")
            widget.Hidden = action == "Hide";
        else if (action == "Move")
            Workspace.MoveWidget(widget, (int)message["Value"]!);
        else if (action == "SetGroup")
            Workspace.AddWidgetToGroup(widget, Text(message, "Value"), true, -1);
    });

    static void HandleWidgetGroup(JObject message) =>
        Edit(message, subject => Workspace.GetWidgetGroup(subject, -1), "未能找到名为 {0} 的元件群组。", (group, action) =>
        {
            if (action is "Show" or "Hide")
                group.Hidden = action == "Hide";
            else if (action == "Move")
                Workspace.MoveWidgetGroup(group, (int)message["Value"]!);
            else if (action == "Rename")
                group.Subject = Text(message, "Value");
        });

    static void HandlePlot(JObject message) => Edit(message, Workspace.GetPlot, "未能找到名为 {0} 的图表。", (plot, action) =>
    {
        // Activate also clears Hidden, since the comparison with "Hide" is false for it.
        if (action is "Show" or "Hide" or "Activate")
            plot.Hidden = action == "Hide";
        // Hiding a plot that neither chart is showing leaves the open chart alone. Activate puts
        // the plot in the full chart if that is live, and in the small one otherwise.
        if (action == "Hide" && (UI.Chart?.Setting == plot || UI.MiniChart?.Setting == plot))
            UI.HideCharts();
        else if (action == "Activate")
            _ = UI.Chart is { IsLive: true } ? UI.ShowChart(plot) : UI.ShowChartMini(plot);
        else if (action == "Move")
            Workspace.MovePlot(plot, (int)message["Value"]!);
        else if (action == "SetTitle")
            plot.Subject = Text(message, "Value");
        UI.ChartTabs?.Render(Workspace.Plots);
    });

    static void Edit<T>(JObject message, Func<string, T?> find, string missing, Action<T, string> edit) where T : class
    {
        var name = Text(message, "Target");
        // The world shares the workspace's widget and plot lists, so the search and the change
        // stay under one hold of the gate.
        lock (World.Gate)
        {
            if (find(name) is { } target)
                edit(target, Text(message, "Action"));
            else
                UI.ShowError(RuntimeError, missing, name);
        }
        Stage.RequestFrame();
    }

    static void HandleJoystick(JObject message)
    {
        var action = Text(message, "Action");
        if (action is "Show" or "Hide")
        {
            UI.Joystick.Active = action == "Show";
            Workspace.Set("Joystick", action == "Show");
        }
        else if (action == "Bind")
        {
            // Pairs by position and stops at the shorter list: w, a, s, d go to Y1, X1, Y2, X2,
            // while a list of two keys sets only Y1 and X1.
            foreach (var (setting, key) in JoystickSettings.Zip(message["Target"]!.Values<string>()))
                Workspace.Set(setting, (int)WorldManager.ActionKeyToCode(key));
        }
    }
}
