using Brivane.Platform.Rendering;
using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>The app's one window. Opening it begins a scene with an empty canvas; its frame loop is in AppWindow.Loop.cs.</summary>
public sealed unsafe partial class AppWindow : IDisposable
{
    public const int DefaultWidth = 1440;
    public const int DefaultHeight = 900;

    internal const string NoOpenGL = "This program needs OpenGL 3.3, which the graphics driver does not offer.";

    const int SmallestWidth = 480;
    const int SmallestHeight = 360;
    const float OrdinaryDpi = 96;

    readonly SDL_GLContextState* context;
    readonly WindowSurface surface;
    readonly DeviceEvents devices;
    Task? rehearsal;

    /// <exception cref="WindowException">There is no display, or no OpenGL 3.3.</exception>
    public AppWindow(string title, int width = DefaultWidth, int height = DefaultHeight)
    {
        Handle = Open(title, width, height);
        context = SDL_GL_CreateContext(Handle);
        if (context == null)
            throw new WindowException(NoOpenGL);
        SDL_GL_SetSwapInterval(1);
        (surface, devices, Current) = (new WindowSurface(), new DeviceEvents(Handle), this);

        Backdrop = new Renderer(GetProcAddress) { BeforeUse = TakeContext };
        Stage.Begin();
        Stage.Waker = Wake;
        Stage.Root.Add(Canvas = new Canvas { ScreenSize = PixelSize, ScaleFactor = Canvas.OrdinaryScale * Dpi / OrdinaryDpi });
        Input.Begin(Canvas);
        Canvas.Add(new Tooltip());
    }

    public static AppWindow Current { get; private set; } = null!;

    public Canvas Canvas { get; }

    public IBackdrop? Backdrop { get; set; }

    /// <summary>What shows where neither the backdrop nor the interface draws.</summary>
    public Color Background { get; set; } = Theme.WorldColor;

    public float Dpi => OrdinaryDpi * (SDL_GetWindowDisplayScale(Handle) is var scale and > 0 ? scale : 1);

    /// <summary>The size in pixels of the display that the window is on.</summary>
    public Vector2 DisplaySize => SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle)) is var mode && mode != null
        ? new Vector2(mode->w, mode->h) * mode->pixel_density
        : PixelSize;

    /// <summary>The name that the driver gives what draws.</summary>
    public string GraphicsDevice => surface.Device;

    public bool DrawsInSoftware => Array.Exists(["llvmpipe", "softpipe", "Software"], GraphicsDevice.Contains);

    /// <summary>The user's first language, in the form "zh-cn".</summary>
    public static string PreferredLocale
    {
        get
        {
            using var locales = SDL_GetPreferredLocales();
            return locales is { Count: > 0 } && locales[0] is var first
                ? $"{PtrToStringUTF8(first.language)}-{PtrToStringUTF8(first.country)}".TrimEnd('-').ToLowerInvariant()
                : "en";
        }
    }

    public bool IsMinimized { get; private set; }

    /// <summary>The mouse cannot leave the window.</summary>
    public bool ConfinesCursor { get; set => SDL_SetWindowMouseGrab(Handle, field = value); }

    public bool KeepsScreenAwake { get; set => _ = (field = value) ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver(); }

    internal SDL_Window* Handle { get; }

    Vector2 PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Vector2(Math.Max(1, width), Math.Max(1, height));
        }
    }

    /// <summary>Raised when the window's size or density has changed.</summary>
    public event Action? Resized;

    public event Action<bool>? MinimizedChanged;

    /// <summary>Raised once when the window is disposed, while the scene and OpenGL still work.</summary>
    public event Action? Closing;

    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Takes the keyboard and the wheel back, as once a dialog of the system has closed.</summary>
    public void Activate()
    {
        SDL_RaiseWindow(Handle);
        if (SDL_GetCurrentVideoDriver() == "x11")
            XFocus.Take(Handle);
    }

    /// <summary>Draws the icon on a worker, since the first drawing by code would hold up the start, and shows it at the next frame.</summary>
    public void SetIcon(Sprite sprite) => Task.Run(() => Stage.Guard(() =>
    {
        const int size = 128;
        byte[] pixels;
        using (var icon = Painter.Render(sprite, size))
            pixels = icon.ToPixels();
        Stage.Post(() =>
        {
            if (Current == this)
                ShowIcon(pixels, size);
        });
    }));

    /// <summary>
    /// Hands OpenGL to a worker that draws, out of sight, what the interface is made of, so that the driver has its programs ready
    /// by the first frame. The main thread meanwhile builds the scene, and takes OpenGL back before it next draws.
    /// </summary>
    public void Rehearse()
    {
        if (rehearsal != null || DefersDrawing)
            return;
        var (size, scale) = (PixelSize, Canvas.ScaleFactor);
        if (!SDL_GL_MakeCurrent(Handle, null))
            return;
        rehearsal = Task.Factory.StartNew(() =>
        {
            // A driver that keeps a context to the thread that made it draws on the first frame instead.
            if (!SDL_GL_MakeCurrent(Handle, context))
                return;
            try
            {
                Stage.Guard(() => surface.Rehearse((int)size.X, (int)size.Y, scale));
            }
            finally
            {
                SDL_GL_MakeCurrent(Handle, null);
            }
        }, TaskCreationOptions.LongRunning);
    }

    /// <summary>Draws the window afresh and returns its picture.</summary>
    public Picture Capture()
    {
        TakeContext();
        Canvas.LayOutNow();
        surface.Draw(Canvas, Backdrop, Background);
        return surface.Read();
    }

    public void Dispose()
    {
        if (Current != this)
            return;
        TakeContext();
        Stage.Guard(() => Closing?.Invoke());
        Stage.End();
        (Backdrop as IDisposable)?.Dispose();
        surface.Dispose();
        devices.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        Current = null!;
    }

    /// <summary>Waits for a rehearsal, if one is under way, and makes OpenGL the main thread's again.</summary>
    void TakeContext()
    {
        if (rehearsal == null)
            return;
        rehearsal.Wait();
        rehearsal = null;
        SDL_GL_MakeCurrent(Handle, context);
    }

    void ShowIcon(byte[] rgba, int size)
    {
        fixed (byte* pixels = rgba)
        {
            var image = SDL_CreateSurfaceFrom(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)pixels, size * 4);
            SDL_SetWindowIcon(Handle, image);
            SDL_DestroySurface(image);
        }
    }

    internal void Resize(int width, int height)
    {
        SDL_SetWindowSize(Handle, width, height);
        SDL_SyncWindow(Handle);
    }

    /// <summary>
    /// A window manager may make the window smaller than it was asked to allow, and without one nothing stops a resize; below its
    /// least size the pages have no room for all their controls, so it grows back.
    /// </summary>
    void KeepLeastSize()
    {
        int width, height, leastWidth, leastHeight;
        SDL_GetWindowSize(Handle, &width, &height);
        SDL_GetWindowMinimumSize(Handle, &leastWidth, &leastHeight);
        if (width < leastWidth || height < leastHeight)
            SDL_SetWindowSize(Handle, Math.Max(width, leastWidth), Math.Max(height, leastHeight));
    }

    internal void SetMinimized(bool minimized)
    {
        if (IsMinimized == minimized)
            return;
        IsMinimized = minimized;
        Stage.RequestFrame();
        MinimizedChanged?.Invoke(minimized);
    }

    static SDL_Window* Open(string title, int width, int height)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // SDL falls back on drivers that draw nowhere, and the app would then run unseen.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new WindowException("This program needs a display to open its window on, and found none.");
        if (SDL_GetCurrentVideoDriver() == "x11")
            XErrors.Install();

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);

        var scale = Math.Max(1, SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()));
        var (wide, high) = ((int)(width * scale), (int)(height * scale));
        SDL_Rect usable;
        if (SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable))
            (wide, high) = (Math.Min(wide, usable.w), Math.Min(high, usable.h));
        var window = SDL_CreateWindow(title, wide, high,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (window == null)
            throw new WindowException(NoOpenGL);
        SDL_SetWindowMinimumSize(window, (int)(SmallestWidth * scale), (int)(SmallestHeight * scale));
        return window;
    }
}
