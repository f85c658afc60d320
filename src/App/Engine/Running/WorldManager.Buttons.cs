/*
 * Turns the keyboard and the on-screen joystick into button presses. HandleJoystick works out the
 * frame's direction, lets two repeaters turn it into virtual keys, and passes the visible buttons
 * whose key is down to TriggerButton. That method refuses with a toast or goes on to Press, which
 * toggles a forever button or adds a one-shot button's command to queuedCommands, and then records
 * the click. World.Gate is held while widgets are searched or their errors read, and released
 * before a button is triggered.
 */
using System.Collections.Concurrent;

namespace Brivane.VorAviz.Worlds;

public sealed partial class WorldManager
{
    /// <summary>A one-shot button that is pressed again this soon is not recorded again.</summary>
    static readonly TimeSpan RepeatedPress = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Characters already logged as unmapped, so that a key looked up again and again is logged
    /// once. Only the dictionary's keys matter.
    /// </summary>
    static readonly ConcurrentDictionary<char, bool> ReportedKeys = [];

    readonly HashSet<string> queuedCommands = [];
    /// <summary>
    /// Keys that the joystick presses in this frame; HandleJoystick clears and refills them before
    /// they are read.
    /// </summary>
    readonly HashSet<Key> virtualKeys = [];
    readonly KeyRepeater horizontal = new(), vertical = new();

    /// <summary>This frame's direction, from the on-screen joystick or the keyboard.</summary>
    public Vector2 JoystickInput { get; private set; }

    /// <summary>Only capitals, the comma and the period are action keys.</summary>
    public static Key ActionKeyToCode(char key)
    {
        // A letter's key code is its lower-case character, so 'A' gives (Key)'a'. A lower-case
        // argument fails the test and gives None.
        if (key is (>= 'A' and <= 'Z') or ',' or '.')
            return (Key)char.ToLowerInvariant(key);
        if (ReportedKeys.TryAdd(key, true))
            DebugLog.Write("Unmapped key: " + key);
        return Key.None;
    }

    public static Key ActionKeyToCode(string? key) => string.IsNullOrEmpty(key) ? Key.None : ActionKeyToCode(key[0]);

    /// <summary>
    /// Raised to a capital first, so that 'a' (97) becomes 'A' (65) and passes the range test.
    /// </summary>
    public static Key ActionKeyToCode(int character) => ActionKeyToCode(char.ToUpperInvariant((char)character));

    /// <summary>Toggles a forever button, or has a one-shot button run with the next engine call.</summary>
    public void TriggerButton(ButtonWidget button)
    {
        if (HasLostWorld)
        {
            UI.ShowToast(LostWorld);
        }
        else if (HasErrors(button))
        {
            // A forever button that has errors is switched off here, not toggled.
            button.Active = false;
            string faults;
            lock (World.Gate)
                faults = string.Join("\n", button.Errors.Values);
            UI.ShowToast("{0}\n{1}", Localized["请修复控件的错误之后使用！"], faults);
        }
        else if (button.NeedTicks && CurrentWorld.TickNumber == -1)
        {
            UI.ShowToast("只有初始化时钟 (Tick) 之后才能使用！");
        }
        else
        {
            Press(button);
        }
    }

    static bool HasErrors(Widget widget)
    {
        lock (World.Gate)
            return widget.Errors.Count > 0;
    }

    void Press(ButtonWidget button)
    {
        var command = button.GetCommand();
        if (button.Forever)
            button.Active = !button.Active;
        else if (!TryQueue(command))
            return;
        // Must be read before LastTriggered is overwritten, or the difference would be about zero
        // and each one-shot press would count as repeated.
        var repeated = !button.Forever && DateTime.Now - button.LastTriggered <= RepeatedPress;
        button.LastTriggered = DateTime.Now;
        Interactions.EnqueueEvent(EventCategory.Widget, button.Name, "Click",
            fields => (fields["Command"], fields["Active"]) = (command, button.Active), repeated);
    }

    /// <summary>
    /// False while the same command text is still in the set; Press then returns without recording
    /// the click or moving LastTriggered.
    /// </summary>
    bool TryQueue(string command)
    {
        lock (queuedCommands)
            return queuedCommands.Add(command);
    }

    void HandleJoystick()
    {
        // Without a model the model's page may not be built yet, and is not looked at.
        if (UI.Workspace is not { } workspace || UI.IsScreenActive || UI.IsDialogActive || Input.Focus != null || UI.CardEditor is { IsFocused: true })
        {
            JoystickInput = default;
            return;
        }
        // A live joystick at rest falls through to the keyboard.
        JoystickInput = UI.Joystick is { IsLive: true, Direction: var held } && held != default ? held : KeyboardDirection();
        virtualKeys.Clear();
        // Left gives X1 and right X2. On the other axis up is positive, so up gives Y1 and down
        // Y2.
        PressBound(workspace, horizontal.Advance(JoystickInput.X, Stage.DeltaTime), "Joystick.X1", "Joystick.X2");
        PressBound(workspace, vertical.Advance(JoystickInput.Y, Stage.DeltaTime), "Joystick.Y2", "Joystick.Y1");
        if (Input.AnyThisFrame || virtualKeys.Count > 0)
            FindKeyedButtons(workspace).ForEach(TriggerButton);
        // The repeat rate is made for a full frame rate, which an idle app does not keep.
        if (JoystickInput != default)
            Stage.RequestFrame();
    }

    static Vector2 KeyboardDirection()
    {
        // With Control held, a combination such as Control+A does not steer. Opposite keys held
        // together cancel out to 0.
        return Input.Modifiers.HasFlag(Modifiers.Control)
            ? default
            : new(Held(Key.Right, Key.D) - Held(Key.Left, Key.A), Held(Key.Up, Key.W) - Held(Key.Down, Key.S));

        static int Held(Key arrow, Key letter) => Input.IsHeld(arrow) || Input.WasPressed(arrow) || Input.IsHeld(letter) ? 1 : 0;
    }

    void PressBound(Workspace workspace, int direction, string negative, string positive)
    {
        if (direction != 0)
            virtualKeys.Add((Key)workspace.Get(direction < 0 ? negative : positive, 0));
    }

    /// <summary>
    /// The matches are copied into a list under the gate, so that TriggerButton runs after it is
    /// released and cannot disturb the enumeration.
    /// </summary>
    List<ButtonWidget> FindKeyedButtons(Workspace workspace)
    {
        lock (World.Gate)
            return [.. workspace.Widgets.OfType<ButtonWidget>().Where(IsDown)];

        // None is ruled out, so that a button with an unmapped ActionKey cannot match a None among
        // the virtual keys.
        bool IsDown(ButtonWidget button) => button is { Hidden: false, ActionKey: not '\0' }
            && ActionKeyToCode(button.ActionKey) is var key and not Key.None && (Input.WasPressed(key) || virtualKeys.Contains(key));
    }
}
