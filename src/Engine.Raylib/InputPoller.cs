/*
 * Polls Raylib once per call and queues what changed as engine events on the world's input. Poll
 * reads the pointer first, then keys through the table from BuildKeyMap, then typed text, the
 * wheel and focus, so events of one frame are queued in that order. The last pointer position and
 * focus state carry over between calls, so movement and focus are reported as changes.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns this frame's Raylib input into engine events: the left mouse button is the one pointer, in pixels
/// with the origin at the bottom-left and y up.
/// </summary>
internal sealed class InputPoller
{
    static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();

    bool focused;
    Vector2 lastPointer;
    readonly HashSet<KeyboardKey> pressedThisFrame = new();

    /// <summary>Create once the window is open: its focus then is the starting state, not a change.</summary>
    public InputPoller() => focused = IsWindowFocused();

    static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Grave, Key.Backquote),
        };
        // Adding i to the first member relies on both enums numbering their letters consecutively;
        // the digit and function-key loops need the same.
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            map.Add((KeyboardKey.Kp0 + i, Key.Alpha0 + i));
        }
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return map.ToArray();
    }

    public void Poll(World world)
    {
        var input = world.Input;
        var mouse = GetMousePosition();
        // Raylib's y grows downward from the top, so it is subtracted from the height: in a
        // 720-pixel-high window, y 700 becomes 20.
        var pointer = new Vector2(mouse.X, GetScreenHeight() - mouse.Y);

        if (IsMouseButtonPressed(MouseButton.Left))
            input.Enqueue(new InputEvent(InputEventKind.PointerDown, pointer));
        else if (IsMouseButtonDown(MouseButton.Left) && pointer != lastPointer)
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, pointer));
        // Tested apart from the press, so a click that starts and ends within one frame queues
        // both down and up.
        if (IsMouseButtonReleased(MouseButton.Left))
            input.Enqueue(new InputEvent(InputEventKind.PointerUp, pointer));
        // Stored even with the button up, so a later drag is compared with the previous poll's
        // position.
        lastPointer = pointer;

        // A key pressed and released between two frames leaves no state behind, only its place in the queue.
        pressedThisFrame.Clear();
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) pressedThisFrame.Add((KeyboardKey)k);
        foreach (var (rk, key) in KeyMap)
        {
            bool pressed = IsKeyPressed(rk) || pressedThisFrame.Contains(rk);
            if (pressed) input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
            // A key that went down but is no longer held gets its KeyUp here, right after its
            // KeyDown; otherwise a quick tap could leave it looking held.
            if (IsKeyReleased(rk) || (pressed && !IsKeyDown(rk))) input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        }

        StringBuilder? typed = null;
        // Zero marks the empty queue; characters are gathered into one Text event, and the builder
        // is created only when a valid one arrives.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (Rune.IsValid(c)) (typed ??= new StringBuilder()).Append(new Rune(c).ToString());
        if (typed != null) input.Enqueue(new InputEvent(InputEventKind.Text, Text: typed.ToString()));

        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.Enqueue(new InputEvent(InputEventKind.Wheel, pointer, Wheel: wheel));

        bool nowFocused = IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            world.SetFocus(nowFocused);
        }
    }
}
