/*
 * Carries input and feedback between SDL and Input in both directions. While it pumps events,
 * AppWindow passes them to Handle, unless IgnoresDevices is set; after layout and any drawing in
 * the frame, ShowCursorAndCaret sends back the cursor and caret that Input then holds. SDL
 * measures from the top left in window units, but the canvas in pixels from the bottom, so
 * positions are scaled and flipped on the way in and out. The remembered cursor and caret limit
 * calls to SDL to real changes.
 */
using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>Hands SDL's mouse, touch and keyboard events to <see cref="Input"/>, and shows its cursor and caret to the system.</summary>
sealed unsafe class DeviceEvents(SDL_Window* window) : IDisposable
{
    readonly Dictionary<Cursor, nint> cursors = [];
    /// <summary>
    /// Fingers now down, with the pointer number each keeps until it lifts.
    /// </summary>
    readonly Dictionary<SDL_FingerID, int> fingers = [];
    Cursor shownCursor;
    /// <summary>
    /// Null means that text input is off.
    /// </summary>
    Rect? shownCaret;

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Input.Feed(new PointerEvent { Phase = PointerPhase.Move, Position = ToPixels(e.motion.x, e.motion.y) });
                break;
            // SDL counts buttons from 1, so 1 to 3 become PointerButton values 0 to 2; further
            // buttons are dropped.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button is >= 1 and <= 3:
                Input.Feed(new PointerEvent
                {
                    Phase = e.button.down ? PointerPhase.Down : PointerPhase.Up,
                    Button = (PointerButton)(e.button.button - 1),
                    Position = ToPixels(e.button.x, e.button.y),
                    Clicks = e.button.clicks,
                });
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.Feed(new PointerEvent { Phase = PointerPhase.Wheel, Position = Input.MousePosition, Scroll = new(e.wheel.x, e.wheel.y) });
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.IsMouseInWindow = false;
                break;
            case >= SDL_EventType.SDL_EVENT_FINGER_DOWN and <= SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                HandleFinger(e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                Input.FeedKeyDown(ToKey(e.key));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                Input.FeedKeyUp(ToKey(e.key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Input.FeedText(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                Input.FeedComposition(e.edit.GetText() ?? "");
                break;
        }
    }

    /// <summary>
    /// Needs Canvas.Current once a caret is to be shown, as its height flips the caret's box.
    /// </summary>
    public void ShowCursorAndCaret()
    {
        if (Input.Cursor != shownCursor)
            SDL_SetCursor((SDL_Cursor*)SystemCursor(shownCursor = Input.Cursor));
        var caret = Input.Focus?.CaretRect;
        if (caret == shownCaret)
            return;
        if (caret is { } box)
        {
            // Undoes ToPixels: the box's top edge, YMax, becomes its distance from the window's
            // top. With a height of 900, a YMax of 700 and a density of 2, y is 100.
            var points = new Vector4(box.X, Canvas.Current.ScreenSize.Y - box.YMax, box.Width, box.Height) / SDL_GetWindowPixelDensity(window);
            var area = new SDL_Rect { x = (int)points.X, y = (int)points.Y, w = (int)points.Z, h = (int)points.W };
            SDL_SetTextInputArea(window, &area, 0);
            // A caret that only moves updates the area above; input starts just when there was
            // none before.
            if (shownCaret == null)
                SDL_StartTextInput(window);
        }
        else
        {
            SDL_StopTextInput(window);
        }
        shownCaret = caret;
    }

    public void Dispose()
    {
        foreach (var cursor in cursors.Values)
            SDL_DestroyCursor((SDL_Cursor*)cursor);
    }

    /// <summary>
    /// Order matters: the named keys and F1 to F12 are matched before the plain cast. That cast
    /// needs Key to share SDL's values up to Delete, and the F keys to be consecutive in both, so
    /// F3 gives Key.F1 + 2. The GUI modifier counts as Control.
    /// </summary>
    static KeyEvent ToKey(in SDL_KeyboardEvent e)
    {
        var key = e.key switch
        {
            SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
            SDL_Keycode.SDLK_INSERT => Key.Insert,
            SDL_Keycode.SDLK_LSHIFT => Key.LeftShift,
            SDL_Keycode.SDLK_RSHIFT => Key.RightShift,
            SDL_Keycode.SDLK_LCTRL => Key.LeftControl,
            SDL_Keycode.SDLK_RCTRL => Key.RightControl,
            SDL_Keycode.SDLK_LALT => Key.LeftAlt,
            SDL_Keycode.SDLK_RALT => Key.RightAlt,
            >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12 => Key.F1 + (int)(e.key - SDL_Keycode.SDLK_F1),
            <= SDL_Keycode.SDLK_DELETE => (Key)e.key,
            _ => Key.None,
        };
        var modifiers = ((e.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? Modifiers.Shift : 0)
            | ((e.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? Modifiers.Control : 0)
            | ((e.mod & SDL_Keymod.SDL_KMOD_ALT) != 0 ? Modifiers.Alt : 0);
        return new KeyEvent(key, modifiers, e.repeat);
    }

    // SDL also reports the first finger as the mouse, so only the further ones are passed on here.
    void HandleFinger(in SDL_TouchFingerEvent e)
    {
        var phase = e.type switch
        {
            SDL_EventType.SDL_EVENT_FINGER_DOWN => PointerPhase.Down,
            SDL_EventType.SDL_EVENT_FINGER_MOTION => PointerPhase.Move,
            _ => PointerPhase.Up,
        };
        // The first finger down gets Primary, and a later one gets one more than the highest in
        // use, so two fingers held at once never share a number.
        if (phase == PointerPhase.Down)
            fingers[e.fingerID] = fingers.Count == 0 ? PointerEvent.Primary : fingers.Values.Max() + 1;
        // Finger positions run from 0 to 1 from the top left: (0.25, 0.25) on a 1000 by 800 canvas
        // gives (250, 600).
        if (fingers.GetValueOrDefault(e.fingerID) is var pointer and not PointerEvent.Primary)
            Input.Feed(new PointerEvent { Phase = phase, Pointer = pointer, Position = new Vector2(e.x, 1 - e.y) * Canvas.Current.ScreenSize });
        // Removed only after feeding, since the Up event still needs the number; a cancelled
        // finger ends here too.
        if (phase == PointerPhase.Up)
            fingers.Remove(e.fingerID);
    }

    /// <summary>
    /// With a density of 2 and a canvas 1800 high, (100, 50) becomes (200, 1700).
    /// </summary>
    Vector2 ToPixels(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(window);
        return new Vector2(x * density, Canvas.Current.ScreenSize.Y - y * density);
    }

    /// <summary>
    /// Creates a system cursor on first use and keeps it until Dispose, so switching back and forth
    /// makes no new ones.
    /// </summary>
    nint SystemCursor(Cursor cursor)
    {
        if (!cursors.TryGetValue(cursor, out var handle))
        {
            cursors[cursor] = handle = (nint)SDL_CreateSystemCursor(cursor switch
            {
                Cursor.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                Cursor.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                Cursor.Move => SDL_SystemCursor.SDL_SYSTEM_CURSOR_MOVE,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            });
        }
        return handle;
    }
}
