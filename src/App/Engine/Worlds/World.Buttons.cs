/*
 * Finds the buttons that hold the Go and Setup roles, and fills a vacant role by scoring the
 * buttons' names and commands. GetRoleButton looks for a holder first and turns to IdentifyActions
 * only when there is none. The best candidate with a score above zero gets the role. The role is
 * stored on the widget itself, so later lookups find it without guessing again.
 */
using Brivane.Workspaces;

namespace Brivane.VorAviz.Worlds;

// Which buttons stand behind the app's own play and restart controls.
public sealed partial class World
{
    static readonly string[] SetupWords = ["setup", "restart", "new"];

    public ButtonWidget? GoWidget => GetRoleButton(ButtonRole.Go);
    public ButtonWidget? SetupWidget => GetRoleButton(ButtonRole.Setup);

    /// <summary>The button that has a role; when none has, the likeliest one is given it.</summary>
    public ButtonWidget? GetRoleButton(ButtonRole role)
    {
        lock (Gate)
        {
            // IdentifyActions takes Gate again, which works because the thread that holds a Lock
            // may re-enter it.
            if (FindRole(role) == null)
                IdentifyActions();
            return FindRole(role);
        }
    }

    /// <summary>Guesses each role that no button holds, from the buttons' names and commands.</summary>
    public void IdentifyActions()
    {
        lock (Gate)
        {
            var (setup, go) = (Guess(ButtonRole.Setup, EstimateSetup), Guess(ButtonRole.Go, EstimateGo));
            Assign(setup, ButtonRole.Setup);
            Assign(go, ButtonRole.Go);
        }
    }

    static int EstimateGo(ButtonWidget button) => NameAndCommand(button) switch
    {
        ("go", _) => 4,
        (_, "go") => 3,
        var (name, _) when name.Contains("go") || name == "play" => 2,
        var (_, command) when command.Contains("go") || command == "play" => 1,
        _ => -1,
    };

    static int EstimateSetup(ButtonWidget button)
    {
        // With the name "restart" and the command "reset", only the second word matches, which
        // gives 40 - 1 = 39.
        var (name, command) = NameAndCommand(button);
        var score = -1;
        foreach (var (i, word) in SetupWords.Index())
            score = name == word ? 40 - i
                : command == word ? 30 - i
                : name.Contains(word) ? 20 - i
                : command.Contains(word) ? 10 - i
                : score;
        return button.NeedTicks ? -1 : score;
    }

    static (string, string) NameAndCommand(ButtonWidget button) => (button.Name?.ToLowerInvariant() ?? "", button.GetCommand());

    static bool CouldTakeRole(ButtonWidget button) =>
        button is { Role: ButtonRole.None, Agent: ButtonAgent.Observer, Command.Length: > 0 } && !button.Command.Contains(' ');

    /// <summary>
    /// Hiding also affects cards: a MetadataField built afterwards for this button starts with
    /// Visible false.
    /// </summary>
    static void Assign(ButtonWidget? button, ButtonRole role)
    {
        if (button == null)
            return;
        (button.Role, button.Hidden) = (role, true);
        DebugLog.Write($"Identified {role}: {button.Name}");
    }

    ButtonWidget? FindRole(ButtonRole role) => Widgets.OfType<ButtonWidget>().FirstOrDefault(button => button.Role == role);

    /// <summary>
    /// Null when the role is taken or no candidate scores above zero; on a tie MaxBy keeps the
    /// earlier widget.
    /// </summary>
    ButtonWidget? Guess(ButtonRole role, Func<ButtonWidget, int> estimate) => FindRole(role) != null
        ? null
        : Widgets.OfType<ButtonWidget>().Where(button => CouldTakeRole(button) && estimate(button) > 0).MaxBy(estimate);
}
