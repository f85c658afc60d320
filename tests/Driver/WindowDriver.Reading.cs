namespace Brivane.Tests;

// What a person can read on the screen.
public partial class WindowDriver
{
    /// <summary>The texts of the active labels and fields, also those that are scrolled out of view.</summary>
    public IEnumerable<string> Texts => Shown.Select(TextOf).Where(text => text.Length > 0);

    IEnumerable<Graphic> Shown => Canvas.FindAllInChildren<Graphic>()
        .Where(graphic => graphic.Visible && PointerRouter.Ancestry(graphic).All(node => node.Alpha > 0));

    /// <summary>Whether the text is, right now, a part of something shown.</summary>
    public bool Shows(string text) => Texts.Any(shown => shown.Contains(Plain(text), StringComparison.Ordinal));

    public void Sees(string text) => WaitUntil(() => Shows(text), $"\"{text}\" to show");

    public void DoesNotSee(string text) => WaitUntil(() => !Shows(text), $"\"{text}\" to go");

    /// <summary>
    /// Waits for the topmost label, field or tooltip with this text that the pointer can reach, and scrolls it into view.
    /// A whole text is preferred to a part of one.
    /// </summary>
    public Graphic Find(string text)
    {
        Graphic? found = null;
        WaitUntil(() => (found = Candidates(Plain(text)).FirstOrDefault(each => Reach(each, text))) != null, $"\"{text}\" to be within reach");
        return found!;
    }

    static string Plain(string text) => text.Replace('\u00A0', ' ');

    static string TextOf(Graphic graphic) => Plain(graphic switch
    {
        Label label => label.ShownText,
        InputField field => field.Text.Length > 0 && !field.IsMasked ? field.Text : field.Placeholder,
        _ => "",
    });

    static Vector2 PlaceOf(Graphic graphic, string text) =>
        graphic is Label label && label.FindInParents<Button>() == null && label.IndexOfShown(Plain(text)) is var index and >= 0
            ? label.PlaceOf(index)
            : graphic.ScreenRect.Center;

    IEnumerable<Graphic> Candidates(string text) => Shown.Reverse()
        .Where(graphic => graphic.Tooltip == text || TextOf(graphic).Contains(text, StringComparison.Ordinal))
        .OrderBy(graphic => graphic.Tooltip == text || TextOf(graphic).Trim() == text ? 0 : 1)
        .ThenBy(graphic => graphic.FindInParents<IClickHandler>() == null && graphic is not InputField ? 1 : 0);

    bool Reach(Graphic graphic, string text)
    {
        foreach (var view in PointerRouter.Ancestry(graphic).OfType<ScrollView>())
        {
            if (graphic.IsWithin(view.Content) && !view.Viewport.ContainsScreenPoint(PlaceOf(graphic, text)))
                view.Reveal(graphic);
        }
        var place = PlaceOf(graphic, text);
        return Canvas.ContainsScreenPoint(place) && (Canvas.HitTest(place) is not { } hit || graphic.IsWithin(hit) || hit.IsWithin(graphic.Parent!));
    }
}
