using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The few GL calls rlgl has no wrapper for (a depth-only clear, finishing the frame for timing, a mip level's
/// rows in and out), taken from the GL library raylib draws with.
/// </summary>
internal static unsafe class Gl
{
    public const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100;
    static readonly delegate* unmanaged<uint, void> clear;
    static readonly delegate* unmanaged<void> finish;
    static readonly delegate* unmanaged<uint, uint, void> bindTexture;
    static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;
    static readonly delegate* unmanaged<uint, int, uint, uint, void*, void> getTexImage;
    static readonly delegate* unmanaged<uint, int, void> pixelStore;

    static Gl()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(lib, out var gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glClear", out var c)) clear = (delegate* unmanaged<uint, void>)c;
        if (NativeLibrary.TryGetExport(gl, "glFinish", out var f)) finish = (delegate* unmanaged<void>)f;
        if (NativeLibrary.TryGetExport(gl, "glBindTexture", out var b)) bindTexture = (delegate* unmanaged<uint, uint, void>)b;
        if (NativeLibrary.TryGetExport(gl, "glTexSubImage2D", out var t)) texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)t;
        if (NativeLibrary.TryGetExport(gl, "glGetTexImage", out var g)) getTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)g;
        if (NativeLibrary.TryGetExport(gl, "glPixelStorei", out var s)) pixelStore = (delegate* unmanaged<uint, int, void>)s;
    }

    public static bool CanUpdateLevels => bindTexture != null && texSubImage2D != null;

    public static bool CanReadLevels => bindTexture != null && getTexImage != null && pixelStore != null;

    /// <summary>Reads one whole mip level of a grey-alpha texture (two-channel RG) back, rows packed tight.</summary>
    public static void ReadLevel(uint texture, int level, byte* into)
    {
        const uint Texture2D = 0x0DE1, Rg = 0x8227, UnsignedByte = 0x1401, PackAlignment = 0x0D05;
        if (!CanReadLevels) return;
        bindTexture(Texture2D, texture);
        // The small levels' rows are 2, 4 or 8 bytes: GL's default would pad them to 4.
        pixelStore(PackAlignment, 1);
        getTexImage(Texture2D, level, Rg, UnsignedByte, into);
        pixelStore(PackAlignment, 4);
        bindTexture(Texture2D, 0);
    }

    /// <summary>
    /// Replaces rows of one mip level of a grey-alpha texture (rlgl keeps those as two-channel RG with a swizzle);
    /// rlgl itself only updates level 0.
    /// </summary>
    public static void UpdateLevel(uint texture, int level, int x, int y, int width, int height, byte* pixels)
    {
        const uint Texture2D = 0x0DE1, Rg = 0x8227, UnsignedByte = 0x1401;
        if (!CanUpdateLevels) return;
        bindTexture(Texture2D, texture);
        texSubImage2D(Texture2D, level, x, y, width, height, Rg, UnsignedByte, pixels);
        bindTexture(Texture2D, 0);
    }

    /// <summary>Clears the bound framebuffer; colour through rlgl's clear colour.</summary>
    public static void Clear(uint mask)
    {
        Rlgl.DrawRenderBatchActive();
        if (clear != null) clear(mask);
        else if ((mask & ColorBufferBit) != 0) Rlgl.ClearScreenBuffers();
    }

    /// <summary>Waits until the GPU has drawn everything sent (benchmarks).</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (finish != null) finish();
    }
}
