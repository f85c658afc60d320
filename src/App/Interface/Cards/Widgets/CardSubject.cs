/*
 * Keeps a card's title and buttons in step with the metadata last given to Render. Build wires the
 * buttons once, to handlers that look up Metadata at the moment of the click, so one bar can serve
 * one card after another. A rename that the card's callback accepts runs Render again to show the
 * new name.
 */
namespace Brivane.UI.Cards;

/// <summary>The title bar of a card that shows a <see cref="CardMetadata"/>.</summary>
public sealed class CardSubject(bool isSummary) : BaseBehaviour
{
    public const float Height = 80;
    /// <summary>
    /// The dialog's hint in RenameHandler spells out the same 20, so change both together.
    /// </summary>
    const int LongestName = 20;

    readonly Label textSubject = new(TextStyle.Heading) { MaxLines = 1, IsRich = false };
    Button buttonRename = null!;
    IconButton buttonReturn = null!, buttonEdit = null!, button1 = null!, button2 = null!;

    public CardMetadata? Metadata { get; private set; }

    public void Render(CardMetadata? metadata)
    {
        // Null metadata hides the whole bar, and the old texts stay behind unseen.
        Node.Active = (Metadata = metadata) != null;
        if (metadata == null)
            return;
        // A custom name replaces the broken mark as well as the display name. A missing IsBroken
        // counts as not broken.
        textSubject.Text = !string.IsNullOrEmpty(metadata.CustomName) ? Localized[metadata.CustomName, "General"]
            : metadata.DisplayName + (metadata.IsBroken?.Invoke() == true ? " " + Localized["（已烧毁）"] : "");
        CardGrandeur.ShowIcon(button1, metadata.Button1Icon, metadata.Button1Callback != null);
        CardGrandeur.ShowIcon(button2, metadata.Button2Icon, metadata.Button2Callback != null);
        buttonEdit.Active = isSummary && metadata.IsExpandable;
        buttonReturn.Active = metadata.ReturnCallback != null;
        buttonRename.IgnoresPointer = metadata.RenameCallback == null;
    }

    public void EditHandler() => UI.CardGrandeur.ShowCard(Metadata!, resetScroll: true);

    public void RenameHandler() => UI.ShowInput("请输入元件名称", "长度不超过 20 字符", textSubject.Text, null, LongestName, answer =>
    {
        // A null or blank answer changes nothing, and " Lamp " is passed on as "Lamp".
        if (answer?.Trim() is { Length: > 0 } name && Metadata?.RenameCallback?.Invoke(name) == true)
            Render(Metadata);
    });

    protected override Node Build() => new Row
    {
        (buttonReturn = new IconButton(Icon.ArrowLeft, () => Metadata?.ReturnCallback?.Invoke(), Localized["返回"])),
        (buttonRename = new Button(RenameHandler) { textSubject }.Padded(Space.Medium, Space.Small).Stretch()),
        (button2 = new IconButton(Icon.DotsHorizontal, () => Metadata?.Button2Callback?.Invoke(), "")),
        (button1 = new IconButton(Icon.DotsHorizontal, () => Metadata?.Button1Callback?.Invoke(), "")),
        (buttonEdit = new IconButton(Icon.ArrowExpand, EditHandler, Localized["展开"])),
        new IconButton(Icon.Close, () => UI.CardGrandeur.Close(), Localized["关闭"]) { Active = !isSummary },
    }.Padded(Space.Small, 0).Sized(height: Height);
}
