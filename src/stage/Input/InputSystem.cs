namespace Stage;

/// <summary>
/// Takes the host's pointer and keyboard events and hands them, in the input step of the frame, to the handlers of
/// the topmost graphic under the pointer and to the component that has the keyboard focus.
/// </summary>
public sealed class InputSystem(App app)
{
    /// <summary>Screen pixels the pointer must travel while pressed before a drag begins.</summary>
    public const float DragThreshold = 10;

    readonly Queue<Action> pending = new();
    readonly PointerEvent pointer = new();
    SceneObject? hovered;
    SceneObject? pressHandler;
    SceneObject? clickHandler;
    SceneObject? dragHandler;
    bool pressed;
    bool eligibleForClick;
    IKeyboardHandler? focus;

    /// <summary>The pointer's last position in world space.</summary>
    public Vector2 PointerPosition => pointer.Position;

    public bool PointerPressed => pressed;

    /// <summary>Raised for a key that no focused component used.</summary>
    public event Action<KeyEvent>? KeyPressed;

    /// <summary>Raised when a key goes up while no component has the keyboard.</summary>
    public event Action<KeyEvent>? KeyReleased;

    /// <summary>Raised before any handler for every pointer press, for code that watches all input.</summary>
    public event Action<PointerEvent>? PointerPressedAnywhere;

    /// <summary>Whether a host should show its text-input helper (the on-screen keyboard on a phone).</summary>
    public bool WantsText => focus is not null;

    /// <summary>Raised when the focus changes, so the host can turn text input on or off.</summary>
    public event Action<bool>? TextInputWanted;

    public IKeyboardHandler? Focus => focus;

    // --- what the host reports; everything is handled in the next frame's input step

    public void PointerMove(Vector2 world) => pending.Enqueue(() => Move(world));

    public void PointerDown(Vector2 world, PointerButton button = PointerButton.Left) => pending.Enqueue(() => Down(world, button));

    public void PointerUp(Vector2 world, PointerButton button = PointerButton.Left) => pending.Enqueue(() => Up(world, button));

    public void Scroll(Vector2 world, Vector2 delta) => pending.Enqueue(() => Wheel(world, delta));

    public void KeyDown(KeyEvent e) => pending.Enqueue(() => Key(e));

    public void KeyUp(KeyEvent e) => pending.Enqueue(() =>
    {
        DropFocusIfGone();
        if (focus is null && KeyReleased is { } listeners)
            app.Guard(() => listeners(e));
    });

    public void TextInput(string text) => pending.Enqueue(() => focus?.OnTextInput(text));

    /// <summary>Gives the keyboard to <paramref name="handler"/>, or takes it away.</summary>
    public void SetFocus(IKeyboardHandler? handler)
    {
        if (ReferenceEquals(focus, handler))
            return;
        var old = focus;
        focus = handler;
        if (old is not null)
            app.Guard(() => old.OnFocusChanged(false));
        if (handler is not null)
            app.Guard(() => handler.OnFocusChanged(true));
        TextInputWanted?.Invoke(handler is not null);
        app.Renderer.MarkChanged();
    }

    /// <summary>The object whose graphic is topmost at a world point, if any.</summary>
    public Graphic? Raycast(Vector2 world) => app.Renderer.RaycastAll(world).FirstOrDefault();

    internal void Dispatch()
    {
        DropFocusIfGone();
        while (pending.Count > 0)
            app.Guard(pending.Dequeue());
    }

    void DropFocusIfGone()
    {
        if (focus is Component component && !(component.Exists() && component.IsActiveAndEnabled))
            SetFocus(null);
    }

    void Move(Vector2 world)
    {
        pointer.Delta = world - pointer.Position;
        pointer.Position = world;
        pointer.Used = false;
        var hit = Raycast(world);
        pointer.Target = hit;
        UpdateHover(hit?.Object);
        if (!pressed)
            return;
        if (dragHandler.Exists() && !pointer.Dragging
            && Vector2.Distance(world, pointer.PressPosition) >= DragThreshold * app.Screen.PixelScale)
        {
            pointer.Dragging = true;
            Send<IBeginDragHandler>(dragHandler, h => h.OnBeginDrag(pointer));
            if (pressHandler != dragHandler && pressHandler.Exists())
                Send<IPointerUpHandler>(pressHandler, h => h.OnPointerUp(pointer));
            // A drag that began is not a click, so a press in a scrolling list does not press the row's button.
            eligibleForClick = false;
            pressHandler = null;
        }
        if (pointer.Dragging && dragHandler.Exists())
            Send<IDragHandler>(dragHandler, h => h.OnDrag(pointer));
    }

    void Down(Vector2 world, PointerButton button)
    {
        if (pressed)
            Up(world, pointer.Button);
        Move(world);
        pressed = true;
        pointer.Button = button;
        pointer.PressPosition = world;
        pointer.Dragging = false;
        pointer.Used = false;
        var hit = pointer.Target?.Object;
        pointer.PressObject = hit;
        PointerPressedAnywhere?.Invoke(pointer);
        pressHandler = Handler<IPointerDownHandler>(hit);
        clickHandler = Handler<IPointerClickHandler>(hit);
        dragHandler = Handler<IDragHandler>(hit);
        eligibleForClick = true;
        var keyboard = hit is null ? null : HandlerComponent<IKeyboardHandler>(hit);
        if (!ReferenceEquals(keyboard, focus))
            SetFocus(keyboard);
        if (pressHandler is not null)
            Send<IPointerDownHandler>(pressHandler, h => h.OnPointerDown(pointer));
    }

    void Up(Vector2 world, PointerButton button)
    {
        if (!pressed)
            return;
        Move(world);
        pressed = false;
        pointer.Button = button;
        pointer.Used = false;
        if (pressHandler.Exists())
            Send<IPointerUpHandler>(pressHandler, h => h.OnPointerUp(pointer));
        var releaseClick = Handler<IPointerClickHandler>(pointer.Target?.Object);
        if (eligibleForClick && clickHandler.Exists() && releaseClick == clickHandler)
        {
            pointer.ClickCount++;
            Send<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(pointer));
        }
        if (pointer.Dragging && dragHandler.Exists())
            Send<IEndDragHandler>(dragHandler, h => h.OnEndDrag(pointer));
        pointer.Dragging = false;
        pressHandler = clickHandler = dragHandler = null;
        eligibleForClick = false;
    }

    void Wheel(Vector2 world, Vector2 delta)
    {
        Move(world);
        pointer.ScrollDelta = delta;
        var handler = Handler<IScrollHandler>(pointer.Target?.Object);
        if (handler is not null)
            Send<IScrollHandler>(handler, h => h.OnScroll(pointer));
        pointer.ScrollDelta = Vector2.Zero;
    }

    void Key(KeyEvent e)
    {
        DropFocusIfGone();
        if (focus is { } handler)
        {
            var used = false;
            app.Guard(() => used = handler.OnKeyDown(e));
            if (used)
                return;
        }
        if (KeyPressed is { } listeners)
            app.Guard(() => listeners(e));
    }

    void UpdateHover(SceneObject? now)
    {
        if (now == hovered)
            return;
        var oldChain = Chain(hovered);
        var newChain = Chain(now);
        foreach (var node in oldChain.Where(n => !newChain.Contains(n)))
            Send<IPointerExitHandler>(node, h => h.OnPointerExit(pointer));
        foreach (var node in newChain.Where(n => !oldChain.Contains(n)))
            Send<IPointerEnterHandler>(node, h => h.OnPointerEnter(pointer));
        hovered = now;
    }

    static List<SceneObject> Chain(SceneObject? node)
    {
        var chain = new List<SceneObject>();
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.Exists())
                chain.Add(current);
        }
        return chain;
    }

    /// <summary>The nearest object, from <paramref name="node"/> up, with a live component that handles T.</summary>
    static SceneObject? Handler<T>(SceneObject? node) where T : class
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.Components.Any(c => c is T && c.IsActiveAndEnabled))
                return current;
        }
        return null;
    }

    static T? HandlerComponent<T>(SceneObject node) where T : class
    {
        for (SceneObject? current = node; current is not null; current = current.Parent)
        {
            foreach (var component in current.Components)
            {
                if (component is T found && component.IsActiveAndEnabled)
                    return found;
            }
        }
        return null;
    }

    void Send<T>(SceneObject? node, Action<T> call) where T : class
    {
        if (node is null)
            return;
        foreach (var component in node.Components.ToArray())
        {
            if (component is T handler && component.IsActiveAndEnabled)
                app.Guard(() => call(handler));
        }
    }
}
