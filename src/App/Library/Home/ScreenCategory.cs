/*
 * Offers three tiles, each of which opens the contents screen for its category with an empty
 * second argument.
 */
namespace Brivane.UI.Library;

/// <summary>The three kinds of work, each leading to its list.</summary>
public sealed class ScreenCategory : ScreenBase
{
    public override bool TryShowScreen()
    {
        // When the base declines to show the screen, the header and the navigation entry stay as
        // they were.
        if (!base.TryShowScreen())
            return false;
        UI.HeaderStandard.ShowHeader("分类");
        Navigator.Register("分类", ShowScreen);
        return true;
    }

    protected override Node Build() =>
        Page(new Row(Space.Large) { Tile("Model"), Tile("Experiment"), Tile("Discussion") }.Aligned(Anchor.Center));

    /// <summary>
    /// The category is at once the query, the sprite's name and the key of the label, so a new tile
    /// needs all three.
    /// </summary>
    static Node Tile(string category) => new Button(() => UI.ScreenContents.ShowScreen(category, ""))
    {
        new Image(References.FindSprite(References.SpriteCategories, category), Theme.LinkColor).Sized(56, 56),
        new Label(WorkTexts.GetCategoryName(category), TextStyle.Heading),
    }.Card().Padded(Space.Huge);
}
