/*
 * Shows the settings screen and switches between its sections. TryShowScreen sets up the header
 * and navigation, creates the dropdown and opens the section given by ActiveSection. From then on
 * the dropdown and the tabs both lead to ShowSection, which shows one section's content and marks
 * its tab. Disabling the screen applies the stored settings.
 */
namespace Brivane.UI.Community;

/// <summary>A group of settings, with a name for links and a source text to show.</summary>
public sealed record SettingSection(string Identifier, string DisplayName, Node Content);

/// <summary>The settings, one section at a time. The controls store what is changed, and leaving applies it.</summary>
public sealed partial class ScreenSettings : ScreenBase
{
    /// <summary>
    /// The section to open with. Later switches do not change it, so showing this screen again
    /// starts from it once more.
    /// </summary>
    public int ActiveSection { get; init; }

    public override bool TryShowScreen()
    {
        if (!base.TryShowScreen())
            return false;
        UI.HeaderStandard.ShowHeader("应用设置");
        Navigator.ClearNavigation();
        Navigator.Register("设置", ShowScreen);
        dropdown = new DropdownSetting(UI.HeaderStandard.WidgetDropdown, this);
        ShowSection(ActiveSection);
        return true;
    }

    public void ShowSection(int serial)
    {
        // A serial that matches no section hides them all and records no page view.
        foreach (var (index, section) in Sections.Index())
        {
            section.Content.Active = index == serial;
            tabs[index].Kind = index == serial ? ButtonKind.Main : ButtonKind.Ordinary;
            if (index == serial)
                Interactions.RecordPage(
                    index == 0 ? "/Settings/" : $"/Settings/{section.Identifier}/", $"Settings ({section.Identifier})", true);
        }
        ScrollRect.ScrollTo(default);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Settings are not applied while the application is exiting.
        if (!Interactions.HasExited)
            Settings.ApplySettings();
    }

    sealed class DropdownSetting : DropdownMetadata<int>
    {
        readonly SettingSection[] sections;

        public DropdownSetting(WidgetDropdown widget, ScreenSettings screen)
            : base(widget, screen.ActiveSection, screen.ShowSection)
        {
            // The base constructor has already run without the sections. They are set before
            // Initialize because Choices reads them.
            sections = screen.Sections;
            Initialize();
        }

        protected override IEnumerable<(int Value, string Label)> Choices =>
            sections.Select((section, index) => (index, section.DisplayName));
    }
}
