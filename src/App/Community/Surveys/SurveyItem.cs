/*
 * Holds the user's choice for one option and draws it. SurveyRow keeps the chosen number, and
 * SurveyItem redraws its icon, colours and rank whenever that number is set. A click changes this
 * row and then the others in the dialog, because single choices exclude each other and ranks must
 * stay without gaps. The dialog reads Counts, Selected and Typed when the question is submitted.
 */
namespace Brivane.UI.Community;

/// <summary>The control for one option of a question.</summary>
public abstract class SurveyRow(SurveyOption option) : Column(Space.Small)
{
    public SurveyOption Option => option;

    /// <summary>A rank from 1, a score from 0, or 1 for a choice; none until the user has chosen.</summary>
    public virtual int? Selected { get; set; }

    /// <summary>
    /// A score of 0 counts as an answer; null alone means that nothing was chosen.
    /// </summary>
    public bool Counts => Selected != null;
}

/// <summary>An option to choose or to rank, which may have room for words of one's own.</summary>
public sealed class SurveyItem : SurveyRow
{
    readonly DialogSurvey dialog;
    readonly SurveyQuestionType type;
    readonly Button button;
    readonly Image icon = new();
    readonly Label serial = new(TextStyle.Strong) { Color = Theme.LinkColor, TextAnchor = Anchor.Center };
    readonly InputField input;

    public SurveyItem(DialogSurvey dialog, SurveyQuestionType type, SurveyOption option) : base(option)
    {
        (this.dialog, this.type) = (dialog, type);
        var text = BaseBehaviour.Localized[option];
        input = new InputField(text != "" ? text : BaseBehaviour.Localized["其他（点击输入）"]);
        // Typing into a row that is not chosen chooses it. A chosen row is left alone, since
        // another ClickHandler call would clear it.
        input.Changed += _ => (Counts ? null : (Action)ClickHandler)?.Invoke();
        Add(button = new Button(ClickHandler)
        {
            new Overlay { icon, serial }.Sized(36, 36),
            (option.Input ? input : (Node)new Label(text)).Stretch(),
        });
        button.Bordered().Padded(Space.Medium);
        // Runs the setter below to draw the unchosen state, so it has to follow the creation of
        // the button.
        Selected = null;
    }

    public string Typed => input.Text.Trim();

    /// <summary>
    /// Only the setter is overridden; reading still goes to the base property.
    /// </summary>
    public override int? Selected
    {
        set
        {
            base.Selected = value;
            // A ranked row shows its number inside the empty circle instead of the marked icon.
            var ranked = Counts && type == SurveyQuestionType.Rank;
            (button.Color, icon.Color) = Counts ? (Theme.LightBackgroundColor, Theme.LinkColor) : (Color.Clear, Theme.LightBodyColor);
            icon.Sprite = type == SurveyQuestionType.Multiple
                ? Counts ? Icon.CheckboxMarked : Icon.CheckboxBlankOutline
                : Counts && !ranked ? Icon.RadioboxMarked : Icon.RadioboxBlank;
            serial.Text = ranked ? $"{value}" : "";
        }
    }

    public void ClickHandler()
    {
        var former = Selected;
        // A second click clears the row. A newly ranked row gets the highest rank so far plus one,
        // or 1 when no row has a rank, as Max is then null.
        Selected = Counts ? null : type == SurveyQuestionType.Rank ? (dialog.Rows.Max(row => row.Selected) ?? 0) + 1 : 1;
        foreach (var other in dialog.Rows.Where(row => row != this))
        {
            if (type == SurveyQuestionType.Single)
                other.Selected = null;
            else if (type == SurveyQuestionType.Rank && other.Selected > former)
                other.Selected--;
        }
        // An option with room for words takes the focus and waits for typing; another single
        // choice is complete with the click and submits at once.
        if (Counts && Option.Input)
            input.Focus(selectAll: false);
        else if (Counts && type == SurveyQuestionType.Single)
            dialog.SubmitHandler();
    }
}
