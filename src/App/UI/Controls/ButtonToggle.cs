namespace Brivane.UI;

/// <summary>A button with an on and an off look. It builds a square icon button, unless it is attached to a button of yours.</summary>
public class ButtonToggle : BaseBehaviour
{
    /// <summary>Further images that change with the first.</summary>
    public Image[] ExtraImages { get; set; } = [];

    public bool SwitchSprite { get; set; } = true;

    public Sprite? SpriteOn { get; set; }

    /// <summary>None keeps <see cref="SpriteOn"/>.</summary>
    public Sprite? SpriteOff { get; set; }

    /// <summary>Changes the button's fill, and the tint of its images.</summary>
    public bool SwitchColor { get; set; }

    public Color ColorOn { get; set; } = Theme.LightBackgroundColor;

    public Color ColorOff { get; set; } = Color.Clear;

    public Color TintOn { get; set; } = Theme.LinkColor;

    public Color TintOff { get; set; } = Theme.BodyColor;

    public bool SwitchText { get; set; }

    public string? TextOn { get; set; }

    public string? TextOff { get; set; }

    public bool Status { get; private set; }

    /// <summary>Raised whenever the status is set to on, also from code and also when it was on.</summary>
    public Signal OnCallback { get; } = new();

    public Signal OffCallback { get; } = new();

    public Image? Image => FindInChildren<Image>(includeInactive: true);

    /// <summary>A button for <see cref="RegionButtons"/>. A click toggles it, unless it is given another action.</summary>
    public static ButtonToggle Named(string name, Sprite icon, string tooltip, Action? onClick = null)
    {
        var toggle = new ButtonToggle { SpriteOn = icon, SwitchColor = true };
        new IconButton(icon, onClick ?? toggle.Toggle, tooltip).Named("Button " + name).Attach(toggle);
        return toggle;
    }

    public virtual void Toggle() => SetStatus(!Status);

    public virtual void SetStatus(bool target)
    {
        Status = target;
        ShowStatus();
        (target ? OnCallback : OffCallback).Raise();
    }

    protected override Node Build() => new IconButton(SpriteOff ?? SpriteOn ?? Icon.Check, Toggle, "");

    protected virtual void ShowStatus()
    {
        foreach (var image in ExtraImages.Prepend(Image).OfType<Image>())
        {
            if (SwitchSprite && SpriteOn != null)
                image.Sprite = Status ? SpriteOn : SpriteOff ?? SpriteOn;
            if (SwitchColor)
                image.Color = Status ? TintOn : TintOff;
        }
        Find<TranslucentBox>()?.Blending = Status ? 1 : 0.7f;
        if (SwitchColor)
            Find<Box>()?.Color = Status ? ColorOn : ColorOff;
        if (SwitchText)
            FindInChildren<Label>(includeInactive: true)?.Text = Localized[Status ? TextOn : TextOff];
    }
}
