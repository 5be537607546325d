using System.Numerics;

namespace Engine;

/// <summary>A property of one object a channel writes (and reads, to blend from the current pose).</summary>
public interface IChannelBinding
{
    Vector4 Get();
    void Set(Vector4 value);
    /// <summary>Blend from a pose toward a sampled value (rotations override this to turn the short way).</summary>
    Vector4 Blend(Vector4 from, Vector4 to, float weight) => Vector4.Lerp(from, to, weight);
}
