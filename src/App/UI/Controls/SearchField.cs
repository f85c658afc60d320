/*
 * Wraps an input field with a magnifier icon and passes submitted text to the callback that Render
 * was last given. Render also activates the node and replaces the field's text.
 */
namespace Brivane.UI;

/// <summary>A box that hands on what was typed when Enter is pressed, and empties itself.</summary>
public sealed class SearchField : BaseBehaviour
{
    Action<string>? callback;

    public SearchField() => InputSearch.Submitted += Search;

    public InputField InputSearch { get; } = new();

    public void Render(string placeholder, string? value, Action<string> onSearch) =>
        (Node.Active, InputSearch.Text, InputSearch.Placeholder, callback) = (true, value, Localized[placeholder], onSearch);

    protected override Node Build() => InputSearch.Padded(new Edges(52, Space.Medium, 14, 14)).Sized(320, Space.Control)
        .Holding(new Image(Icon.Magnify, Theme.LightBodyColor).Sized(24, 24).Pin(Anchor.Left, Space.Medium));

    void Search(string text)
    {
        if (text.Length == 0)
            return;
        // Emptied before the callback runs, so text that the callback puts into the field stays.
        InputSearch.Text = "";
        callback?.Invoke(text);
    }
}
