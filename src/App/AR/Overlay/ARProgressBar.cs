/*
 * Shows progress as a growing bar with a percentage and caption. SetProgress sets the goal and
 * starts a tween, which calls Show to update the drawn value, text and width. A goal below 1 shows
 * the bar, and a full one schedules its hiding.
 */
namespace Brivane.AR;

/// <summary>How well the surroundings are known. It goes two seconds after it is full.</summary>
public sealed class ARProgressBar : UIBehaviour
{
    const float FullWidth = 970;
    const float EmptyWidth = 25;

    public float Progress { get; private set; }

    /// <summary>The value that <see cref="Progress"/> is on its way to.</summary>
    public float Goal { get; private set; }

    public Tween? ProgressTween { get; private set; }

    public string LabelContent
    {
        get;
        set
        {
            field = value;
            // Redraws at once, as a new caption may come without any change of progress.
            Show(Progress);
        }
    } = "";

    public Box RegionProgress { get; } = new Box().Colored(Theme.LinkColor).Rounded().Dock(Anchor.Left, EmptyWidth);

    public Label LabelProgress { get; } = new(TextStyle.Strong) { Color = Theme.InverseColor, TextAnchor = Anchor.Center };

    public void SetProgress(float progress)
    {
        // Starts from the value now drawn, so a new goal in mid-tween causes no jump.
        var (from, goal) = (Progress, Math.Clamp(progress, 0, 1));
        if (goal < 1)
            SetStatus(true);
        else if (!IsScheduled(SetFinished))
            Schedule(SetFinished, 2);
        // Repeated reports of one goal must not restart the tween, or frequent calls would hold it
        // near its start.
        if (goal == Goal)
            return;
        Goal = goal;
        ProgressTween?.Cancel();
        ProgressTween = Tween.Run(this, 0.5f, t => Show(float.Lerp(from, goal, t)), Ease.Linear);
    }

    public void SetFinished() => SetStatus(false);

    protected override Node Build() =>
        new Overlay { RegionProgress, LabelProgress }.Colored(Theme.WorldColor.WithAlpha(0.75f)).Rounded().Sized(FullWidth, 48);

    void Show(float progress)
    {
        Progress = progress;
        LabelProgress.Text = $"{(int)Math.Round(progress * 100.0)}% {LabelContent}";
        // Zero still leaves a stub 25 wide; 0.5 gives 497.5.
        RegionProgress.SizeDelta = new Vector2(float.Lerp(EmptyWidth, FullWidth, progress), 0);
    }
}
