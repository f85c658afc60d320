/*
 * Keeps a row of operations just under a target in the world. ShowContext sets the target and the
 * card, and each late update renders that card again, so the row follows the target and the
 * camera. A render fills the buttons and the slider first, because whether the row appears depends
 * on what they show.
 */
using Brivane.Platform.Rendering;

namespace Brivane.UI.Cards;

/// <summary>A row of buttons, with a slider if the card has one, that stays under a thing in the world.</summary>
public sealed class ContextOperations : BaseBehaviour
{
    const float Gap = 10;

    readonly Row operationGrid = new(Space.Small);
    readonly ContextSlider operationSlider = new();
    readonly BehaviourPool<ContextOperation> operationPool;
    CardMetadata metadata = new();

    public ContextOperations() => operationPool = new(operationGrid, () => new ContextOperation());

    public Row RectContainer { get; } = new Row(Space.Medium).Card().Colored(Theme.TitleColor).Padded(Space.Small);
    public Component? TargetComponent { get; private set; }

    /// <summary>False hides the row for the time being.</summary>
    public Func<bool>? IsAvailable { get; set; }

    public void ShowContext(Component target, CardMetadata shown)
    {
        (TargetComponent, Node.Active, operationSlider.Node.Active) = (target, true, false);
        Render(shown);
    }

    public void Render(CardMetadata shown)
    {
        metadata = shown;
        // Count also does the rendering: it walks all the pairs, and each Render call says whether
        // its button is shown. A test that stops at the first match would leave later buttons
        // stale.
        var buttons = operationPool.Take(shown.Operations.Count).Zip(shown.Operations).Count(each => each.First.Render(each.Second));
        operationSlider.Render(shown);
        var box = ScreenBox();
        RectContainer.Active = (buttons > 0 || operationSlider.Node.Active) && IsAvailable?.Invoke() != false && box != null;
        // Puts the row's top centre Gap below the middle of the box's lower edge.
        if (box is { } around)
            RectContainer.AnchoredPosition = Node.ToLocal(new Vector2(around.Center.X, around.YMin)) - new Vector2(0, Gap);
    }

    protected override Node Build() =>
        new Node
        {
            RectContainer.Holding(operationSlider, operationGrid).FitContent().With(row => row.Pivot = Anchor.Top.Fraction()),
        }.Fill().Hidden();

    protected override void LateUpdate() => Render(metadata);

    /// <summary>Around the target's meshes, in window pixels; none when it shows none.</summary>
    Rect? ScreenBox()
    {
        if (MainCamera is not { } camera || TargetComponent == null)
            return null;
        Vector2[] corners =
        [
            .. from renderer in TargetComponent.FindAllInChildren<MeshRenderer>()
               where renderer is { IsActiveAndEnabled: true, Mesh: not null }
               from corner in Corners(renderer.Mesh!.Bounds)
               let screen = camera.WorldToScreen(Vector3.Transform(corner, renderer.Node.LocalToWorld))
               select new Vector2(screen.X, screen.Y),
        ];
        // With no active mesh there are no corners to surround, and the null makes Render hide the
        // row.
        return corners.Length > 0 ? Rect.Around(corners) : null;
    }

    /// <summary>
    /// The three bits of i choose minimum or maximum for X, Y and Z: i = 5 gives (1, 0, 1), the
    /// corner at maximum X, minimum Y and maximum Z.
    /// </summary>
    static IEnumerable<Vector3> Corners(Bounds bounds) =>
        Enumerable.Range(0, 8).Select(i => bounds.Min + (bounds.Max - bounds.Min) * new Vector3(i & 1, i >> 1 & 1, i >> 2));
}
