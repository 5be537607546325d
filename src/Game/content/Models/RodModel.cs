using System.Numerics;
using Engine;

/// <summary>
/// Rod along +y from the butt (y = 0) to the tip (y = <see cref="RodStyle.Length"/>); reel and lure built apart.
/// </summary>
public static class RodModel
{
    public static Mesh BuildRod(RodStyle style, string name = "Rod")
    {
        var b = new MeshBuilder();
        float L = style.Length;
        Segment(b, 0, 0.05f * L, 0.03f, 0.03f, style.Accent);            // butt cap
        Segment(b, 0.05f * L, 0.3f * L, 0.028f, 0.024f, style.Handle);   // grip
        Segment(b, 0.3f * L, 0.36f * L, 0.022f, 0.022f, style.Accent);   // reel seat
        Segment(b, 0.36f * L, 0.4f * L, 0.024f, 0.016f, style.Handle);   // fore grip
        Segment(b, 0.4f * L, L, 0.013f, 0.004f, style.Blank);            // blank
        foreach (var g in GuidePositions(style))
        {
            var ring = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(g + new Vector3(0, 0, -0.03f));
            Primitives.AddCylinder(b, ring, 0.012f, 0.012f, 0.006f, 6, style.Metal);
            var wrap = Matrix4x4.CreateTranslation(new Vector3(0, g.Y, 0));
            Primitives.AddCylinder(b, wrap, 0.011f, 0.011f, 0.02f, 6, style.Accent);
        }
        return b.Build(name);
    }

    static void Segment(MeshBuilder b, float y0, float y1, float r0, float r1, Color c) =>
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(0, (y0 + y1) / 2, 0), r0, r1, y1 - y0, 8, c);

    /// <summary>Guide ring centres from the reel toward the tip; the last is the tip.</summary>
    public static Vector3[] GuidePositions(RodStyle style)
    {
        int n = Math.Max(1, style.Guides);
        var list = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Closer together toward the tip, like a real rod.
            float f = 1 - MathF.Pow(1 - (i + 1f) / n, 1.4f);
            float y = Engine.MathUtil.LerpUnclamped(0.45f, 1f, f) * style.Length;
            list[i] = new Vector3(0, y, i == n - 1 ? 0 : -0.03f);
        }
        return list;
    }

    public static Vector3 TipPosition(RodStyle style) => new(0, style.Length, 0);

    /// <summary>A spinning reel centred on its spool, the handle on +x.</summary>
    public static Mesh BuildReel(RodStyle style, string name = "Reel")
    {
        var b = new MeshBuilder();
        var spool = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        Primitives.AddCylinder(b, spool, 0.05f, 0.05f, 0.06f, 10, style.Accent);
        Primitives.AddCylinder(b, spool * Matrix4x4.CreateTranslation(0.045f, 0, 0), 0.035f, 0.035f, 0.03f, 10, style.Metal);
        Primitives.AddBox(b, new Vector3(0, 0.07f, 0), new Vector3(0.02f, 0.08f, 0.02f), style.Blank);
        Primitives.AddBox(b, new Vector3(0.075f, -0.03f, 0), new Vector3(0.012f, 0.07f, 0.012f), style.Metal);
        Primitives.AddEllipsoid(b, new Vector3(0.085f, -0.07f, 0), new Vector3(0.015f), 6, 4, _ => style.Handle);
        return b.Build(name);
    }

    /// <summary>A small fish-shaped lure along +z with a hook below.</summary>
    public static Mesh BuildLure(RodStyle style, string name = "Lure")
    {
        var b = new MeshBuilder();
        Primitives.AddEllipsoid(b, Vector3.Zero, new Vector3(0.03f, 0.035f, 0.08f), 8, 5,
            p => p.Y > 0 ? style.Accent : Color.Hex("#F2F5F8"));
        Primitives.AddEllipsoid(b, new Vector3(0.02f, 0.012f, 0.05f), new Vector3(0.008f), 5, 3, _ => Color.Black);
        Primitives.AddEllipsoid(b, new Vector3(-0.02f, 0.012f, 0.05f), new Vector3(0.008f), 5, 3, _ => Color.Black);
        Primitives.AddBox(b, new Vector3(0, -0.05f, -0.02f), new Vector3(0.006f, 0.04f, 0.006f), style.Metal);
        Primitives.AddBox(b, new Vector3(0, -0.07f, -0.005f), new Vector3(0.006f, 0.006f, 0.03f), style.Metal);
        return b.Build(name);
    }
}
