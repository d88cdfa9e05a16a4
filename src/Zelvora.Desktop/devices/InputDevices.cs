/*
 * Translates SDL events into InputFeed calls, and the engine's keyboard focus into SDL text entry.
 * Report takes events from the frame loop, maps positions through window.Points and keys through
 * KeyOf, and drops echoed clicks. FollowKeyboardFocus runs after the app's step, when the focus
 * may have moved, and uses typingInto to notice the change.
 */
using System.Numerics;
using SDL;
using Zelvora.Engine;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>Passes the mouse, keyboard and clipboard on to the engine. SDL reports a finger as the mouse.</summary>
sealed unsafe class InputDevices
{
    readonly Window window;
    readonly EchoedClicks echoes = new();
    /// <summary>
    /// The field that text entry was last turned on for, or null while it is off.
    /// </summary>
    IKeyboardTarget? typingInto;

    public InputDevices(Window window)
    {
        this.window = window;
        Clipboard.Connect(() => SDL_GetClipboardText() ?? "", text => SDL_SetClipboardText(text));
    }

    public void Report(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            // The guard changes the state of echoes, so it must run once for an event. When it
            // answers false, no other case matches and the event is dropped.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when IsFreshClick(happened.button):
                InputFeed.PointerDown(
                    OnScreen(happened.button.x, happened.button.y),
                    finger: happened.button.which == SDL_TOUCH_MOUSEID
                );
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when IsFreshClick(happened.button):
                InputFeed.PointerUp(OnScreen(happened.button.x, happened.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                InputFeed.PointerMove(OnScreen(happened.motion.x, happened.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var wheel = happened.wheel;
                InputFeed.Wheel(OnScreen(wheel.mouse_x, wheel.mouse_y), new(wheel.x, wheel.y));
                break;
            // The release may never reach a window that has lost the focus, so the press is called
            // off instead of staying held.
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                InputFeed.PointerCancel();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                ReportKey(happened.key);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                // Keys that KeyOf does not list are ignored here; typed characters arrive
                // separately, as text input events.
                if (KeyOf(happened.key.key) is { } released)
                    InputFeed.Release(released);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                InputFeed.Type(happened.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>Turns text entry on while a field has the focus, and tells the input method where that field is.</summary>
    public void FollowKeyboardFocus()
    {
        // Runs once a frame, so SDL is called just when the focus changes. The field's area is
        // therefore the one it had at that moment.
        if (Keyboard.Focus == typingInto)
            return;
        typingInto = Keyboard.Focus;
        if (typingInto is null)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }
        // SDL expects the area in the window's coordinates, so the screen rectangle is mapped
        // back, the reverse of what OnScreen does for the pointer.
        var box = Camera.ScreenRectOf(typingInto.Node).Transformed(window.Points.ScreenToSurface);
        var area = new SDL_Rect
        {
            x = (int)box.X,
            y = (int)box.Y,
            w = (int)box.Width,
            h = (int)box.Height,
        };
        SDL_SetTextInputArea(window.Handle, &area, 0);
        SDL_StartTextInput(window.Handle);
    }

    /// <summary>
    /// Other keys may repeat, so that a held Backspace goes on deleting.
    /// </summary>
    static void ReportKey(in SDL_KeyboardEvent press)
    {
        // Holding Escape must not close one screen after another, nor holding Enter submit again and again.
        if (KeyOf(press.key) is not { } key || (press.repeat && key is Key.Escape or Key.Enter))
            return;
        var command = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        // The masks cover the left and right keys, so any shared bit counts. Alt rules a shortcut
        // out because AltGr, which types characters on many layouts, can be reported as Ctrl with
        // Alt.
        var isShortcut = (press.mod & command) != 0 && (press.mod & SDL_Keymod.SDL_KMOD_ALT) == 0;
        InputFeed.Press(key, shift: (press.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0, control: isShortcut);
    }

    /// <summary>
    /// Keycodes follow the keyboard layout, so Key.A is the key that types an A, wherever it lies.
    /// </summary>
    static Key? KeyOf(SDL_Keycode code) =>
        code switch
        {
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_A => Key.A,
            SDL_Keycode.SDLK_B => Key.B,
            SDL_Keycode.SDLK_C => Key.C,
            SDL_Keycode.SDLK_V => Key.V,
            SDL_Keycode.SDLK_X => Key.X,
            _ => null,
        };

    Vector2 OnScreen(float x, float y) => window.Points.ToScreen(new(x, y));

    /// <summary>
    /// The button is tested first, so that other buttons leave the echo state alone. After a left
    /// release at 100 ms, a press at 104 ms in the same place is dropped together with its release,
    /// while one at 112 ms passes.
    /// </summary>
    bool IsFreshClick(in SDL_MouseButtonEvent click) =>
        click.Button == SDLButton.SDL_BUTTON_LEFT && echoes.Pass(click.down, click.timestamp, new(click.x, click.y));
}
