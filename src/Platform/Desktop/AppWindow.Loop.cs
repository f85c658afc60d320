using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

public sealed unsafe partial class AppWindow
{
    // An idle app still looks at its state this often, in seconds, but draws nothing.
    const double IdlePeriod = 0.1;

    // Something that moved in the last few frames will most likely move again.
    const int FramesBeforeIdle = 4;

    readonly Stopwatch sinceFrame = Stopwatch.StartNew();
    int quietFrames;
    int wakePending;

    /// <summary>The most frames a second.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public int FramesDrawn { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Leaves out the real mouse and keyboard, for a window that is driven from code.</summary>
    internal bool IgnoresDevices { get; set; }

    /// <summary>Puts drawing off, for a window that is driven from code and that nobody watches.</summary>
    internal bool DefersDrawing { get; set; }

    /// <summary>Runs frames until the window is closed.</summary>
    public void Run()
    {
        while (!IsClosed)
        {
            RunFrame();
            WaitForWork();
        }
    }

    public void Close() => IsClosed = true;

    /// <summary>
    /// Answers the close button, the window manager and the desktop's quit when they ask the window to close; with none, it
    /// closes at once. The last window's close request comes with a quit, so it may be asked twice in a row.
    /// </summary>
    public Action? CloseRequested { get; set; }

    /// <summary>Asks the window to close as the window manager does, through the events of a frame.</summary>
    internal void RequestClose()
    {
        var request = new SDL_Event { window = new SDL_WindowEvent { type = SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED, windowID = SDL_GetWindowID(Handle) } };
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&request);
        SDL_PushEvent(&quit);
    }

    /// <summary>Input, updates, layout and, if something asked for it, drawing.</summary>
    /// <param name="skipped">Seconds to count as passed besides those that really have.</param>
    internal void RunFrame(float skipped = 0)
    {
        var seconds = (float)sinceFrame.Elapsed.TotalSeconds + skipped;
        sinceFrame.Restart();
        Volatile.Write(ref wakePending, 0);
        PumpEvents();
        Stage.Advance(seconds);
        Stage.Guard(Canvas.LayOutNow);
        Stage.Guard(Input.Refresh);
        quietFrames = Input.AnyThisFrame ? 0 : quietFrames + 1;
        if (Stage.TakeFrameRequest() && !IsMinimized && !DefersDrawing)
        {
            TakeContext();
            surface.Draw(Canvas, Backdrop, Background);
            SDL_GL_SwapWindow(Handle);
            (FramesDrawn, quietFrames) = (FramesDrawn + 1, 0);
        }
        devices.ShowCursorAndCaret();
        Stage.FinishFrame();
        Input.EndFrame();
    }

    internal void WaitForWork()
    {
        if (!IsClosed && !Stage.IsBusy && quietFrames >= FramesBeforeIdle && Volatile.Read(ref wakePending) == 0)
        {
            var untilTimer = (Stage.Timers.NextDue - Stage.Time) / Math.Max(Stage.TimeScale, 0.001);
            SDL_WaitEventTimeout(null, (int)(1000 * Math.Max(0, Math.Min(IdlePeriod, untilTimer) - sinceFrame.Elapsed.TotalSeconds)));
        }
        var rest = TimeSpan.FromSeconds(1.0 / TargetFrameRate) - sinceFrame.Elapsed;
        if (rest > TimeSpan.Zero)
            Thread.Sleep(rest);
    }

    void Wake()
    {
        if (Interlocked.Exchange(ref wakePending, 1) == 1)
            return;
        var nudge = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        SDL_PushEvent(&nudge);
    }

    void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (e.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
                Stage.Guard(CloseRequested ?? Close);
            else if (e.Type is >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST)
                Stage.Guard(e.Type, HandleWindowEvent);
            if (!IgnoresDevices)
                devices.Handle(e);
        }
    }

    void HandleWindowEvent(SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Stage.RequestFrame();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                KeepLeastSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED when Canvas.ScreenSize != PixelSize:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                Canvas.ScreenSize = PixelSize;
                Resized?.Invoke();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimized(type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST when !IgnoresDevices:
                Input.ReleaseKeys();
                break;
        }
    }
}
