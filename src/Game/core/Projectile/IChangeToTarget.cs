using System.Numerics;

namespace Tessera.Projectile;

/// <summary>One change message delivered to a target, carrying the hit position.</summary>
public interface IChangeToTarget
{
    string Message { get; }
    Vector3 Position { set; get; }
}
