namespace Brivane.AR;

/// <summary>Plays an animation that is given as a pose for each moment.</summary>
public sealed class ClipPlayer(Action<float> pose) : Component
{
    float time;
    float speed = 1;

    /// <summary>Starts from the beginning; a speed of 0 holds the first pose.</summary>
    public void Play(float speed) => (time, this.speed) = (0, speed);

    protected override void OnEnable() => pose(time = 0);

    protected override void Update() => pose(time += speed * Stage.DeltaTime);
}
