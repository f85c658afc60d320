/*
 * Keeps one choice on among the radio buttons under a parent, and can tie the choice to an integer
 * setting. Turning one on saves its Value and turns the others off; OnEnable reads the setting
 * back to restore the choice.
 */
namespace Brivane.UI;

/// <summary>One choice of those under one parent. Given an identifier, it stands for one value of that setting.</summary>
public sealed class ButtonRadio : ButtonToggle
{
    readonly string caption;

    public ButtonRadio(string caption = "", string? identifier = null, int value = 0)
    {
        (this.caption, Identifier, Value) = (caption, identifier, value);
        (SpriteOn, SpriteOff) = (Icon.RadioboxMarked, Icon.RadioboxBlank);
        (SwitchColor, ColorOn, TintOff) = (true, Color.Clear, Theme.CaptionColor);
    }

    public string? Identifier { get; set; }

    public int Value { get; set; }

    public override void SetStatus(bool target)
    {
        base.SetStatus(target);
        // Turning off ends here, so the calls below neither save a value nor set off further
        // rounds between the buttons.
        if (!target)
            return;
        if (!string.IsNullOrEmpty(Identifier))
            Settings.SetInteger(Identifier, Value);
        // Searches all below the parent, so two separate groups need separate parents. Without a
        // parent there is nothing to turn off.
        foreach (var other in Node.Parent?.FindAllInChildren<ButtonRadio>().Where(each => each != this) ?? [])
            other.SetStatus(false);
    }

    protected override Node Build() =>
        new Button(Toggle) { new Image(SpriteOff, TintOff).Sized(Space.Icon, Space.Icon), new Label(caption) }.Padded(Space.Small);

    protected override void OnEnable()
    {
        // An unsaved setting reads as 0, so the choice whose Value is 0 starts on.
        if (!string.IsNullOrEmpty(Identifier))
            SetStatus(Settings.GetInteger(Identifier, 0) == Value);
    }
}
