/*
 * Wraps an icon button whose picture follows the language: Render looks up the sprite and shows
 * the node, and a click runs ClickCallback, if one is set.
 */
namespace Brivane.UI;

/// <summary>Shows which language the contents of a page are in.</summary>
public sealed class ButtonLanguage : BaseBehaviour
{
    /// <summary>
    /// The cast holds because Build makes the node an IconButton.
    /// </summary>
    public Image ImageLanguage => ((IconButton)Node).Image;

    public Action? ClickCallback { get; set; }

    public void Render(string? language) =>
        (ImageLanguage.Sprite, Node.Active) = (References.FindSprite(References.IconsLanguage, "Language-" + language), true);

    public void ClickHandler() => ClickCallback?.Invoke();

    protected override Node Build() =>
        new IconButton(Icon.Translate, ClickHandler, Localized["内容语言"]).With(button => button.Image.Sized(36, 36));
}
