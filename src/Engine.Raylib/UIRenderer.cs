using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Executes one section of the UI draw list in target pixels (top-left origin): quads, fans, text runs and
/// scissor clips, all through rlgl's batch so runs of the same texture go out as one draw call.
/// </summary>
internal sealed class UIRenderer
{
    readonly GpuCache gpu;
    readonly FontAtlas font;
    readonly RenderState state;

    public UIRenderer(GpuCache gpu, FontAtlas font, RenderState state)
    {
        this.gpu = gpu;
        this.font = font;
        this.state = state;
    }

    /// <summary>
    /// Draws a section. Its World3D markers need nothing here: the 3D list already puts the camera's "UI"-layer
    /// objects before its canvas command and the depth clear with the over-canvas objects after it.
    /// </summary>
    public void Draw(UIDrawList list, in UIDrawSection section)
    {
        var vertices = list.Vertices;
        foreach (ref readonly var cmd in list.CommandsOf(section))
        {
            switch (cmd.Kind)
            {
                case UIDrawKind.Quad: Quad(cmd); break;
                case UIDrawKind.Fan: Fan(cmd, vertices); break;
                case UIDrawKind.Text:
                {
                    if (string.IsNullOrEmpty(cmd.Text)) break;
                    // The em box sits centred in the line box; whole pixels keep the glyphs sharp.
                    float x = MathF.Round(cmd.P0.X);
                    float y = MathF.Round(cmd.P0.Y + (cmd.Size.Y - cmd.FontSize) / 2);
                    font.DrawRun(cmd.Text, new System.Numerics.Vector2(x, y), cmd.FontSize, cmd.Color, cmd.Font == FontNames.Bold, cmd.Italic);
                    break;
                }
                case UIDrawKind.ClipPush:
                    state.SetScissor(cmd.Clip);
                    break;
                case UIDrawKind.ClipPop:
                    if (cmd.HasClip) state.SetScissor(cmd.Clip);
                    else state.NoScissor();
                    break;
            }
        }
        state.NoScissor();
    }

    void Quad(in UIDrawCommand cmd)
    {
        uint tex = cmd.Texture != null ? gpu.Get(cmd.Texture).Id : Rlgl.GetTextureIdDefault();
        var c = RaylibGui.ToRaylib(cmd.Color);
        var uv = cmd.Uv;
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        if (cmd.AxisAligned)
        {
            float x0 = cmd.P0.X, y0 = cmd.P0.Y, x1 = cmd.P2.X, y1 = cmd.P2.Y;
            Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(x0, y0);
            Rlgl.TexCoord2f(uv.X, uv.W); Rlgl.Vertex2f(x0, y1);
            Rlgl.TexCoord2f(uv.Z, uv.W); Rlgl.Vertex2f(x1, y1);
            Rlgl.TexCoord2f(uv.Z, uv.Y); Rlgl.Vertex2f(x1, y0);
        }
        else
        {
            Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(cmd.P0.X, cmd.P0.Y);
            Rlgl.TexCoord2f(uv.X, uv.W); Rlgl.Vertex2f(cmd.P3.X, cmd.P3.Y);
            Rlgl.TexCoord2f(uv.Z, uv.W); Rlgl.Vertex2f(cmd.P2.X, cmd.P2.Y);
            Rlgl.TexCoord2f(uv.Z, uv.Y); Rlgl.Vertex2f(cmd.P1.X, cmd.P1.Y);
        }
        Rlgl.End();
    }

    void Fan(in UIDrawCommand cmd, ReadOnlySpan<UIVertex> all)
    {
        if (cmd.VertexCount < 3 || cmd.VertexStart < 0 || cmd.VertexStart + cmd.VertexCount > all.Length) return;
        var v = all.Slice(cmd.VertexStart, cmd.VertexCount);
        uint tex = cmd.Texture != null ? gpu.Get(cmd.Texture).Id : Rlgl.GetTextureIdDefault();
        var c = RaylibGui.ToRaylib(cmd.Color);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Each triangle of the fan as a quad with its last corner twice: one draw mode for the whole UI.
        for (int i = 1; i + 1 < v.Length; i++)
        {
            Vertex(v[0]);
            Vertex(v[i]);
            Vertex(v[i + 1]);
            Vertex(v[i + 1]);
        }
        Rlgl.End();

        static void Vertex(in UIVertex p)
        {
            Rlgl.TexCoord2f(p.Uv.X, p.Uv.Y);
            Rlgl.Vertex2f(p.Position.X, p.Position.Y);
        }
    }
}
