using System.Globalization;
using Brivane.Platform.Desktop;

namespace Brivane.Core;

// The interface's scale and safe area, and which frames are drawn.
public partial class UIManager
{
    /// <summary>Gives an interface unit three quarters of a pixel on an ordinary screen.</summary>
    const float ReferenceDPI = 264;
    const float OrdinaryDPI = 96;
    const float TabletInches = 7.5f;
    const int DefaultContinuation = 2;

    Vector2 lastResolution;
    int renderBefore = 10;

    /// <summary>The DPI of the window's points, each of which is several pixels on a dense screen.</summary>
    public float CurrentDPI => field > 0 ? field : field = GetScreenDPI();

    /// <summary>The run was set up for taking pictures of it.</summary>
    public bool SpecialVersion { get; private set; }

    public Vector2 NativeResolution => Canvas.Current.ScreenSize;

    /// <summary>The window's diagonal in inches.</summary>
    public float ScreenSize => NativeResolution.Length() / Density / CurrentDPI;

    public bool TabletMode => ScreenSize >= TabletInches;

    /// <summary>Pixels to the interface unit.</summary>
    public float InterfaceScale => Canvas.Current.ScaleFactor;

    public float InterfaceWidth => Canvas.Current.Width;

    public float InterfaceHeight => Canvas.Current.Height;

    /// <summary>In pixels.</summary>
    public Rect SafeArea { get; private set; }

    /// <summary>The safe area's distance from the right, left, top and bottom edge, in interface units.</summary>
    public Vector4 SafeOffset { get; private set; }

    public bool IndentedX => SafeArea.Width < NativeResolution.X && SafeArea.Width > 0;

    public bool IndentedY => SafeArea is { Y: > 0, Height: > 0 };

    /// <summary>The part of the window that the world takes, in fractions.</summary>
    public Rect CameraRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>What the page's bars cover, in interface units. The world keeps clear of it, so that none of its patches is hidden.</summary>
    public Edges WorldMargin { get; set; }

    public bool MainCameraActive => MainCamera != null && !CameraRect.IsEmpty;

    public bool AlwaysRender { get; set; }

    static float Density => AppWindow.Current.Dpi / OrdinaryDPI;

    /// <summary>Keeps drawing for a few frames. What changes the interface needs no such call.</summary>
    public void RequireRendering(string reason, int frames = 0)
    {
        renderBefore = Math.Max(renderBefore, Stage.Frame + Math.Max(DefaultContinuation, frames));
        Stage.RequestFrame();
    }

    public float GetScreenDPI()
    {
        SpecialVersion = Installation.IsDevelopment;
        foreach (var argument in Installation.IsDevelopment ? [] : Interactions.Arguments)
        {
            if (argument.Split('-') is not ["", var name and ("dpi" or "quality"), var digits])
                continue;
            SpecialVersion = true;
            if (!int.TryParse(digits, out var number) || (name == "dpi" && number == 0))
                break;
            if (name == "dpi")
                return number;
            Settings.QualityLevel = number;
        }
        return OrdinaryDPI;
    }

    public virtual void RefreshDPI()
    {
        var display = AppWindow.Current.DisplaySize / Density;
        var scale = Math.Clamp(CurrentDPI, 110, 600) / ReferenceDPI * (TabletMode ? 1.35f : 1);
        var threshold = TabletMode ? 1 : ScreenSize > 4.7f ? 0.7f : 0.8f;
        if (scale <= threshold)
            scale = threshold * MathF.Sqrt(scale / threshold);
        scale = MathF.Round(Math.Min(scale, Math.Min(Math.Min(display.X, display.Y) / 864, Math.Max(display.X, display.Y) / 1300)), 2);
        Canvas.Current.DragThreshold = MathF.Round(CurrentDPI * 0.08f) * Density;
        Canvas.Current.ScaleFactor = (Math.Abs(scale - 1) < 0.025f ? 1 : scale) * Density;
    }

    public virtual void RefreshSafeArea()
    {
        if (lastResolution == Canvas.Current.Size)
            return;
        RefreshDPI();
        var (width, height) = (NativeResolution.X, NativeResolution.Y);
        // A window's whole area is safe; only its shape can call for margins.
        DebugLog.Write(string.Create(CultureInfo.InvariantCulture, $"Safearea: (0, 0, {width}, {height}) / {width}x{height} / {InterfaceScale}"));
        SafeArea = width >= 2 * height ? new(30, 0, width - 100, height - 20)
            : height >= 2 * width ? new(0, 30, width - 20, height - 100)
            : new(0, 0, width, height);
        SafeOffset = new Vector4(width - SafeArea.XMax, SafeArea.X, height - SafeArea.YMax, SafeArea.Y) / InterfaceScale;
        lastResolution = Canvas.Current.Size;
        RequireRendering("Safe area", 5);
        RefreshResolution();
        Interactions.UIExecuteDelayed(RefreshResolution, 1);
    }

    public void RefreshResolution()
    {
        if (StatusBarManager.Available)
            SafeOffset = SafeOffset with { Z = Math.Max(SafeOffset.Z, 30) };
        Node.LayOutNow();
        Node.Broadcast<IResolutionUpdate>(receiver => receiver.ResolutionUpdate());
    }

    public void UpdateRendering()
    {
        if (AlwaysRender || AREnabled || Stage.Frame <= renderBefore)
            Stage.RequestFrame();
        var covered = WorldMargin with { Right = WorldMargin.Right + SafeOffset.X };
        var (canvas, open) = (Canvas.Current.Size, new Rect(Vector2.Zero, Canvas.Current.Size).Inset(covered));
        var viewport = AREnabled ? CameraRect : CameraRect.Intersect(Rect.Between(open.Min / canvas, open.Max / canvas));
        if (MainCamera is not { } camera || (camera.Viewport == viewport && camera.Enabled == MainCameraActive))
            return;
        (camera.Viewport, camera.Enabled) = (viewport, MainCameraActive);
        RequireRendering("Viewport");
    }

    protected override void OnCreate()
    {
        AppWindow.Current.Resized += RefreshDPI;
        Stage.AfterUpdate += UpdateRendering;
    }

    protected override void Update()
    {
        RefreshSafeArea();
        AskNextQuestion();
    }
}
