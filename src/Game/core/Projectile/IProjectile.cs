/*
 * Contract for launching a projectile and delivering its hits; Movement may be null.
 */
using System.Numerics;

namespace Tessera.Projectile;

public interface IProjectile
{
    IMovement? Movement { get; set; }
    void Lanuch();
    void OnHitEnter(IProjectileTarget target, Vector3 pos);
    IProjectileAction[] GetAction();
}
