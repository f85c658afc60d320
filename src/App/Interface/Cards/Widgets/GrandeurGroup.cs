/*
 * Lays out one group: a title row with an optional action above its field rows. Initialize binds
 * the model and group and takes one pooled row per field; Render then refreshes the group, its
 * title and each row. Initialize has to come first, and again if fields are added, because Render
 * finds rows by the field's index. Dragging a group goes through the card's Dragged, which the
 * rows use as well.
 */
namespace Brivane.UI.Cards;

/// <summary>One group of the widgets card: a title with an action, over a white card of rows.</summary>
public sealed class GrandeurGroup : BaseBehaviour, IDragHandler
{
    readonly CardGrandeur card;
    readonly Label textSubject = new(TextStyle.Caption with { Bold = true }) { MaxLines = 1 };
    readonly Image iconSubject = new Image(color: Theme.CaptionColor).Sized(Space.Large, Space.Large);
    readonly Column fieldContainer = new Column().Card(elevation: 1).Clipped();
    readonly IconButton imageAction;
    readonly TextButton textAction;
    CardMetadata metadata = null!;

    public GrandeurGroup(CardGrandeur card)
    {
        this.card = card;
        FieldPool = new(fieldContainer, () => new GrandeurField(card));
        // The button is made before Initialize sets Group, so the lambda looks the group up at the
        // click.
        ButtonSubject = new Button(() => Group.SubjectCallback?.Invoke()) { iconSubject, textSubject }.Named("Button Subject");
        imageAction = new IconButton(Icon.Plus, ActionHandler, "").Sized(48, 48);
        textAction = new TextButton("", ActionHandler, ButtonKind.Quiet);
    }

    public MetadataGroup Group { get; private set; } = null!;
    public BehaviourPool<GrandeurField> FieldPool { get; }
    public Button ButtonSubject { get; }

    public void Initialize(CardMetadata model, MetadataGroup group)
    {
        (metadata, Group) = (model, group);
        FieldPool.Take(group.Fields.Count);
    }

    public void Render()
    {
        // Runs first, so that changes it makes to the group or its fields show in this same pass.
        Group.UpdateCallback?.Invoke(Group);
        // The last visible row drops its separator. With fields visible, visible, hidden this is
        // 1; with none visible it is -1.
        var last = Group.Fields.FindLastIndex(field => field.Visible);
        // A group without visible rows still shows its title if that title can be clicked.
        Node.Active = Group.Visible && (last >= 0 || Group.SubjectCallback != null);
        if (!Node.Active)
            return;
        RenderTitle();
        // With no visible rows the white card goes too, rather than standing empty under the
        // title.
        fieldContainer.Active = last >= 0;
        // Hidden fields are rendered as well, since that is how their rows get switched off.
        for (var i = 0; i < Group.Fields.Count; i++)
            FieldPool.Currents[i].Render(metadata, Group, Group.Fields[i], isLast: i == last);
    }

    public void ActionHandler() => Group.ActionCallback?.Invoke();

    public void OnBeginDrag(PointerEvent pointer)
    {
        // Without a drag callback the gesture is passed on and no group is marked as dragged.
        if (Group.DragCallback == null)
            pointer.Pass();
        else
            card.Dragged = Group;
    }

    public void OnDrag(PointerEvent pointer) => card.DragTo(pointer.Position);

    public void OnEndDrag(PointerEvent pointer) => card.Dragged = null;

    protected override Node Build() => new Column(Space.Tiny)
    {
        new Row { ButtonSubject.Padded(Space.Medium, 0).Sized(height: 48).Stretch(), textAction, imageAction }.Padded(new Edges(0,
            Space.Small, 0, 0)),
        fieldContainer,
    };

    void RenderTitle()
    {
        // Dragged can also hold a single field, which leaves this title in its normal colours.
        var dragged = card.Dragged == Group;
        textSubject.Text = Localized[Group.Current.Subject, "Widgets"];
        textSubject.Color = dragged ? Theme.LinkColor : Theme.CaptionColor;
        ButtonSubject.Color = dragged ? Theme.LightBackgroundColor : Color.Clear;
        ButtonSubject.IgnoresPointer = Group.SubjectCallback == null;
        // The sprite is assigned and tested in one step, so a group whose icon is not found shows
        // its title alone.
        iconSubject.Active = (iconSubject.Sprite = CardGrandeur.GetIcon(Group.Current.Icon)) != null;

        // Chooses between the two action buttons, so they do not show together. An action "Add"
        // without an icon appears as text; with an icon, only the icon appears. No ActionCallback
        // hides both.
        var asIcon = string.IsNullOrEmpty(Group.Action) || Group.ActionIcon != null;
        CardGrandeur.ShowIcon(imageAction, Group.ActionIcon, Group.ActionCallback != null && asIcon);
        imageAction.Image.Color = Theme.CaptionColor;
        (textAction.Active, textAction.Text) = (Group.ActionCallback != null && !asIcon, Localized[Group.Action, "Widgets"]);
    }
}
