using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// This frame's input: the mouse is one touch, present while its primary button is held; "went down" and
/// "released" hold for the whole frame. Events queued from any source enter at the next input phase, in order.
/// </summary>
public sealed class InputState
{
    readonly World world;
    readonly ConcurrentQueue<InputEvent> queue = new();
    readonly List<InputEvent> frameEvents = new();
    readonly HashSet<Key> held = new(), down = new(), up = new();
    Vector2 pointer, pointerAtFrameStart;
    bool pointerHeld, pointerDown, pointerUp, hadTouchThisFrame;
    Vector2 touchDelta;
    float wheel;
    string typed = "";
    readonly System.Text.StringBuilder text = new();

    internal InputState(World world) { this.world = world; }

    /// <summary>Queues an event for the next input phase (thread-safe).</summary>
    public void Enqueue(InputEvent e) => queue.Enqueue(e);

    /// <summary>The events that arrived this frame, in order (the event system walks them).</summary>
    public IReadOnlyList<InputEvent> FrameEvents => frameEvents;

    public Vector2 PointerPosition => pointer;
    public bool PointerHeld => !Captured && pointerHeld;
    public bool PointerWentDown => !Captured && pointerDown;
    public bool PointerReleased => !Captured && pointerUp;
    public float WheelDelta => Captured ? 0 : wheel;

    /// <summary>Text typed this frame.</summary>
    public string TypedText => Captured ? "" : typed;

    /// <summary>Pointer x movement this frame × 0.1.</summary>
    public float HorizontalAxis => Captured ? 0 : (pointer.X - pointerAtFrameStart.X) * 0.1f;
    public float VerticalAxis => Captured ? 0 : (pointer.Y - pointerAtFrameStart.Y) * 0.1f;

    public bool GetKey(Key k) => !Captured && held.Contains(k);
    public bool GetKeyDown(Key k) => !Captured && down.Contains(k);
    public bool GetKeyUp(Key k) => !Captured && up.Contains(k);

    /// <summary>Primary button: held, went down or released this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && PointerHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && PointerWentDown;
    public bool GetMouseButtonUp(int button) => button == 0 && PointerReleased;

    /// <summary>One touch from the press frame to the release frame.</summary>
    public int TouchCount => !Captured && (pointerHeld || hadTouchThisFrame) ? 1 : 0;

    /// <summary>
    /// Asks that, from the next frame on, polled reads (keys, buttons, touches, axes, typed text) see an idle
    /// device, as while a native sheet covers the game. The raw events still reach the UI, whose top-most
    /// canvas is the sheet. Takes effect at a frame's start, so the tap that opens or closes a sheet is
    /// seen the same way for its whole frame.
    /// </summary>
    public bool CaptureRequested { get; set; }

    /// <summary>Whether polled reads are captured this frame.</summary>
    public bool Captured { get; private set; }

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = pointerDown ? TouchPhase.Began : pointerUp ? TouchPhase.Ended
            : touchDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, pointer, touchDelta, phase);
    }

    /// <summary>Text-input focus (an input field is editing): key bindings stand down.</summary>
    public bool TextInputFocused { get; set; }

    internal void BeginFrame()
    {
        Captured = CaptureRequested;
        frameEvents.Clear();
        down.Clear();
        up.Clear();
        pointerDown = pointerUp = false;
        hadTouchThisFrame = false;
        pointerAtFrameStart = pointer;
        wheel = 0;
        typed = "";
        text.Clear();
        while (queue.TryDequeue(out var e))
        {
            frameEvents.Add(e);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    pointer = e.Position;
                    if (!pointerHeld) { pointerHeld = true; pointerDown = true; hadTouchThisFrame = true; }
                    break;
                case InputEventKind.PointerMove:
                    pointer = e.Position;
                    break;
                case InputEventKind.PointerUp:
                    pointer = e.Position;
                    if (pointerHeld) { pointerHeld = false; pointerUp = true; hadTouchThisFrame = true; }
                    break;
                case InputEventKind.KeyDown:
                    if (held.Add(e.Key)) down.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    if (held.Remove(e.Key)) up.Add(e.Key);
                    break;
                case InputEventKind.Text:
                    text.Append(e.Text);
                    break;
                case InputEventKind.Wheel:
                    wheel += e.Wheel;
                    break;
            }
        }
        typed = text.Length == 0 ? "" : text.ToString();
        touchDelta = pointer - pointerAtFrameStart;
    }
}
