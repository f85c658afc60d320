/*
 * Keeps the sensor feeds, switches them at the model's request and passes their values on.
 * OnCreate registers the built-in feeds; an alternative one with the same identifier then takes
 * precedence in GetSensor. RefreshSensors brings in new readings and DumpObject writes the enabled
 * feeds into the model's input, both under feedGate because they run on different threads.
 * HandleMessage carries out the model's requests and records sensor choices in the workspace, from
 * which Reset restores them.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz;

/// <summary>The device's sensors and the user's gestures, as far as the model has asked for them.</summary>
public sealed partial class SensorManager(ISensorHardware hardware) : BaseBehaviour
{
    const string SettingPrefix = "Sensor.";

    readonly OrderedDictionary<string, SensorFeed> baseSensors = [], alternativeSensors = [];
    /// <summary>
    /// How many enablings of each device are outstanding. The feeds change it from inside calls
    /// that hold feedGate.
    /// </summary>
    readonly Dictionary<string, int> deviceUsage = [];

    /// <summary>The feeds change on the main thread and are read on the world thread.</summary>
    readonly Lock feedGate = new();

    public static SensorManager Instance { get; private set; } = null!;

    public ISensorHardware Hardware => hardware;

    /// <summary>
    /// Names the built-in feeds, whether or not the hardware has their sensors.
    /// </summary>
    public IEnumerable<string> AvailableSensors => baseSensors.Keys;

    IEnumerable<SensorFeed> Feeds => baseSensors.Values.Concat(alternativeSensors.Values);

    /// <summary>Adds a built-in feed, or one that stands in for the built-in feed of its identifier.</summary>
    public bool RegisterSensor(SensorFeed feed, bool isBase)
    {
        lock (feedGate)
        {
            // Looked up before the new feed is added, as GetSensor would otherwise return the new
            // feed itself.
            var replaced = GetSensor(feed.Identifier);
            // The first feed of an identifier wins within its table. A duplicate is logged and
            // refused without being initialized.
            if (!(isBase ? baseSensors : alternativeSensors).TryAdd(feed.Identifier, feed))
            {
                DebugLog.Write($"Not supposed to happen: duplicated {(isBase ? $"baseline sensor {feed.Identifier}" : "alternative sensor")}.");
                return false;
            }
            feed.Initialize(this);
            // If the model already uses the sensor, the alternative takes over at once. The old
            // feed is turned off so that only one of the two writes under the shared identifier.
            if (!isBase && replaced is { Enabled: true })
            {
                replaced.Disable();
                feed.Enable();
            }
            return true;
        }
    }

    public SensorFeed? GetSensor(string name) => alternativeSensors.GetValueOrDefault(name) ?? baseSensors.GetValueOrDefault(name);

    public bool EnableSensor(string name) => Switch(name, "enable", feed => feed.Enable());

    public bool DisableSensor(string name) => Switch(name, "disable", feed => feed.Disable());

    public void EnableDevice(string device)
    {
        deviceUsage[device] = deviceUsage.GetValueOrDefault(device) + 1;
        hardware.Switch(device, true);
    }

    public void DisableDevice(string device)
    {
        // With two users the count goes 2, 1, 0, and only the last step switches the device off.
        // Stopping at 0 keeps a surplus release from cancelling out a later enabling.
        if ((deviceUsage[device] = Math.Max(deviceUsage.GetValueOrDefault(device) - 1, 0)) == 0)
            hardware.Switch(device, false);
    }

    public void RefreshSensors()
    {
        // Polling comes first, since the feeds then read what it has collected.
        hardware.Poll();
        ForEachFeed(feed => feed.Refresh());
    }

    /// <summary>World thread.</summary>
    public void DumpObject(JObject target) => ForEachFeed(feed => feed.WriteTo(target));

    /// <summary>Leaves no gesture bound, and only the sensors on that the shown workspace remembers.</summary>
    public void Reset()
    {
        reservedGestures.Clear();
        // Empties the queue, so that gestures made under the old bindings do not reach the model.
        GestureEvents.Take();
        UpdateTapWait();
        ForEachFeed(feed => feed.Disable());
        // Goes through the built-in names, but EnableSensor still picks an alternative where there
        // is one. Without a workspace, or without a stored setting, the sensor stays off.
        foreach (var name in AvailableSensors.Where(name => UI.Workspace?.Get(SettingPrefix + name, false) == true))
            EnableSensor(name);
    }

    public void HandleMessage(JObject source)
    {
        // A missing target becomes empty, which the sensor actions skip. Sensor names must match
        // exactly, while gesture names are put in lower case.
        var target = (string?)source["Target"] ?? "";
        switch ((string?)source["Action"])
        {
            case "Enable" when target != "":
                EnableSensor(target);
                // Stored even if no feed has that name; Reset looks only at built-in names, so
                // such an entry turns nothing on.
                UI.Workspace?.Set(SettingPrefix + target, true);
                break;
            case "Disable" when target != "":
                DisableSensor(target);
                UI.Workspace?.Set(SettingPrefix + target, false);
                break;
            case "Clear":
                // The settings must go first, or Reset would turn the remembered sensors on again.
                ForgetSettings();
                Reset();
                break;
            case "BindGesture":
                Bind(target.ToLowerInvariant());
                break;
            case "UnbindGesture":
                reservedGestures.Remove(target.ToLowerInvariant());
                UpdateTapWait();
                break;
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        SensorFeed[] feeds =
        [
            new AccelerationFeed(), new AccelerometerFeed(), new AttitudeFeed(), new GravityFeed(), new GyroscopeFeed(), new HumidityFeed(),
            new LightFeed(), new MagnetFeed(), new PressureFeed(), new ProximityFeed(), new StepFeed(), new TemperatureFeed(),
        ];
        foreach (var feed in feeds)
            RegisterSensor(feed, isBase: true);
        CreateRecognizers();
    }

    void ForEachFeed(Action<SensorFeed> action)
    {
        lock (feedGate)
        {
            foreach (var feed in Feeds)
                action(feed);
        }
    }

    /// <summary>
    /// The result tells only that a feed of this name exists. It is also true when the feed was
    /// already in the wanted state or its hardware is absent.
    /// </summary>
    bool Switch(string name, string verb, Action<SensorFeed> change)
    {
        if (GetSensor(name) is not { } feed)
            return false;
        DebugLog.Write($"Tries to {verb} sensor: {name}");
        lock (feedGate)
            change(feed);
        return true;
    }

    void ForgetSettings()
    {
        if (UI.Workspace?.Interfaces is not { } settings)
            return;
        // Matches both spellings of a key, "Sensor.light" and "Sensor-light". The list is made
        // before removing, so that the keys are not changed while they are being enumerated.
        foreach (var key in settings.Keys.Where(key => key.Replace('-', '.').StartsWith(SettingPrefix, StringComparison.Ordinal)).ToList())
            settings.Remove(key);
    }
}
