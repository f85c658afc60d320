using Brivane.Platform.Desktop;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>The card with what the model writes to its output area.</summary>
public sealed class CardOutput() : CardBase(CardWidth)
{
    const float CardWidth = 640;
    const string CardName = "Outputs";

    public Transcript Transcript { get; } = new() { Hint = { Text = Localized["模型输出的内容会显示在这里。"] } };

    /// <summary>Lit on the card's button while there is output that the user has not seen.</summary>
    public Node IconNewMessage { get; } = new UnreadMark();

    public void HandleMessage(JObject message)
    {
        var action = (string?)message["Action"];
        if (action == "Clear")
            ClearContent();
        else if (action == "Write")
            WriteContent((string?)message["Message"] ?? "");
    }

    public void WriteContent(string text)
    {
        Transcript.Write(text);
        IconNewMessage.Active = !IsActiveAndEnabled;
        ShowButton();
    }

    public void ClearContent()
    {
        Transcript.Clear();
        IconNewMessage.Active = false;
    }

    public void LoadWorkspace() => ClearContent();

    public override void ShowCard()
    {
        var wasOpen = Node.Active;
        IconNewMessage.Active = false;
        base.ShowCard();
        if (wasOpen)
            return;
        Transcript.ScrollToEnd();
        Interactions.EnqueueEvent(EventCategory.Layout, "Output", "Show");
    }

    public override void HideCard()
    {
        if (!Node.Active)
            return;
        base.HideCard();
        Interactions.EnqueueEvent(EventCategory.Layout, "Output", "Hide", verbose: true);
    }

    protected override Node Build() => Frame(
        new Row(0)
        {
            new Label(Localized["模型输出"], TextStyle.Heading).Stretch(),
            new IconButton(Icon.ContentCopy, Copy, Localized["复制全部输出"]),
            new IconButton(Icon.Close, () => UI.ToggleCard(CardName, false), Localized["关闭"]),
        }.Padded(Space.Large, 0).Sized(height: CardEditorBase.HeaderHeight),
        new Divider(),
        Transcript.Stretch());

    /// <summary>
    /// A model that writes to its output has the card's button from then on, as <c>app:show "output"</c> gives it,
    /// so that what it writes is not kept out of sight.
    /// </summary>
    void ShowButton()
    {
        if (UI.Workspace is not { } workspace || UI.Buttons[CardName] is not { Node.Active: false })
            return;
        workspace.Set("Buttons." + CardName, true);
        UI.RefreshButtons();
        UI.ShowToast("模型写出的内容在“模型输出”卡片里，右侧新出现的按钮可以打开它。");
    }

    void Copy()
    {
        Clipboard.Text = Transcript.Text;
        UI.ShowToast("输出已复制。");
    }
}
