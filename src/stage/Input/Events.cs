namespace Stage;

/// <summary>The mouse button, or the touch, that a pointer event is about.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>One pointer event as the handlers see it. Positions are in world space: screen pixels, y up.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public PointerButton Button { get; internal set; }

    /// <summary>The wheel's movement: positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The graphic that the pointer is over.</summary>
    public Graphic? Target { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? PressObject { get; internal set; }

    public long ClickTime { get; internal set; }
    public int ClickCount { get; internal set; }

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool Used { get; set; }
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}

/// <summary>A key, as the host reports it, independent of the keyboard's layout for the named keys.</summary>
public enum Key
{
    None,
    Tab,
    Enter,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    Space,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    BackQuote,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>A key pressed or released.</summary>
public readonly record struct KeyEvent(Key Key, KeyModifiers Modifiers, bool Repeat = false)
{
    public bool Shift => Modifiers.HasFlag(KeyModifiers.Shift);
    public bool Control => Modifiers.HasFlag(KeyModifiers.Control);
}

/// <summary>A component that takes the keyboard while it has the focus.</summary>
public interface IKeyboardHandler
{
    /// <summary>A key went down; returns whether it was used.</summary>
    bool OnKeyDown(KeyEvent e);

    /// <summary>Text was typed, already composed by the host's input method.</summary>
    void OnTextInput(string text);

    /// <summary>The focus came or went.</summary>
    void OnFocusChanged(bool focused);
}
