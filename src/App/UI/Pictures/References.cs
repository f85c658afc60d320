/*
 * Builds the shared sprite tables and finds entries in them by name. Apart from the avatar, the
 * art is made once, when the class is first initialised. FindSprite does the search, RenderWidget
 * turns its result into a visible or hidden image, and RenderContentTag first chooses a name from
 * a list of tags. A misspelt name raises no error: the image just disappears, so names here and at
 * the callers must change together.
 */
namespace Brivane.UI;

/// <summary>The art that several screens share, in tables that are searched by name.</summary>
public static class References
{
    /// <summary>The background of a card at the left edge.</summary>
    public static Sprite CardCorner1 { get; } = Art.Panel("Cornered-Left", roundOnRight: true);

    /// <summary>
    /// The counterpart of CardCorner1 for the right edge, made with the opposite rounding.
    /// </summary>
    public static Sprite CardCorner2 { get; } = Art.Panel("Cornered-Right", roundOnRight: false);

    /// <summary>
    /// Drawn on the first read and then kept, so callers share one picture and must not dispose of
    /// it.
    /// </summary>
    public static Picture AvatarDefault => field ??= Art.Silhouette();

    /// <summary>
    /// The prefix is joined to each short name, so the first entry is found as "Icon-Homepage", not
    /// "Homepage".
    /// </summary>
    public static Sprite[] IconNavigation { get; } = Art.Icons("Icon-",
        ("Homepage", Icon.HomeOutline), ("Workspace", Icon.FlaskOutline), ("Social-VorAviz", Icon.AccountGroupOutline),
        ("Library", Icon.BookOpenPageVariantOutline), ("Notifications", Icon.BellOutline), ("Exit", Icon.ExitToApp),
        ("Visits", Icon.EyeOutline), ("Following", Icon.AccountArrowRightOutline), ("Follower", Icon.AccountArrowLeftOutline));

    /// <summary>
    /// One entry for each state between two users, found by a full name such as "Status-Friend".
    /// </summary>
    public static Sprite[] SpriteRelations { get; } = Art.Icons("Status-",
        ("None", Icon.AccountPlusOutline), ("Following", Icon.AccountCheckOutline),
        ("Followed", Icon.AccountArrowLeftOutline), ("Friend", Icon.AccountHeartOutline));

    /// <summary>
    /// Art.Badge takes the whole name and a colour for each entry, unlike Art.Icons, which takes
    /// one prefix for the table.
    /// </summary>
    public static Sprite[] IconWidgets { get; } =
    [
        Art.Badge("Widget-Administrator", Icon.ShieldOutline, Theme.CriticalColor),
        Art.Badge("Widget-Editor", Icon.PencilOutline, Theme.LinkColor),
        Art.Badge("Widget-Junior", Icon.SproutOutline, Theme.LinkColor),
        Art.Badge("Widget-Volunteer", Icon.HeartOutline, Theme.SuccessColor),
        Art.Badge("Widget-Emeritus", Icon.MedalOutline, Theme.EmphasizeColor),
        Art.Badge("Widget-Teacher", Icon.SchoolOutline, Theme.SuccessColor),
        Art.Badge("Widget-Banned", Icon.Cancel, Theme.CaptionColor),
    ];

    /// <summary>
    /// RenderContentTag spells out these two names. Renaming one here alone would hide its badge.
    /// </summary>
    public static Sprite[] SpriteContentTags { get; } =
    [
        Art.Badge("Content-Announcement", Icon.BullhornOutline, Theme.CriticalColor),
        Art.Badge("Content-Featured", Icon.StarOutline, Theme.EmphasizeColor),
    ];

    public static Sprite[] SpriteCategories { get; } = Art.Icons("",
        ("Model", Icon.CubeOutline), ("Experiment", Icon.FlaskOutline), ("Discussion", Icon.ForumOutline), ("User", Icon.AccountOutline));

    /// <summary>Gold, diamond, experience, fragment.</summary>
    public static Sprite[] IconGenerals { get; } =
    [
        Art.Badge("Gold", Icon.StarFourPointsOutline, Theme.EmphasizeColor),
        Art.Badge("Diamond", Icon.DiamondStone, Theme.LinkColor),
        Art.Badge("Experience", Icon.LightningBoltOutline, Theme.SuccessColor),
        Art.Badge("Fragment", Icon.PuzzleOutline, Theme.LinkColor),
    ];

    public static Sprite[] IconBorders { get; } =
        [Art.Tile("Cornered-Common", Theme.PageColor), Art.Tile("Cornered-Rare", Theme.TaskBackgroundColor)];

    /// <summary>A language is shown by its own letters, since none belongs to one flag.</summary>
    public static Sprite[] IconsLanguage { get; } =
    [
        Art.Letters("Language-Chinese", "简"), Art.Letters("Language-English", "EN"), Art.Letters("Language-ChineseTraditional", "繁"),
        Art.Letters("Language-German", "DE"), Art.Letters("Language-French", "FR"), Art.Letters("Language-Japanese", "あ"),
        Art.Letters("Language-Italian", "IT"), Art.Letters("Language-Polish", "PL"), Art.Letters("Language-Spanish", "ES"),
    ];

    /// <summary>
    /// Compares exactly, case included, and gives the first match in table order, or null when
    /// nothing matches. The scan is linear, which suits tables of a few entries.
    /// </summary>
    public static Sprite? FindSprite(IEnumerable<Sprite> source, string? id) => source.FirstOrDefault(sprite => sprite.Name == id);

    /// <summary>Shows the sprite of that name, or hides the image when there is none.</summary>
    public static void RenderWidget(Image? image, IEnumerable<Sprite> source, string? id) =>
        image?.Active = (image.Sprite = FindSprite(source, id)) != null;

    /// <summary>
    /// An announcement outranks a featured mark: with both tags, the image shows
    /// "Content-Announcement". With neither tag, or no list at all, the name matches no entry and
    /// RenderWidget hides the image.
    /// </summary>
    public static void RenderContentTag(ICollection<string>? tags, Image? image) => RenderWidget(image, SpriteContentTags,
        tags?.Contains("公告") == true ? "Content-Announcement" : tags?.Contains("精选") == true ? "Content-Featured" : "");
}
