namespace Brivane.VorAviz.Worlds;

/// <summary>Turns one axis of a joystick into key presses that come faster the farther it is pushed.</summary>
public sealed class KeyRepeater
{
    const double DeadZone = 0.2;
    const float FirstRate = 30, RepeatRate = 120;

    float charge;

    /// <summary>The direction whose key is pressed in this frame: -1, 1 or none.</summary>
    public int Advance(float value, float seconds)
    {
        if (Math.Abs(value) <= DeadZone)
            charge = 0;
        else if (seconds > 0)
            charge = charge * value <= 0 ? value / (seconds * FirstRate) : charge + value / (seconds * RepeatRate);
        var direction = Math.Abs(charge) >= 1 ? Math.Sign(charge) : 0;
        charge -= direction;
        return direction;
    }
}
