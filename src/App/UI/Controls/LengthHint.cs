namespace Brivane.UI;

/// <summary>
/// A limited field's length against its limit, shown once the text nears the limit and red at it; whatever the limit
/// left out of a typing or a paste is told in a toast. Its owner renders it each frame, as the text also changes from code.
/// </summary>
public sealed class LengthHint
{
    readonly InputField input;
    readonly string cutMessage;

    /// <param name="cutMessage">The toast's text, with the limit for its place.</param>
    public LengthHint(InputField field, string cutMessage)
    {
        (input, this.cutMessage) = (field, cutMessage);
        field.Cut += _ => TellCut();
    }

    public Label TextLength { get; } = new Label(TextStyle.Caption) { MaxLines = 1, IsRich = false }.Hidden();

    /// <summary>How close to the limit a text comes before its length is shown: a quarter of the limit, within bounds.</summary>
    public int NearTheLimit => Math.Clamp(input.CharacterLimit / 4, 5, 200);

    public void TellCut() => BaseBehaviour.UI.ShowToast(cutMessage, BaseBehaviour.Localized.Count(input.CharacterLimit));

    public void Render()
    {
        var (length, limit) = (input.Text.Length, input.CharacterLimit);
        TextLength.Active = limit > 0 && length > limit - NearTheLimit;
        if (!TextLength.Active)
            return;
        TextLength.Text = $"{BaseBehaviour.Localized.Count(length)}/{BaseBehaviour.Localized.Count(limit)}";
        TextLength.Color = length >= limit ? Theme.CriticalColor : Theme.CaptionColor;
    }
}
