using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// A window and the renderer without the host's frame loop, so a benchmark can time the draw of a world's
/// frame on its own. Needs a display (run under xvfb-run).
/// </summary>
public sealed class RaylibDrawHarness : IDisposable
{
    readonly World world;
    RaylibRenderer? renderer;

    /// <exception cref="InvalidOperationException">No window can be opened here.</exception>
    public RaylibDrawHarness(World world, string title = "draw", IEnumerable<string>? texts = null)
    {
        if (RaylibHost.WindowProblem() is string problem) throw new InvalidOperationException(problem);
        this.world = world;
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(Math.Max(1, world.Device.ScreenWidth), Math.Max(1, world.Device.ScreenHeight), title);
        if (!IsWindowReady()) throw new InvalidOperationException("the display gave no OpenGL 3.3 context");
        // Frames as fast as they draw.
        SetTargetFPS(0);
        world.Device.ScreenWidth = GetScreenWidth();
        world.Device.ScreenHeight = GetScreenHeight();
        renderer = new RaylibRenderer();
        if (texts != null) renderer.AddTexts(texts);
        renderer.Attach(world);
    }

    internal RaylibRenderer Renderer => renderer ?? throw new ObjectDisposedException(nameof(RaylibDrawHarness));

    /// <summary>Builds and draws one frame and presents it; with <paramref name="wait"/>, first waits until the GPU is done.</summary>
    public void DrawFrame(bool wait = true)
    {
        BeginDrawing();
        renderer!.Draw(world);
        if (wait) Gl.Finish();
        EndDrawing();
    }

    public void Dispose()
    {
        if (renderer == null) return;
        renderer.Dispose();
        renderer = null;
        CloseWindow();
    }
}
