using System.Numerics;

namespace Engine;

/// <summary>
/// The look, as formulas: how lit, fogged and water surfaces are coloured. The reference renderer uses these
/// and the backend's shaders (<see cref="SceneShaders"/>) compute the same.
/// </summary>
public static class ShadingModel
{
    /// <summary>
    /// Flat lighting: surface × (ambient + sun × max(0, n·−L) + Σ point colour × max(0, 1 − d/range) × max(0, n·l̂)).
    /// Alpha is the surface's.
    /// </summary>
    public static Color Lit(Color surface, Vector3 normal, Vector3 position, in SceneLighting light, IReadOnlyList<PointLightData> points)
    {
        var n = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        float diffuse = MathF.Max(0, Vector3.Dot(n, -light.Direction));
        var sum = new Vector3(light.Ambient.r, light.Ambient.g, light.Ambient.b) + new Vector3(light.Color.r, light.Color.g, light.Color.b) * diffuse;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var d = p.Position - position;
            float dist = d.Length();
            if (dist <= 1e-5f || dist >= p.Range) continue;
            float k = (1 - dist / p.Range) * MathF.Max(0, Vector3.Dot(n, d / dist));
            sum += new Vector3(p.Color.r, p.Color.g, p.Color.b) * k;
        }
        return new Color(surface.r * sum.X, surface.g * sum.Y, surface.b * sum.Z, surface.a);
    }

    /// <summary>Linear fog by distance from the camera, toward the fog colour; alpha kept.</summary>
    public static Color Fog(Color c, float distance, in CameraView view)
    {
        if (!view.Fog) return c;
        float f = Math.Clamp((distance - view.FogStart) / (view.FogEnd - view.FogStart), 0, 1);
        return new Color(c.r + (view.FogColor.r - c.r) * f, c.g + (view.FogColor.g - c.g) * f, c.b + (view.FogColor.b - c.b) * f, c.a);
    }

    /// <summary>Vertical wave offset of the water surface at a world point.</summary>
    public static float WaveOffset(Vector3 world, float time, in WaterStyle w)
    {
        if (w.WaveHeight == 0 || w.WaveLength <= 0) return 0;
        float k = 2 * MathF.PI / w.WaveLength;
        return w.WaveHeight * (MathF.Sin(k * (world.X + 0.6f * world.Z) + time * w.WaveSpeed)
                             + 0.5f * MathF.Sin(k * 1.7f * (world.Z - 0.3f * world.X) + time * w.WaveSpeed * 1.3f)) / 1.5f;
    }

    /// <summary>
    /// Water colour at a world point: drifting bands between mid and shallow, lighter near the light centre,
    /// deeper toward the distance, foam on band crests; lit softly; alpha = opacity.
    /// </summary>
    public static Color Water(Vector3 world, float time, float distance, in WaterStyle w, in SceneLighting light)
    {
        float spacing = MathF.Max(0.01f, w.BandSpacing);
        float phase = (world.Z + 0.35f * world.X + time * w.BandSpeed) / spacing;
        float band = 0.5f + 0.5f * MathF.Sin(phase * 2 * MathF.PI + 0.8f * MathF.Sin(world.X / spacing * 1.3f));
        var c = Color.Lerp(w.Mid, w.Shallow, band * 0.45f);
        float near = w.LightRadius > 0
            ? 1 - Math.Clamp(new Vector2(world.X - w.LightCentre.X, world.Z - w.LightCentre.Z).Length() / w.LightRadius, 0, 1)
            : 0;
        c = Color.Lerp(c, w.Shallow, near * near * 0.7f);
        c = Color.Lerp(c, w.Deep, Math.Clamp((distance - 15) / 90, 0, 1) * 0.6f);
        if (band > 0.96f) c = Color.Lerp(c, w.Foam, (band - 0.96f) / 0.04f * 0.35f);
        float diffuse = MathF.Max(0, -light.Direction.Y);
        float k = 0.7f + 0.3f * diffuse * MathF.Max(light.Color.r, MathF.Max(light.Color.g, light.Color.b));
        return new Color(c.r * k, c.g * k, c.b * k, Math.Clamp(w.Opacity, 0, 1));
    }
}
