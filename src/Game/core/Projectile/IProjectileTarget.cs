using System.Numerics;

namespace Tessera.Projectile;

/// <summary>Something a projectile can hit; implemented by the kit's user.</summary>
public interface IProjectileTarget
{
    void DoChange(IChangeToTarget change);
    Vector3 GetPosition();
}
