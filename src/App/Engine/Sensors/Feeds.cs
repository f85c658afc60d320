/*
 * Defines the built-in sensors as feeds that differ mainly in identifier, default value and scale.
 * NumberFeed takes the first component of a hardware reading, VectorFeed takes all three and
 * multiplies them by its scale, and both hand the result to SetValue, which notes changes.
 * StepFeed wraps a permission check around the inherited enabling and refreshing.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz;

public class NumberFeed(string identifier, float standing = 0) : SensorFeed<float>(identifier, standing)
{
    protected override void RefreshInternal() => SetValue(Manager.Hardware.Read(Identifier).X);

    protected override JToken ToJson() => Value;
}

/// <summary><paramref name="scale"/> turns the hardware's unit into the model's.</summary>
public class VectorFeed(string identifier, Vector3 standing = default, float scale = 1) : SensorFeed<Vector3>(identifier, standing)
{
    protected const float DegreesPerRadian = 180 / MathF.PI;

    /// <summary>
    /// Only readings are scaled, so the standing value must already be in the model's unit. With
    /// DegreesPerRadian, a component of π/2 becomes 90.
    /// </summary>
    protected override void RefreshInternal() => SetValue(Manager.Hardware.Read(Identifier) * scale);

    protected override JToken ToJson() => new JArray(Value.X, Value.Y, Value.Z);
}

public sealed class AccelerationFeed() : VectorFeed("acceleration");

public sealed class AccelerometerFeed() : VectorFeed("accelerometer", new(0, -9.8f, 0));

public sealed class AttitudeFeed() : VectorFeed("attitude", scale: DegreesPerRadian);

public sealed class GravityFeed() : VectorFeed("gravity", -Vector3.UnitY);

public sealed class GyroscopeFeed() : VectorFeed("gyroscope", scale: DegreesPerRadian);

public sealed class HumidityFeed() : NumberFeed("humidity", 0.5f);

public sealed class LightFeed() : NumberFeed("light");

public sealed class MagnetFeed() : VectorFeed("magnet");

public sealed class PressureFeed() : NumberFeed("pressure", 1013.25f);

public sealed class ProximityFeed() : NumberFeed("proximity", 5);

public sealed class TemperatureFeed() : NumberFeed("temperature", 25);

/// <summary>Counting steps needs the user's leave, which is asked for once a run.</summary>
public sealed class StepFeed() : NumberFeed("step")
{
    public bool PermissionRequested { get; private set; }

    public bool PermissionGranted { get; private set; }

    protected override void EnableInternal()
    {
        PermissionGranted = Manager.Hardware.MayCountSteps;
        // Once the question has been put without success, enabling again neither asks nor switches
        // the device on. RefreshInternal does that if permission comes later.
        if (!PermissionGranted && PermissionRequested)
            return;
        if (!PermissionGranted)
        {
            PermissionRequested = true;
            Manager.Hardware.AskToCountSteps();
        }
        base.EnableInternal();
    }

    protected override void RefreshInternal()
    {
        // Permission can arrive while the feed is already enabled, so each refresh looks again
        // until it is granted, and switches the device on before taking the reading.
        if (!PermissionGranted && PermissionRequested && Manager.Hardware.MayCountSteps)
        {
            PermissionGranted = true;
            base.EnableInternal();
        }
        base.RefreshInternal();
    }
}
