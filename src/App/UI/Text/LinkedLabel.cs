namespace Brivane.UI;

/// <summary>A label with the links of <see cref="LinkMarkup"/>. A click on one goes to the handler or the navigator.</summary>
public sealed class LinkedLabel(TextStyle? style = null) : BaseBehaviour, IClickHandler, IPressHandler, IHoverHandler
{
    bool hovered;

    public Label Label => (Label)Node;

    /// <summary>Raised by a click beside every link, which also goes on to a button around the label.</summary>
    public Signal DefaultHandler { get; } = new();

    /// <summary>True when it has dealt with the link.</summary>
    public Func<LinkItem, bool>? ClickHandler { get; set; }

    public List<LinkItem> LinkItems { get; private set; } = [];

    /// <param name="optional">A grey afterword, such as a date.</param>
    public void Render(string? main, string? optional = null)
    {
        var markup = new LinkMarkup(main);
        LinkItems = markup.Links;
        Label.Text = optional == null ? markup.Text : $"{markup.Text}  <color=#666>{optional}</color>";
    }

    /// <summary>Renders a guide's text, whose links may also run commands and tell the guide to go on.</summary>
    public void RenderForGuide(string? main, string? dialogName)
    {
        ClickHandler = item => FollowGuideLink(item, dialogName);
        Render(main);
    }

    public LinkItem? FindLinkItem(PointerEvent pointer) => FindLinkItem(GetClickPosition(pointer.Position));

    public LinkItem? FindLinkItem(int position) => LinkItems.Find(item => item.StartIndex <= position && position < item.FinishIndex);

    /// <summary>The index of the character at a place in window pixels, or -1.</summary>
    public int GetClickPosition(Vector2 screen) => Label.CharacterAt(screen);

    public void OnPress(PointerEvent pointer)
    {
        if (FindLinkItem(pointer) == null)
            pointer.Pass();
    }

    public void OnClick(PointerEvent pointer)
    {
        if (FindLinkItem(pointer) is not { } item)
        {
            DefaultHandler.Raise();
            pointer.Pass();
        }
        else if (ClickHandler?.Invoke(item) != true)
        {
            Navigator.VisitItem(item);
        }
    }

    public void OnHover(bool inside) => hovered = inside;

    protected override Node Build() => new Label(style) { TextAnchor = Anchor.TopLeft };

    protected override void Update()
    {
        if (hovered)
            Label.Cursor = FindLinkItem(GetClickPosition(Input.MousePosition)) != null ? Cursor.Hand : null;
    }

    static bool FollowGuideLink(LinkItem item, string? dialogName)
    {
        switch (item.Category)
        {
            case "trigger":
                Interactions.EnqueueEvent(EventCategory.Dialog, item.Parameter, "Trigger", fields => fields["Dialog"] = dialogName);
                return true;
            case "turtles" or "patches" or "links" or "observer" or "run":
                UI.CardEditor.ExecuteCommand(item.Category, item.Parameter, true, item.Category != "run");
                return true;
            default:
                return false;
        }
    }
}
