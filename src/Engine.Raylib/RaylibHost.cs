using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The windowed host: a resizable portrait window at the world's screen size, 60 frames per second, real
/// frame time, sound through raylib when there is a device. Each frame: poll input, run the world's frame,
/// draw its draw lists, then the GUI hooks.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const string NoDisplayMessage = "No display found: set DISPLAY or run under xvfb-run, or use --headless";

    readonly World world;
    readonly RaylibHostOptions options;
    InputPoller? input;
    RaylibRenderer? renderer;
    RaylibAudioDevice? audio;
    bool windowOpen;

    public RaylibHost(World world, RaylibHostOptions? options = null)
    {
        this.world = world;
        this.options = options ?? new RaylibHostOptions();
    }

    /// <summary>Whether a display is named at all (DISPLAY or WAYLAND_DISPLAY).</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// Why no window can be opened, or none when one can. Raylib takes the whole process down when its
    /// display or GL library is missing, so this asks first: the display is named, the X and GL libraries
    /// load, and the X display answers (this Raylib build draws through X11 only).
    /// </summary>
    public static string? WindowProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!HasDisplay()) return NoDisplayMessage;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No X display found: the window needs X11 (XWayland) and DISPLAY is not set; run under xvfb-run, or use --headless";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "OpenGL is missing: install libgl1 and libgl1-mesa-dri (./play.sh does), or use --headless";
        NativeLibrary.Free(gl);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "The X11 library is missing: install libx11-6 (./play.sh does), or use --headless";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            unsafe
            {
                var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (handle == IntPtr.Zero)
                    return $"Cannot open the display \"{display}\": check DISPLAY, or run under xvfb-run, or use --headless";
                ((delegate* unmanaged<IntPtr, int>)close)(handle);
            }
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }

    /// <summary>Opens the window and runs frames until it is closed, the world quits or the frame limit is
    /// reached; then the world shuts down (quit hooks) and the window closes. Returns the exit code.</summary>
    public int Run()
    {
        if (WindowProblem() is string problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        Log.Echo = true;
        SetTraceLogLevel(TraceLogLevel.Warning);
        bool updatedAhead = UpdateWhileTheWindowOpens();
        string glRenderer;
        if (options.EarlyWindow is { } early && early.Adopt() is { } adopted)
        {
            if (!adopted)
            {
                Console.Error.WriteLine("Could not open a window: the display gave no OpenGL 3.3 context.");
                return 2;
            }
            windowOpen = true;
            glRenderer = early.Renderer;
        }
        else
        {
            if (!OpenWindow(msaa: false)) return 2;
            glRenderer = GlRenderer();
        }
        // Multisampling is cheap on a graphics card and costs most of a frame on a software renderer, and it can
        // only be chosen when the window opens: start without it and reopen with it on real hardware.
        if (!IsSoftwareRenderer(glRenderer))
        {
            CloseWindow();
            windowOpen = false;
            if (!OpenWindow(msaa: true)) return 2;
        }
        options.Marks?.Invoke("window-open");
        Log.Info("GL renderer \"" + glRenderer + "\": multisampling " + (IsSoftwareRenderer(glRenderer) ? "off" : "on"));
        SetExitKey(KeyboardKey.Null);       // Esc belongs to the game (pause)
        SetWindowMinSize(180, 320);
        var bench = options.BenchFrames is int benchFrames ? new FrameRecorder(benchFrames) : null;
        // A measured run stopped from outside (a bench script's kill) still writes the frames it recorded.
        bool stopped = false;
        using var stop = bench == null ? null : PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            Volatile.Write(ref stopped, true);
        });
        int targetFps = world.Time.TargetFrameRate;
        // Measured frames run uncapped, so presenting shows its own cost rather than the wait for the next tick.
        SetTargetFPS(bench != null ? 0 : targetFps);
        UpdateScreenSize();

        int exitCode = 0;
        try
        {
            renderer = options.PreparedFont is { } prepared ? new RaylibRenderer(prepared.Take()) : new RaylibRenderer(options.FontPath, options.FontSize);
            renderer.AddTexts(options.Texts);
            renderer.Attach(world);
            options.Marks?.Invoke("renderer-ready");
            input = new InputPoller();

            int frame = 0;
            while (!world.HasQuit)
            {
                if (WindowShouldClose()) world.Quit();
                if (IsWindowResized()) UpdateScreenSize();
                if (bench == null && world.Time.TargetFrameRate != targetFps)
                {
                    targetFps = world.Time.TargetFrameRate;
                    SetTargetFPS(targetFps);
                }
                input.Poll(world);

                double delta = GetFrameTime();
                bench?.Begin(renderer.Uploads, renderer.GlyphCount);
                if (updatedAhead) updatedAhead = false;
                else world.RunFrame(delta > 0 ? delta : 1.0 / Math.Max(1, targetFps));
                bench?.Updated();
                frame++;
                if (world.HasQuit) break;   // the world shut down at the end of this frame: nothing left to draw

                BeginDrawing();
                renderer.Draw(world);
                if (options.ScreenshotPath != null && frame == options.ScreenshotFrame && !WriteScreenshot(options.ScreenshotPath))
                    exitCode = 1;
                bench?.Drawn();
                EndDrawing();
                if (frame == 1)
                {
                    options.Marks?.Invoke("first-frame");
                    // The sound device opens once the first frame is up; what the first update started plays on it.
                    audio = new RaylibAudioDevice();
                    SceneSystem.Of(world).Audio.UseDevice(audio);
                    options.Marks?.Invoke("audio-open");
                }
                bench?.Presented(renderer.Uploads, renderer.GlyphCount);

                if (options.MaxFrames is int max && frame >= max) break;
                if (bench != null && (bench.Full || Volatile.Read(ref stopped))) break;
            }
        }
        finally
        {
            if (!world.HasQuit) world.Shutdown();
            CloseDown();
        }
        bench?.WriteCsv(Console.Out);
        return exitCode;
    }

    /// <summary>
    /// While the window opens on its own thread (a third of a second on a software GL), runs the world's first
    /// update, which the first frame then draws. Layout measures text with the prepared font, as it does once the
    /// renderer is made; a font that needs the window to fall back on waits for the window instead.
    /// </summary>
    bool UpdateWhileTheWindowOpens()
    {
        if (options.EarlyWindow == null || options.PreparedFont?.Take() is not { NeedsWindow: false } font) return false;
        UI.SystemFor(world).FontMetrics = font.Metrics;
        world.RunFrame(1.0 / Math.Max(1, world.Time.TargetFrameRate));
        return true;
    }

    bool OpenWindow(bool msaa)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(Math.Max(1, world.Device.ScreenWidth), Math.Max(1, world.Device.ScreenHeight), options.Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window: the display gave no OpenGL 3.3 context.");
            return false;
        }
        windowOpen = true;
        return true;
    }

    /// <summary>Whether the GL renderer's name is one of the CPU rasterisers.</summary>
    public static bool IsSoftwareRenderer(string glRenderer)
    {
        foreach (var name in new[] { "llvmpipe", "softpipe", "swrast", "software", "swr", "basic render" })
            if (glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The current context's GL_RENDERER string, or "" where it cannot be asked.</summary>
    internal static string GlRenderer()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return "";
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glGetString", out var getString)) return "";
            unsafe
            {
                const uint GlRendererName = 0x1F01;
                var text = ((delegate* unmanaged<uint, IntPtr>)getString)(GlRendererName);
                return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
            }
        }
        finally { NativeLibrary.Free(gl); }
    }

    void UpdateScreenSize()
    {
        world.Device.ScreenWidth = GetScreenWidth();
        world.Device.ScreenHeight = GetScreenHeight();
    }

    /// <summary>The frame as drawn so far, before the swap. Raylib's own screenshot ignores folders.</summary>
    static bool WriteScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            bool ok = ExportImage(image, full);
            UnloadImage(image);
            if (ok) Log.Info("screenshot written to " + full);
            else Log.Error("could not write the screenshot " + full);
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("could not write the screenshot: " + e.Message);
            return false;
        }
    }

    void CloseDown()
    {
        if (!windowOpen) return;
        audio?.Close();
        audio = null;
        renderer?.Dispose();
        renderer = null;
        CloseWindow();
        windowOpen = false;
    }

    public void Dispose() => CloseDown();
}
