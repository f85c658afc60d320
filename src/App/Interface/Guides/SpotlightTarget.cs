namespace Brivane.UI.Guides;

/// <summary>Marks a part of the window as something that a guide can point at. While it is pointed at, it bobs.</summary>
public class SpotlightTarget(string name, string subname) : BaseBehaviour
{
    const float Rest = 0.5f;
    const float SwingsPerSecond = 3;
    const float Reach = 5;

    float progress = Rest;
    float goal = Rest;
    Edges restPadding;

    public string Key => $"{name}-{subname}";

    /// <summary>The box whose content bobs. It moves by its padding, as its place belongs to a layout.</summary>
    public Node? Animated { get; init; }

    /// <summary>The point of the element beside which a dialog is put.</summary>
    public Anchor Anchor { get; init; } = Anchor.Top;

    /// <summary>The point of the dialog that is put there.</summary>
    public Anchor Pivot { get; init; } = Anchor.Bottom;

    public Signal Initializers { get; } = new();
    public Signal Finalizers { get; } = new();
    public bool Activated { get; private set; }

    public virtual void Initialize()
    {
        Initializers.Raise();
        if (!Activated && progress == Rest)
            restPadding = Animated?.Padding ?? default;
        (Activated, goal) = (true, 1);
    }

    public virtual void Deactivate()
    {
        Finalizers.Raise();
        (Activated, goal) = (false, Rest);
    }

    protected override void Update()
    {
        if (Animated == null || (!Activated && progress == Rest))
            return;
        if (progress == goal)
            goal = 1 - goal;
        var step = SwingsPerSecond * Stage.DeltaTime;
        progress = Math.Abs(goal - progress) <= step ? goal : progress + MathF.CopySign(step, goal - progress);
        var drop = float.Lerp(-Reach, Reach, progress * progress * (3 - 2 * progress));
        Animated.Padding = restPadding with { Top = restPadding.Top + drop, Bottom = restPadding.Bottom - drop };
    }
}
