using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>The blur's images: level 0 at the window's size (with depth, the camera draws into it), then halves.</summary>
internal sealed class BlurTargets : IDisposable
{
    readonly List<RenderTexture2D> levels = new();
    int width, height;

    public RenderTexture2D Level(int i) => levels[i];

    public void Ensure(int w, int h, DrawList list, in CameraView view)
    {
        int needed = 1;
        for (int i = view.FirstBlurPass; i < view.FirstBlurPass + view.BlurPassCount; i++)
        {
            var p = list.BlurPasses[i];
            needed = Math.Max(needed, Math.Max(p.Source, p.Target) + 1);
        }
        if (w != width || h != height) Dispose();
        width = w;
        height = h;
        while (levels.Count < needed)
        {
            int k = levels.Count;
            var rt = LoadRenderTexture(DualKawaseBlur.LevelWidth(w, k), DualKawaseBlur.LevelWidth(h, k));
            // The passes sample between texels: filtering is the blur.
            SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            SetTextureWrap(rt.Texture, TextureWrap.Clamp);
            levels.Add(rt);
        }
    }

    public void Dispose()
    {
        foreach (var rt in levels) UnloadRenderTexture(rt);
        levels.Clear();
        width = height = 0;
    }
}
