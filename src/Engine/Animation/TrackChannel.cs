using System.Numerics;

namespace Engine;

/// <summary>Keyframed curves (one per component) driving a property of the object at <see cref="Path"/>.</summary>
public sealed class TrackChannel
{
    public TrackChannel(string path, string property, params AnimationCurve[] curves)
    {
        if (curves.Length is < 1 or > 4) throw new ArgumentException("a channel has 1 to 4 curves");
        Path = path ?? "";
        Property = property;
        Curves = curves;
    }

    /// <summary>Child path from the animated object ("" = the object itself).</summary>
    public string Path { get; }
    public string Property { get; }
    public AnimationCurve[] Curves { get; }

    public Vector4 Sample(float t)
    {
        var v = Vector4.Zero;
        for (int i = 0; i < Curves.Length; i++) v[i] = Curves[i].Evaluate(t);
        return v;
    }
}
