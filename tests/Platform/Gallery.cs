/*
 * Builds a page with text samples on the left and a long list beside them, for tests to drive and
 * to photograph. The controls that tests read are public fields, made before Build arranges them
 * into cards. Buttons and list rows report through Say, which writes to Status, so a test learns
 * from one label what was clicked. AddBackdrop is separate from the page and fills the stage with
 * a 3D scene.
 */
using Brivane.Platform.Rendering;

namespace Brivane.Tests;

/// <summary>One of every control on one page, to look at and to drive.</summary>
public sealed class Gallery : Component
{
    public const int RowCount = 1000;

    public readonly InputField Name = new("Your name");
    /// <summary>
    /// The filter and the limit work together: "-1.123" is exactly six characters, sign and point
    /// included.
    /// </summary>
    public readonly InputField Number = new("A number") { Filter = InputFilter.Decimal, CharacterLimit = 6 };
    public readonly InputField Notes = new("Notes", multiline: true);
    public readonly Slider Slider = new() { Value = 0.4f };
    public readonly Label Status = new("Nothing clicked yet", TextStyle.Caption);
    public readonly ScrollView List;

    /// <summary>
    /// The list is built here and not in a field initializer because ListRow is an instance method.
    /// The initializers have already run, so Status exists.
    /// </summary>
    public Gallery() => List = new ScrollView(new Column { Enumerable.Range(1, RowCount).Select(ListRow) }) { Elastic = true };

    /// <summary>A field of boxes, all of one draw call, to lie behind the cards.</summary>
    public static void AddBackdrop()
    {
        const int side = 40;
        // These nodes go straight onto Stage.Root and are not handed back, so they stay until the
        // stage itself is cleared.
        var (camera, sun) = (new Camera(), new Light());
        Stage.Root.Add(camera);
        Stage.Root.Add(sun);
        (camera.Node.Position, sun.Node.EulerAngles) = (new(0, 12, -8), new(50, 30, 0));
        camera.Node.LookAt(Vector3.Zero);
        // One mesh and one material are shared by the 1600 boxes, which lets them be drawn
        // together; their colour is set on the renderer, not on the material.
        var (box, lit) = (new MeshBuilder().Box().Build(), new RenderMaterial(Shader.Lit));
        for (var i = 0; i < side * side; i++)
        {
            // The remainder is the column and the quotient the row. With side 40 both run from -20
            // to 19, so after the factor 1.5 the positions run from -30 to 28.5.
            var node = new Node { LocalPosition = new Vector3(i % side - side / 2, 0, i / side - side / 2) * 1.5f };
            // The largest column or row is 39, and 39 * 6 = 234 still fits in a byte; a side above
            // 43 would overflow the cast.
            node.Attach(new MeshRenderer(box, lit) { Color = new Color32((byte)(i % side * 6), 160, (byte)(i / side * 6)) });
            Stage.Root.Add(node);
        }
    }

    /// <summary>
    /// The left column stretches with weight 2 against the list's default weight.
    /// </summary>
    protected override Node Build() => new Row(Space.Large)
    {
        new Column(Space.Large) { Texts(), Controls() }.Stretch(2).FullHeight(),
        new Overlay { List }.Card().Padded(Space.Small).Stretch().FullHeight(),
    }.Padded(Space.Large).Fill();

    /// <summary>
    /// The samples mix scripts, emoji, nested, unknown and unpaired tags, a formula and a line cut
    /// off by MaxLines, so that one screenshot shows how they are drawn side by side.
    /// </summary>
    static Node Texts() => new Column(Space.Small)
    {
        new Label("Gallery 画廊", TextStyle.Title),
        new Label("Text that wraps", TextStyle.Heading),
        new Label("A <b>forest fire</b> spreads from <color=#2881E0>tree to <size=28>tree</size></color> when they stand "
            + "<color=red>close</color> enough. Unknown <i>tags</i> and an unpaired <b> show as they are. \uEDE6 \uEEEB \uEF1F \uE892 \uE123"),
        new Label("森林火灾在树木足够密集时会从一棵树蔓延到另一棵树，<b>密度</b>超过临界值后，火焰几乎一定能够穿过整片森林。° · Ω μ ⊕ ⊙ ∞"),
        new Label(string.Concat(Enumerable.Repeat("One line that is too long. ", 20)), TextStyle.Caption) { MaxLines = 1 },
        new Label(RichText.FromFormula(@"5 {\mu}\Omega, 3 m^2, \size[1.6+0.05]{\sqrt{W}}", TextStyle.Body.Size)),
        new Label("Trees 🌳🔥 catch fire — مرحبا بالعالم — שלום 👍🏽 ❤️ 1️⃣", TextStyle.Body),
        new Label("ask turtles [ forward 1 ] ; 前进", TextStyle.Code),
        new Label("show \"🌳🔥\" ; مرحبا", TextStyle.Code),
    }.Card().Padded(Space.Large);

    Node Controls() => new Column(Space.Medium)
    {
        new Flow(Space.Small)
        {
            new TextButton("Run", Say("Ran"), ButtonKind.Main, Icon.PlayOutline),
            new TextButton("Cancel", Say("Cancelled")),
            new TextButton("删除", Say("Deleted"), ButtonKind.Critical),
            new TextButton("More", Say("More"), ButtonKind.Quiet),
            new IconButton(Icon.HelpCircleOutline, Say("Helped"), "Help"),
        },
        new Row(Space.Medium) { Name.Stretch(), Number.Stretch() },
        Notes.Sized(height: 120),
        Slider,
        new Divider(),
        Status,
    }.Card().Padded(Space.Large);

    /// <summary>
    /// The click text carries the row's own number, counted from 1, so "Chose 1000" can only come
    /// from the last row.
    /// </summary>
    Node ListRow(int number) => new Button(Say($"Chose {number}"))
    {
        new Image(Icon.ViewGridOutline, Theme.LinkColor),
        new Label($"Row {number}").Stretch(),
        new Image(Icon.ChevronRight, Theme.LightBodyColor),
    }.Padded(Space.Medium);

    /// <summary>
    /// Returns an action that looks up Status when it is clicked, not when the button is built.
    /// </summary>
    Action Say(string text) => () => Status.Text = text;
}
