using System.Numerics;

namespace Tessera.Projectile;

/// <summary>What a hit delivers: a list of changes, each stamped with the hit position.</summary>
public interface IProjectileAction
{
    void SetPosition(Vector3 pos);
    void DoAction(IProjectileTarget target);
    IChangeToTarget[] GetActions();
}
