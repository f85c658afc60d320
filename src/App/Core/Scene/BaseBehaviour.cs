using Brivane.AR;
using Brivane.Core.MIDI;
using Brivane.Platform.Rendering;
using Brivane.VorAviz;
using Brivane.VorAviz.Graphics;
using Brivane.VorAviz.Worlds;

namespace Brivane.Core;

/// <summary>The base of the app's components: it reaches the managers by name, and can be pooled.</summary>
public abstract class BaseBehaviour : Component, PerformanceBehaviour
{
    public static VorAviz.UIManager UI => (VorAviz.UIManager)UIManager.Instance;

    public static VorAviz.InteractionManager Interactions => (VorAviz.InteractionManager)InteractionManager.Instance;

    public static LocalizationManager Localized => LocalizationManager.Instance;

    public static SettingManager Settings => SettingManager.Instance;

    public static MediaManager Medias => MediaManager.Instance;

    public static Navigator Navigator => Navigator.Instance;

    public static CacheManager Cache => APIManager.Cache;

    public static APIStorage Storage => APIManager.Storage;

    public static WorldManager Worlds => WorldManager.Instance;

    public static SensorManager Sensors => SensorManager.Instance;

    public static MIDIManager MIDI => MIDIManager.Instance;

    /// <summary>The 2D or the 3D view; none before the first model.</summary>
    public static GraphicManager? Graphics => GraphicManager.Active;

    public static DrawingManager? Drawings => DrawingManager.Active;

    public static ARKitManager? ARKit => UIManager.Instance?.ARKit;

    public static RoomManager? Rooms => RoomManager.Instance;

    public static bool AREnabled => ARKit is { IsActiveAndEnabled: true };

    /// <summary>The camera that shows the world.</summary>
    public static Camera? MainCamera => AREnabled ? ARKit!.Camera.Camera : Graphics?.StandaloneCamera;

    public bool Recycled { get; set; }

    /// <summary>While set, the model stands still, provided this is one of the shell's pausables.</summary>
    public bool Paused { get; set; }

    public virtual void OnPoolCreating() { }

    public virtual void OnPoolActivating() { }

    public virtual void OnPoolRecycling() { }
}
