/*
 * Turns the frame's input events into calls on UI handlers and on the focused input field. Process
 * takes the events in order: Press hit-tests and fixes the objects the gesture will report to,
 * Move handles exit and drag, and Release sends the closing events and clears that state. Nearest
 * finds a target by climbing from the hit, and Deliver calls its handlers with one shared
 * PointerEventData, which Fill updates beforehand.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer dispatch in the input phase, events in arrival order. The hit is the top-most raycast target; each
/// kind goes to the nearest active, enabled handler from the hit upward (every such component on that object,
/// in component order). Click and drag handlers are fixed at the press.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pixels the pointer must travel from the press before a drag starts.</summary>
    public const float DragThreshold = 10f;

    readonly UISystem ui;
    /// <summary>
    /// One instance is reused for all events, so a handler that needs the values later has to copy
    /// them.
    /// </summary>
    readonly PointerEventData data = new();

    bool pressed;
    SceneObject? pressObject;     // receives up
    SceneObject? clickHandler;    // object whose click handlers were fixed at the press
    SceneObject? dragHandler;
    SceneObject? exitHandler;
    /// <summary>
    /// exitArmed is true while an exit event is still owed; clickCancelled marks a press that a
    /// drag took over.
    /// </summary>
    bool exitArmed, dragging, clickCancelled;
    Vector2 lastPosition;

    internal EventSystem(UISystem ui) { this.ui = ui; }

    /// <summary>The input field being edited, if any.</summary>
    public InputField? Focused { get; private set; }

    internal void Process()
    {
        var input = ui.World.Input;
        var events = input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: if (!pressed) Press(e.Position); break;
                // Without a press a move only records the position, so there is no hit test or
                // exit event.
                case InputEventKind.PointerMove: if (pressed) Move(e.Position); else lastPosition = e.Position; break;
                case InputEventKind.PointerUp: if (pressed) Release(e.Position); break;
                case InputEventKind.Wheel: Scroll(input.PointerPosition, e.Wheel); break;
                case InputEventKind.Text: Focused?.TypeText(e.Text ?? ""); break;
                case InputEventKind.KeyDown: Key(e.Key, input); break;
            }
        }
        // Runs after the events, so a field that a handler disabled this frame loses focus in the
        // same frame.
        if (Focused != null && !Focused.IsActiveAndEnabled) SetFocus(null);
        input.TextInputFocused = Focused != null;
    }

    void Key(Key k, InputState input)
    {
        if (Focused == null) return;
        bool ctrl = input.GetKey(Engine.Key.LeftControl) || input.GetKey(Engine.Key.RightControl);
        switch (k)
        {
            case Engine.Key.Backspace: Focused.Backspace(); break;
            case Engine.Key.Enter: SetFocus(null); break;
            case Engine.Key.V when ctrl: Focused.Paste(); break;
        }
    }

    internal void SetFocus(InputField? field)
    {
        if (ReferenceEquals(Focused, field)) return;
        var old = Focused;
        // Set before the callbacks, so FocusLost and FocusGained already see the new state.
        Focused = field;
        ui.World.Input.TextInputFocused = field != null;
        if (old != null && old.IsAlive()) old.FocusLost();
        field?.FocusGained();
    }

    Graphic? Hit(Vector2 screen, out Camera? camera)
    {
        var walker = ui.Walk();
        var g = walker.HitTest(UIConvert.ScreenToCanvas(ui.World, screen), out var canvas);
        camera = canvas?.EventCamera;
        return g;
    }

    void Fill(Vector2 position, SceneObject? hit, Camera? camera)
    {
        // Computed before lastPosition moves on: from (100, 50) to (104, 50) gives (4, 0).
        data.Delta = position - lastPosition;
        data.Position = position;
        data.HitObject = hit;
        data.Camera = camera;
        data.Dragging = dragging;
        data.PressedObject = pressObject;
        lastPosition = position;
    }

    void Press(Vector2 position)
    {
        var hit = Hit(position, out var camera)?.owner;
        pressed = true;
        dragging = false;
        clickCancelled = false;
        lastPosition = position;
        data.PressPosition = position;
        data.ScrollDelta = 0;

        // A press outside the focused field ends editing before any down handler runs.
        if (Focused != null && (hit == null || !IsInside(hit, Focused.owner!))) SetFocus(null);

        var down = Nearest<IPointerDownHandler>(hit);
        clickHandler = Nearest<IPointerClickHandler>(hit);
        dragHandler = Nearest<IDragHandler>(hit) ?? Nearest<IBeginDragHandler>(hit);
        exitHandler = Nearest<IPointerExitHandler>(hit);
        exitArmed = exitHandler != null;
        // Without a down handler the click handler's object counts as pressed and gets the up
        // event.
        pressObject = down ?? clickHandler;
        Fill(position, hit, camera);
        if (down != null) Deliver<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
    }

    void Move(Vector2 position)
    {
        if (position == lastPosition) return;
        var hit = Hit(position, out var camera)?.owner;
        Fill(position, hit, camera);

        if (exitHandler != null)
        {
            bool inside = hit != null && IsInside(hit, exitHandler);
            // Exit fires once on leaving and is armed again when the pointer comes back in.
            if (!inside && exitArmed)
            {
                exitArmed = false;
                Deliver<IPointerExitHandler>(exitHandler, static (h, e) => h.OnPointerExit(e));
            }
            else if (inside) exitArmed = true;
        }

        // Measured from the press, not the last move: a press at (100, 100) moved to (106, 108) is
        // exactly 10 away and starts the drag.
        if (!dragging && dragHandler != null && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            dragging = true;
            data.Dragging = true;
            // When the same object holds the press and the drag, it keeps its press and may still
            // get a click after dragging.
            if (pressObject != null && !ReferenceEquals(pressObject, dragHandler))
            {
                // A scroll view took the gesture: the pressed button goes up now and loses its click.
                var p = pressObject;
                // Cleared before the call so that Release sends no second up; data.PressedObject
                // is cleared after it, so the handler can still read it.
                pressObject = null;
                clickCancelled = true;
                Deliver<IPointerUpHandler>(p, static (h, e) => h.OnPointerUp(e));
                data.PressedObject = null;
            }
            Deliver<IBeginDragHandler>(dragHandler, static (h, e) => h.OnBeginDrag(e));
        }
        if (dragging && dragHandler != null) Deliver<IDragHandler>(dragHandler, static (h, e) => h.OnDrag(e));
    }

    void Release(Vector2 position)
    {
        // The up event may arrive at a new position; running Move first lets that last step
        // trigger an exit or start a drag.
        if (position != lastPosition) Move(position);
        var hit = Hit(position, out var camera)?.owner;
        Fill(position, hit, camera);
        pressed = false;

        if (pressObject != null) Deliver<IPointerUpHandler>(pressObject, static (h, e) => h.OnPointerUp(e));
        // A click needs the release to lead to the same object as the press, so sliding off a
        // button and letting go gives none.
        if (!clickCancelled && clickHandler != null && ReferenceEquals(Nearest<IPointerClickHandler>(hit), clickHandler))
            Deliver<IPointerClickHandler>(clickHandler, static (h, e) => h.OnPointerClick(e));
        // Dragging is still true in the data here and during the click, so a click handler can
        // tell that a drag took place.
        if (dragging && dragHandler != null) Deliver<IEndDragHandler>(dragHandler, static (h, e) => h.OnEndDrag(e));
        if (exitHandler != null && exitArmed) Deliver<IPointerExitHandler>(exitHandler, static (h, e) => h.OnPointerExit(e));

        pressObject = clickHandler = dragHandler = exitHandler = null;
        dragging = false;
        exitArmed = false;
        data.PressedObject = null;
        data.Dragging = false;
    }

    void Scroll(Vector2 position, float wheel)
    {
        if (wheel == 0) return;
        var hit = Hit(position, out var camera)?.owner;
        var target = Nearest<IScrollHandler>(hit);
        if (target == null) return;
        Fill(position, hit, camera);
        // Set only for this delivery, since the data object is shared with the other events.
        data.ScrollDelta = wheel;
        Deliver<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        data.ScrollDelta = 0;
    }

    static bool IsInside(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    /// <summary>The nearest object from <paramref name="hit"/> upward with an active, enabled component implementing T.</summary>
    static SceneObject? Nearest<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o != null; o = o.parent)
        {
            // An inactive or dead object is passed over, and the climb goes on to its parent.
            if (o.dead || !o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T && !c.dead && c.Enabled) return o;
        }
        return null;
    }

    void Deliver<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.dead || !target.activeInHierarchy || target.destroyRequested) return;
        int n = 0;
        foreach (var c in target.components)
            if (c is T && !c.dead && c.Enabled) n++;
        if (n == 0) return;
        // Handlers may change the hierarchy or dispatch again: work on a snapshot and re-check each one.
        var snapshot = Snapshot.Rent<Component>(n);
        int k = 0;
        foreach (var c in target.components)
            if (c is T && !c.dead && c.Enabled && k < n) snapshot[k++] = c;
        try
        {
            for (int i = 0; i < k; i++)
            {
                var c = snapshot[i];
                // An earlier handler in this loop may have disabled or destroyed this component.
                if (c.dead || !c.IsActiveAndEnabled) continue;
                try { call((T)(object)c, data); }
                catch (Exception e) { Log.Exception(e, $"{target.Path} ({c.GetType().Name}.{HandlerName<T>()})"); }
            }
        }
        finally
        {
            Snapshot.Return(snapshot, k);
        }
    }

    /// <summary>
    /// Names the method for the log; the default case serves IScrollHandler, the only other type
    /// passed to Deliver.
    /// </summary>
    static string HandlerName<T>() => typeof(T).Name switch
    {
        nameof(IPointerDownHandler) => "OnPointerDown",
        nameof(IPointerUpHandler) => "OnPointerUp",
        nameof(IPointerClickHandler) => "OnPointerClick",
        nameof(IPointerExitHandler) => "OnPointerExit",
        nameof(IBeginDragHandler) => "OnBeginDrag",
        nameof(IDragHandler) => "OnDrag",
        nameof(IEndDragHandler) => "OnEndDrag",
        _ => "OnScroll",
    };

    /// <summary>
    /// Drops references to dead objects in mid-gesture; pressed and dragging stay as they are, so
    /// the rest of the gesture runs with the handlers that remain.
    /// </summary>
    internal void ForgetDead()
    {
        if (pressObject?.dead == true) pressObject = null;
        if (clickHandler?.dead == true) clickHandler = null;
        if (dragHandler?.dead == true) dragHandler = null;
        if (exitHandler?.dead == true) exitHandler = null;
        // Clears the focus directly, so a dead field gets no FocusLost.
        if (Focused != null && !Focused.IsAlive()) { Focused = null; ui.World.Input.TextInputFocused = false; }
    }
}
