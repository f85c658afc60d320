using System.Runtime.InteropServices;
using Brivane.Platform.Desktop;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.Core;

/// <summary>The user's settings: named values in one JSON object, kept inside the client's store.</summary>
public sealed class SettingManager : BaseBehaviour
{
    JObject values = [];

    // The settings as they were read or last saved, with the defaults that any start fills in alike.
    string kept = "";

    public SettingManager() => Instance = this;

    public static SettingManager Instance { get; private set; } = null!;

    /// <summary>How much the machine can draw, from 0 to 3.</summary>
    public int DeviceLevel => QualityLevel ?? (AppWindow.Current.DrawsInSoftware ? 1 : 3);

    /// <summary>The level that the command line asks for.</summary>
    public int? QualityLevel { get; set; }

    public bool this[string key] { get => GetBoolean(key, false); set => SetBoolean(key, value); }

    /// <summary>From 0 to 1.</summary>
    public float VolumeOf(bool music) => Math.Clamp(GetInteger(music ? "Audio.VolumeMusic" : "Audio.VolumeSound", 100) / 100f, 0, 1);

    public bool GetBoolean(string key, bool fallback) => Get(key, fallback);

    public void SetBoolean(string key, bool value) => values[key] = value;

    public int GetInteger(string key, int fallback) => Get(key, fallback);

    public void SetInteger(string key, int value) => values[key] = value;

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(fallback))]
    public string? GetString(string key, string? fallback) => Get(key, fallback);

    /// <summary>None removes the key.</summary>
    public void SetString(string key, string? value)
    {
        if (value == null)
            values.Remove(key);
        else
            values[key] = value;
    }

    public void SetDefault(string key, bool fallback) => SetBoolean(key, GetBoolean(key, fallback));

    public void SetDefault(string key, int fallback) => SetInteger(key, GetInteger(key, fallback));

    public void InitializeSettings()
    {
        if (Storage.Settings is { } stored)
            Interactions.TryExecute(() => values = Interactions.Deserialize<JObject>(stored) ?? [], _ => { });
        SetDefault("Interface.Tutorial", true);
        SetDefault("Interface.Dark", false);
        SetDefault("Graphic.Antialias", DeviceLevel > 0);
        SetDefault("Graphic.Shadow", DeviceLevel > 2);
        SetDefault("Graphic.Framerate", false);
        SetDefault("Graphic.Vignette", DeviceLevel > 0);
        SetDefault("Graphic.Bloom", DeviceLevel > 2);
        SetDefault("Privacy.Pushing", true);
        SetDefault("Privacy.ShowBadge", true);
        SetDefault("Privacy.Logging", false);
        SetDefault("Audio.VolumeMusic", 100);
        SetDefault("Audio.VolumeSound", 100);
        SetDefault("Global.Autosave", true);
        kept = values.ToString(Formatting.None);
    }

    /// <summary>Setters only change the memory; this writes the store.</summary>
    public void SaveSettings()
    {
        var text = values.ToString(Formatting.None);
        Storage.Settings = text;
        Interactions.TryExecute(() =>
        {
            APIManager.SaveSettings();
            kept = text;
        }, _ =>
        {
            // A folder in the store's place, or a damaged store that could not be kept aside, was told at the start, and every
            // save would only say so again.
            if (APIManager.Cache.Recovery != StoreRecovery.Folder && !APIManager.Cache.IsHeld)
                UI.ShowToast("设置未能保存。请检查磁盘空间和数据文件夹。");
        });
    }

    /// <summary>Saves the settings, when one has changed, and makes the app follow them.</summary>
    public void ApplySettings() => Interactions.TryExecute(() =>
    {
        if (values.ToString(Formatting.None) != kept)
            SaveSettings();
        Interactions.SetPushTarget();
        Interactions.ToggleLogging(this["Privacy.Logging"]);
        Canvas.Current.Recolor = this["Interface.Dark"] ? Brivane.UI.DarkMode.Recolor : null;
        Graphics?.ApplySettings();
    });

    /// <summary>The display's diagonal in inches.</summary>
    public float GetScreenSize() => MathF.Round(AppWindow.Current.DisplaySize.Length() / AppWindow.Current.Dpi, 1);

    public Device GetDevice() => new()
    {
        Identifier = APIInvoker.GetMD5HashedText($"{Environment.MachineName}/{Installation.DataFolder}"),
        Model = "Desktop",
        System = RuntimeInformation.OSDescription,
        CPU = $"{RuntimeInformation.ProcessArchitecture} x {Environment.ProcessorCount}",
        GPU = AppWindow.Current.GraphicsDevice,
        SystemMemory = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20),
        Language = Localized.Language,
        ScreenDPI = (int)MathF.Round(AppWindow.Current.Dpi),
        ScreenWidth = (int)AppWindow.Current.DisplaySize.X,
        ScreenHeight = (int)AppWindow.Current.DisplaySize.Y,
        ScreenSize = GetScreenSize(),
        Timezone = TimeZoneInfo.Local.Id,
        Platform = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac" : "Linux",
    };

    protected override void OnEnable() => InitializeSettings();

    T Get<T>(string key, T fallback)
    {
        try
        {
            return values[key] is JValue { Value: not null } value ? value.ToObject<T>()! : fallback;
        }
        catch (Exception failure) when (failure is FormatException or ArgumentException or OverflowException)
        {
            DebugLog.Write($"The setting {key} cannot be read: {failure.Message}");
            return fallback;
        }
    }
}
