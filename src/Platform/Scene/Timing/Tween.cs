namespace Brivane.Platform.Scene;

/// <summary>Calls a step with eased progress from 0 to 1, once a frame, for a while.</summary>
public sealed class Tween
{
    readonly SceneObject owner;
    readonly float seconds;
    readonly Action<float> step;
    readonly Func<float, float> ease;
    readonly Action? done;
    float elapsed;

    Tween(SceneObject owner, float seconds, Action<float> step, Func<float, float> ease, Action? done) =>
        (this.owner, this.seconds, this.step, this.ease, this.done) = (owner, seconds, step, ease, done);

    public bool IsRunning { get; private set; } = true;

    /// <summary>Starts a tween, whose first step runs at once. It ends early, without <paramref name="done"/>, if its owner is destroyed.</summary>
    public static Tween Run(SceneObject owner, float seconds, Action<float> step, Func<float, float>? ease = null, Action? done = null)
    {
        var tween = new Tween(owner, seconds, step, ease ?? Ease.Out, done);
        Stage.Tweens.Add(tween);
        step(0);
        return tween;
    }

    public static void CancelAll(SceneObject owner)
    {
        foreach (var tween in Stage.Tweens.Where(tween => tween.owner == owner))
            tween.Cancel();
    }

    public void Cancel() => IsRunning = false;

    internal void Advance(float delta)
    {
        IsRunning &= !owner.IsDestroyed;
        if (!IsRunning)
            return;
        elapsed += delta;
        var finished = elapsed >= seconds;
        IsRunning = !finished;
        step(finished ? 1 : ease(elapsed / seconds));
        if (finished)
            done?.Invoke();
    }
}
