using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The window opened on a thread of its own from the program's start, while the main thread starts the world:
/// a software GL takes a third of a second to make its first context. The GL context is then handed to the
/// thread that draws (<see cref="RaylibHostOptions.EarlyWindow"/>). Only where the context is a GLX one that can
/// change threads (Linux, X11); elsewhere the host opens the window itself.
/// </summary>
public sealed class EarlyWindow
{
    readonly Thread thread;
    bool opened;
    IntPtr display, context;
    nuint drawable;

    EarlyWindow(int width, int height, string title)
    {
        thread = new Thread(() => Open(width, height, title)) { Name = "window opening", IsBackground = true };
        thread.Start();
    }

    /// <summary>The GL_RENDERER of the new context, or "".</summary>
    internal string Renderer { get; private set; } = "";

    /// <summary>Starts opening the window, or none where the context cannot be handed over.</summary>
    public static EarlyWindow? Start(int width, int height, string title) =>
        OperatingSystem.IsLinux() && Glx.Available ? new EarlyWindow(width, height, title) : null;

    void Open(int width, int height, string title)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!IsWindowReady()) return;
        Renderer = RaylibHost.GlRenderer();
        display = Glx.CurrentDisplay();
        drawable = Glx.CurrentDrawable();
        context = Glx.CurrentContext();
        // Let go of the context here, so the drawing thread can take it.
        opened = display != IntPtr.Zero && context != IntPtr.Zero && Glx.MakeCurrent(display, 0, IntPtr.Zero);
        if (opened) return;
        // Not a GLX context (e.g. a Wayland one): close it where it is current; the drawing thread opens its own.
        CloseWindow();
        handBack = true;
    }

    bool handBack;

    /// <summary>
    /// On the drawing thread: waits for the window and makes its context current here. True when adopted, false
    /// when no window could be opened, null when the drawing thread must open the window itself.
    /// </summary>
    internal bool? Adopt()
    {
        thread.Join();
        if (handBack) return null;
        if (opened && Glx.MakeCurrent(display, drawable, context)) return true;
        return false;
    }

    static unsafe class Glx
    {
        static readonly IntPtr getDisplay, getDrawable, getContext, makeCurrent;

        static Glx()
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
            if (NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var a) && NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var b)
                && NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var c) && NativeLibrary.TryGetExport(gl, "glXMakeCurrent", out var d))
                (getDisplay, getDrawable, getContext, makeCurrent) = (a, b, c, d);
        }

        public static bool Available => makeCurrent != IntPtr.Zero;
        public static IntPtr CurrentDisplay() => ((delegate* unmanaged<IntPtr>)getDisplay)();
        public static nuint CurrentDrawable() => ((delegate* unmanaged<nuint>)getDrawable)();
        public static IntPtr CurrentContext() => ((delegate* unmanaged<IntPtr>)getContext)();
        public static bool MakeCurrent(IntPtr display, nuint drawable, IntPtr context) =>
            ((delegate* unmanaged<IntPtr, nuint, IntPtr, int>)makeCurrent)(display, drawable, context) != 0;
    }
}
