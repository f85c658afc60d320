/*
 * Shows the hint text on a dark pill whose opacity swings without end while it is enabled. TweenIn
 * and TweenOut each name the other as the next step, so one full breath takes 3 s. Disabling
 * cancels the running tween, and enabling starts again at half opacity.
 */
namespace Brivane.AR;

/// <summary>The hint, which breathes between half and full opacity.</summary>
public sealed class ARLabel : BaseBehaviour
{
    const float BreathSeconds = 1.5f;

    public Label LabelContent { get; } = new(TextStyle.Heading) { Color = Theme.InverseColor, TextAnchor = Anchor.Center };

    public Tween? Tween { get; private set; }

    public void TweenIn() => Breathe(0.5f, 1, TweenOut);

    public void TweenOut() => Breathe(1, 0.5f, TweenIn);

    protected override Node Build() =>
        new Overlay { LabelContent }.Colored(Theme.WorldColor.WithAlpha(0.75f)).Rounded(Box.Round).Padded(Space.Huge, Space.Medium).Hidden();

    protected override void OnEnable() => TweenIn();

    protected override void OnDisable() => Tween?.Cancel();

    void Breathe(float from, float to, Action next)
    {
        Tween?.Cancel();
        Tween = Tween.Run(this, BreathSeconds, t => Node.Alpha = float.Lerp(from, to, t), Ease.InOut, next);
    }
}
