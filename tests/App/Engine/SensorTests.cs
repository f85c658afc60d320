/*
 * Tests SensorManager with the test class itself as the hardware. The manager calls the
 * ISensorHardware members below, and the fields record which sensors it switched on and how often
 * it asked to count steps.
 */
using Brivane.VorAviz;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

public sealed class SensorTests : ISensorHardware
{
    readonly HashSet<string> running = [];
    int asked;

    bool ISensorHardware.MayCountSteps => false;

    [Fact]
    public void A_model_reads_the_sensors_that_it_enabled_and_has_them_again_when_reopened()
    {
        using var app = AppDriver.Start().OpenText("to setup end to go end", paused: true);
        var sensors = new SensorManager(this);
        // The three names cover a sensor that is present, one that needs permission and one that
        // is missing.
        app.Canvas.Add(sensors);
        // The run loop would otherwise take the readings, and their change marks, before the test does.
        Core.BaseBehaviour.Worlds.Stop();
        foreach (var name in (string[])["gyroscope", "step", "humidity"])
            sensors.HandleMessage(new() { ["Action"] = "Enable", ["Target"] = name });

        // The enabled sensors must survive this reset.
        sensors.Reset();
        sensors.RefreshSensors();
        JObject first = [], second = [];
        sensors.DumpObject(first);
        sensors.DumpObject(second);

        // The reading of pi radians arrives as 180 degrees, and the missing sensor gives 0.5 and
        // is marked unavailable.
        Assert.Equal((180f, 0.5f, false), ((float)first["gyroscope"]![0]!, (float)first["humidity"]!, (bool)first["humidityA"]!));
        // The first dump uses up the change mark, so the second has it false.
        Assert.Equal((true, false, 1), ((bool)first["gyroscopeC"]!, (bool)second["gyroscopeC"]!, asked));
        Assert.Equal(["gyroscope"], running);
        sensors.HandleMessage(new() { ["Action"] = "Clear" });
        Assert.Empty(running);
    }

    bool ISensorHardware.Has(string sensor) => sensor is "gyroscope" or "step";

    void ISensorHardware.Switch(string sensor, bool on) => _ = on ? running.Add(sensor) : running.Remove(sensor);

    void ISensorHardware.Poll() { }

    Vector3 ISensorHardware.Read(string sensor) => new(MathF.PI, 0, 0);

    void ISensorHardware.AskToCountSteps() => asked++;
}
