namespace Brivane.UI.Editors;

/// <summary>What the code card and the block card share: the editing verbs, and a bar that shows how compiling goes.</summary>
public abstract class CardEditorBase(float width = CardBase.OrdinaryWidth) : CardBase(width)
{
    public const float HeaderHeight = 80;

    const float SuccessSeconds = 3;

    Button? progressCover;

    /// <summary>Its colour tells whether the model runs the code that is shown.</summary>
    public Button ButtonCompile { get; protected init; } = null!;

    public InvertedProgress Progress { get; } = new();

    public virtual bool IsFocused => IsActiveAndEnabled;

    public bool IsShowingProgress => progressCover is { Active: true };

    protected Node RegionHeader { get; private set; } = null!;

    public virtual void Recompile()
    {
        SetProgress(0.2f, true);
        RecompileInternal();
    }

    public virtual void Undo() { }

    public virtual void Redo() { }

    public virtual void Reset() { }

    /// <summary>A success clears itself; a failure stays until the user acts. Any thread.</summary>
    public virtual void SetProgress(float value, bool status) => Interactions.UIExecute(() =>
    {
        var done = value >= 1;
        if (value == 0)
            Progress.Value = 0;
        (Progress.TargetValue, Progress.BarColor) = (value, status ? Theme.LinkColor : Theme.CriticalColor);
        Progress.Text = Localized[!status ? "编译过程遇到错误。" : done ? "你的模型编译成功！" : "正在进行编译……"];
        (progressCover!.Active, RegionHeader.Active, ButtonCompile.Active) = (true, false, done);
        Unschedule(TryHideProgress);
        if (!done || !status)
            return;
        SetUnapplied(false);
        Schedule(TryHideProgress, SuccessSeconds);
    });

    public void SetUnapplied(bool status) => ButtonCompile.Color = status ? Theme.CriticalColor : Theme.LinkColor;

    public void HideProgress()
    {
        if (IsShowingProgress)
            (progressCover!.Active, RegionHeader.Active, Progress.Value) = (false, true, 0);
    }

    public void TryHideProgress()
    {
        if (Progress.TargetValue >= 1)
            HideProgress();
    }

    protected virtual void RecompileInternal() { }

    /// <summary>The top of the card: its usual content, which the progress bar replaces until it is clicked away.</summary>
    protected Node Header(Node content)
    {
        progressCover = new Button(HideProgress) { Progress.Fill() }.Rounded(0).Fill().Hidden();
        return new Node("Header") { (RegionHeader = content).Fill(), progressCover }.Sized(height: HeaderHeight);
    }
}
