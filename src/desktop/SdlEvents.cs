/*
 * Drains SDL's event queue and passes the events on as calls to the client's input, screen and
 * renderer. Pump loops over the queue and Handle sorts each event by its type; a quit or close
 * request is what turns the result false. Pointer positions go through World, which relies on the
 * size and density that FitScreen last stored in app.Screen, so a resize has to be taken in before
 * later pointer events land in the right place.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>Hands the window's events to the client: pointer, keys, typed text, and changes of size or density.</summary>
sealed unsafe class SdlEvents(App app, SdlWindow window)
{
    /// <summary>Takes every waiting event; returns false once the window has been asked to close.</summary>
    public bool Pump()
    {
        var open = true;
        SDL_Event e;
        // The &= does not short-circuit, so events queued behind a close request are still
        // handled, and one false keeps the result false.
        while (SDL_PollEvent(&e))
            open &= Handle(e);
        return open;
    }

    bool Handle(SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                return false;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                // One resize can raise several of these events; FitScreen compares with the
                // current screen, so the repeats do nothing.
                FitScreen();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                // What was on the window may be gone, and the renderer draws only what changed.
                app.Renderer.MarkChanged();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                app.Input.PointerMove(World(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Buttons without a mapping, such as the side buttons, give null and are dropped
                // on press and release alike.
                if (Button(e.button.button) is { } button)
                {
                    var at = World(e.button.x, e.button.y);
                    if (e.button.down)
                        app.Input.PointerDown(at, button);
                    else
                        app.Input.PointerUp(at, button);
                }
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // A flipped wheel reports both axes negated, so (0, -1) is turned back into (0,
                // 1).
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                app.Input.Scroll(World(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y) * flip);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                // Unmapped keys stop here; the characters they type still arrive as text input
                // events.
                if (KeyMap.From(e.key.key) is var key and not Key.None)
                    app.Input.KeyDown(new KeyEvent(key, KeyMap.From(e.key.mod), e.key.repeat));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                if (KeyMap.From(e.key.key) is var released and not Key.None)
                    app.Input.KeyUp(new KeyEvent(released, KeyMap.From(e.key.mod)));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // SDL owns these UTF-8 bytes, so they are copied into a managed string; null or
                // empty text is dropped.
                if (Marshal.PtrToStringUTF8((IntPtr)e.text.text) is { Length: > 0 } text)
                    app.Input.TextInput(text);
                break;
        }
        return true;
    }

    /// <summary>Keeps the client's screen equal to the window's drawable pixels and density.</summary>
    public void FitScreen()
    {
        var (pixels, density) = window.Measure();
        // A window without drawable pixels keeps the last good screen size.
        if (pixels.X < 1 || pixels.Y < 1)
            return;
        if (pixels == app.Screen.Size && density == app.Screen.PixelScale)
            return;
        app.Screen.Resize(pixels, density);
        app.Renderer.MarkChanged();
        app.Log.Info(FormattableString.Invariant($"screen {pixels.X}x{pixels.Y} pixels at {density:0.##}x"));
    }

    /// <summary>
    /// With a 1080x1920 screen at density 2, the window point (100, 50) becomes (200, 1820).
    /// </summary>
    Vector2 World(float x, float y)
    {
        var (pixels, density) = (app.Screen.Size, app.Screen.PixelScale);
        return KeyMap.ToWorld(x, y, pixels, density);
    }

    static PointerButton? Button(byte button) => button switch
    {
        1 => PointerButton.Left,
        2 => PointerButton.Middle,
        3 => PointerButton.Right,
        _ => null,
    };
}
