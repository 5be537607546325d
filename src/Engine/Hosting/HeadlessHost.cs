using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the frame loop without a window: a fixed unscaled delta per frame and no wall clock, so tests are
/// deterministic. Injected input enters the next frame's input phase.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public static readonly DateTime DefaultStart = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

    public HeadlessHost(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        options.IsHeadless = true;
        Clock = options.Clock as ManualWallClock ?? new ManualWallClock(DefaultStart);
        options.Clock = Clock;
        options.Seed ??= 12345;
        World = new World(options);
    }

    public World World { get; }
    public ManualWallClock Clock { get; }

    /// <summary>Unscaled seconds per frame (default 1/60).</summary>
    public double FrameDelta { get; set; } = 1.0 / 60.0;

    public long Frame => World.Time.FrameCount;

    /// <summary>Builds the 3D draw list after every frame, as the windowed host does before drawing.</summary>
    public bool BuildsDrawList { get; set; } = true;

    /// <summary>The draw list of the last frame; none while nothing 3D exists.</summary>
    public DrawList? DrawList => World.GetSystem<SceneSystem>()?.Graphics.DrawList;

    public void RunFrame()
    {
        World.RunFrame(FrameDelta);
        if (BuildsDrawList && !World.HasQuit) World.GetSystem<SceneSystem>()?.Graphics.BuildDrawList();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !World.HasQuit; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails with a message after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> done, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            if (World.HasQuit) break;
            RunFrame();
        }
        if (done()) return maxFrames;
        throw new TimeoutException($"{what ?? "condition"} did not hold within {maxFrames} frames");
    }

    /// <summary>Runs frames until a task ends and returns its result (faults are rethrown).</summary>
    public T RunUntilDone<T>(Task<T> task, int maxFrames = 600)
    {
        RunUntil(() => task.IsCompleted, maxFrames, "task");
        return task.GetAwaiter().GetResult();
    }

    public void RunUntilDone(Task task, int maxFrames = 600)
    {
        RunUntil(() => task.IsCompleted, maxFrames, "task");
        task.GetAwaiter().GetResult();
    }

    // ---- input injection -------------------------------------------------------------------------------------

    public void Press(Vector2 screen) => World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));
    public void Move(Vector2 screen) => World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, screen));
    public void Release(Vector2 screen) => World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));

    /// <summary>Press now, release one frame later (runs two frames).</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        RunFrame();
        Release(screen);
        RunFrame();
    }

    public void KeyDown(Key k) => World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: k));
    public void KeyUp(Key k) => World.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: k));

    /// <summary>Key down now, up one frame later (runs two frames).</summary>
    public void PressKey(Key k)
    {
        KeyDown(k);
        RunFrame();
        KeyUp(k);
        RunFrame();
    }

    public void Type(string text) => World.Input.Enqueue(new InputEvent(InputEventKind.Text, Text: text));

    public void Dispose() => World.Dispose();
}
