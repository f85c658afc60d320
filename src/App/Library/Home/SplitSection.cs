/*
 * Draws one picture as a button with a shade, a subject and an arrow over it. LibrarySplit keeps
 * these in a pool, so Render replaces the subject, the picture and the click action together.
 */
namespace Brivane.UI.Library;

/// <summary>One picture of a <see cref="LibrarySplit"/>, with its words over it.</summary>
public sealed class SplitSection : BaseBehaviour
{
    readonly Cover background = new(Space.Corner);
    Action? callback;

    public Label TextSubject { get; } = new(TextStyle.Heading with { Size = 28 }) { Color = Theme.InverseColor, MaxLines = 2 };

    public void Render(string? subject, string? picture, Action onClick)
    {
        (TextSubject.Text, callback) = (subject, onClick);
        background.Image.LoadTexture(picture);
    }

    /// <summary>
    /// Reads the callback at the click, so the button built once serves whichever entry was
    /// rendered last; before the first Render a click does nothing.
    /// </summary>
    public void ClickHandler() => callback?.Invoke();

    protected override Node Build() => new Button(ClickHandler)
    {
        background.Fill(),
        Cover.Shade(Space.Corner),
        TextSubject.Stretch().Aligned(Anchor.Bottom),
        new Image(Icon.ArrowRight, Theme.InverseColor).Sized(36, 36).Aligned(Anchor.Bottom),
    }.Card().Padded(Space.Large, 20).AtLeast(height: 140).Stretch();
}
