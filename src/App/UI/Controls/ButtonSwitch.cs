/*
 * Slides a handle along a rounded track and keeps its status in step with a boolean setting. A
 * click runs Toggle, which asks Allowed and then reaches SetStatus; the base class records, shows
 * and announces the status before a differing setting is stored. Enabling sends the stored value
 * through SetStatus too, where it equals the setting, so nothing is written back.
 */
namespace Brivane.UI;

/// <summary>A slide switch. Given an identifier, it shows and stores that setting.</summary>
public sealed class ButtonSwitch : ButtonToggle
{
    /// <summary>
    /// Distance of the handle from the centre: the track leaves (60 - 28) / 2 = 16 a side, so 12
    /// keeps a margin of 4.
    /// </summary>
    const float Travel = 12;

    public ButtonSwitch(string? identifier = null) =>
        (Identifier, SwitchColor, ColorOn, ColorOff) = (identifier, true, Theme.LinkColor, Theme.LightBodyColor.WithAlpha(0.55f));

    public Box Handle { get; } = new Box { IgnoresPointer = true }.Card(1).Colored(Theme.InverseColor).Rounded(Box.Round).Sized(28, 28);

    public string? Identifier { get; set; }

    /// <summary>Asked before the user flips it; a switch that cannot work says why, and stays as it is.</summary>
    public Func<bool>? Allowed { get; init; }

    /// <summary>Raised after the user has flipped it, and never by code.</summary>
    public Signal Clicked => ((Button)Node).Clicked;

    public override void Toggle()
    {
        // Without a check the result is null, which differs from false, so the switch flips.
        if (Allowed?.Invoke() != false)
            base.Toggle();
    }

    public override void SetStatus(bool target)
    {
        base.SetStatus(target);
        if (!string.IsNullOrEmpty(Identifier) && target != Settings[Identifier])
            Store(Identifier, target);
    }

    protected override Node Build() =>
        new Button(Toggle) { Handle.Pin(Anchor.Center, -Travel) }.Colored(ColorOff).Rounded(Box.Round).Sized(60, 36);

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(Identifier))
            SetStatus(Settings[Identifier]);
    }

    protected override void ShowStatus()
    {
        base.ShowStatus();
        var (from, to) = (Handle.AnchoredPosition, new Vector2(Status ? Travel : -Travel, 0));
        // A slide still running would go on moving the handle towards its old end.
        Tween.CancelAll(this);
        // Only a hovered switch slides; otherwise the handle jumps, as when the setting is loaded.
        if (from != to && Node is Button { IsHovered: true })
            Tween.Run(this, 0.12f, t => Handle.AnchoredPosition = Vector2.Lerp(from, to, t));
        else
            Handle.AnchoredPosition = to;
    }

    static void Store(string setting, bool on)
    {
        if (setting == "Privacy.Logging")
        {
            Interactions.ToggleLogging(on);
            Interactions.RecordEvent("Account", on ? "Logging-Enabled" : "Logging-Disabled", null, 1);
        }
        if (setting == "Interface.Tutorial" && on)
            Worlds.ClearTutorials();
        Settings[setting] = on;
        if (setting == "Interface.Dark")
            Settings.ApplySettings();
    }
}
