using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The GL state draws ask for (blending, depth, culling, scissor, matrices), changed only when it differs.
/// rlgl queues 2D and batch geometry and draws it at the next flush with the state of that moment, so every
/// change flushes first.
/// </summary>
internal sealed unsafe class RenderState
{
    enum Blend { Unknown, Off, Alpha, Additive }

    Blend blend;
    int depthTest = -1, depthWrite = -1, cull = -1;
    bool scissor;

    /// <summary>Size of what is drawn into now (the window, or a render texture of the same size).</summary>
    public int TargetWidth { get; private set; }
    public int TargetHeight { get; private set; }

    /// <summary>At the start of a frame: know nothing, then set raylib's 2D defaults.</summary>
    public void Reset(int width, int height)
    {
        blend = Blend.Unknown;
        depthTest = depthWrite = cull = -1;
        scissor = false;
        Rlgl.DisableScissorTest();
        TargetWidth = width;
        TargetHeight = height;
    }

    public void SetTarget(int width, int height)
    {
        TargetWidth = width;
        TargetHeight = height;
    }

    public static void Flush() => Rlgl.DrawRenderBatchActive();

    public void SetBlend(BlendMode mode)
    {
        var want = mode switch { BlendMode.Opaque => Blend.Off, BlendMode.Additive => Blend.Additive, _ => Blend.Alpha };
        if (want == blend) return;
        Flush();
        if (want == Blend.Off) Rlgl.DisableColorBlend();
        else
        {
            if (blend is Blend.Off or Blend.Unknown) Rlgl.EnableColorBlend();
            // Only rlgl sets the blend factors, so its own record of them is right.
            Rlgl.SetBlendMode(want == Blend.Alpha ? Raylib_cs.BlendMode.Alpha : Raylib_cs.BlendMode.Additive);
        }
        blend = want;
    }

    public void SetDepth(bool test, bool write)
    {
        int t = test ? 1 : 0, w = write ? 1 : 0;
        if (t != depthTest)
        {
            Flush();
            if (test) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
            depthTest = t;
        }
        if (w != depthWrite)
        {
            Flush();
            if (write) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
            depthWrite = w;
        }
    }

    public void SetCull(bool on)
    {
        int c = on ? 1 : 0;
        if (c == cull) return;
        Flush();
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        cull = c;
    }

    /// <summary>Scissor to a rectangle in target pixels from the top-left (whole pixels that cover it).</summary>
    public void SetScissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.x + r.width), y1 = (int)MathF.Ceiling(r.y + r.height);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        scissor = true;
    }

    public void NoScissor()
    {
        if (!scissor) return;
        EndScissorMode();
        scissor = false;
    }

    /// <summary>Pixels of the target, origin top-left, y down: what the UI, the sky and the flash draw in.</summary>
    public void Use2D()
    {
        Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, TargetWidth, TargetHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>A camera's matrices, in rlgl's (transposed) layout.</summary>
    public static void Use3D(in CameraView view)
    {
        Flush();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.ProjectionGl));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
    }

    /// <summary>2D drawing with the default shader, no depth, no culling, blended over.</summary>
    public void Flat(bool blended = true)
    {
        SetDepth(false, false);
        SetCull(false);
        SetBlend(blended ? BlendMode.Alpha : BlendMode.Opaque);
    }
}
