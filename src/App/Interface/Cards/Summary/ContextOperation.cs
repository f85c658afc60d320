/*
 * Holds the two views that make up a context row: a button for one operation and a slider with its
 * value text. Both are rendered repeatedly from card metadata and switch their own node on or off,
 * which the row reads to decide whether it has anything to show. Each keeps the callback or
 * operation of its latest render, and user input goes to that one.
 */
namespace Brivane.UI.Cards;

/// <summary>One button of the operations row.</summary>
public sealed class ContextOperation : BaseBehaviour
{
    readonly FormulaLabel textLabel = new(TextStyle.Caption);
    readonly Label textNumber = new(TextStyle.Strong) { Wraps = false };
    readonly Image imageButton = new();
    readonly Image leftCap = new(Icon.ChevronLeft, Theme.InverseColor);
    readonly Image rightCap = new(Icon.ChevronRight, Theme.InverseColor);
    MetadataOperation? operation;

    /// <summary>False when the operation is not to be shown.</summary>
    public bool Render(MetadataOperation shown)
    {
        (operation, Node.Active) = (shown, shown.UpdateCallback?.Invoke(shown) != false);
        // A missing UpdateCallback gives null, and null != false is true, so only a callback that
        // returns false hides the button.
        if (!Node.Active)
            return false;
        (leftCap.Active, rightCap.Active) = (shown.Extra == "Left", shown.Extra == "Right");
        ((Button)Node).Color = leftCap.Active || rightCap.Active ? Color.Clear : CardGrandeur.GetColor(shown.Extra);
        // GetColor turns null into a clear colour, so without the "White" fallback an operation
        // with no colour would have an invisible icon and number.
        imageButton.Color = textNumber.Color = CardGrandeur.GetColor(shown.Color ?? "White");
        textLabel.Active = textNumber.Active = shown.Label1 != null;
        (textLabel.Text, textLabel.Color, textNumber.Text) = (Localized[shown.Label1], Theme.InverseColor, shown.Label2);
        (imageButton.Active, imageButton.Sprite) = (shown.Label1 == null, CardGrandeur.GetIcon(shown.Icon));
        return true;
    }

    public void ActionHandler() => operation?.ActionCallback();

    protected override Node Build() => new Button(ActionHandler)
    {
        leftCap,
        new Column { imageButton, textLabel, textNumber }.With(column => column.Line.ChildAlignment = Anchor.Center).Stretch(),
        rightCap,
    }.Sized(120, 80);
}

/// <summary>The slider of the operations row, with the text that the card gives for its value.</summary>
public sealed class ContextSlider : BaseBehaviour
{
    readonly Slider slider = new();
    readonly Label textValue = new(TextStyle.Strong with { Color = Theme.InverseColor }) { Wraps = false };
    Func<float, string>? callback;

    public void Render(CardMetadata metadata)
    {
        // Has to be read before the next line changes Active. The source is sampled only on this
        // change from hidden to shown; sampling at every render would pull the slider back while
        // the user moves it.
        var appearing = !Node.Active && metadata.SliderCallback != null;
        Node.Active = (callback = metadata.SliderCallback) != null;
        if (appearing)
            SliderHandler(slider.Value = metadata.SliderSource?.Invoke() ?? 0);
    }

    public void SliderHandler(float value) => textValue.Text = callback?.Invoke(value);

    protected override Node Build()
    {
        slider.Changed += SliderHandler;
        return new Row(Space.Medium) { slider.Stretch(), textValue }.Padded(Space.Small, 0).Sized(width: 440);
    }
}
