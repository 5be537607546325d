namespace Tessera.Projectile;

/// <summary>
/// The collision shape of a projectile's object: a trigger while not launched, solid while launched.
/// The physics collider's adapter implements it.
/// </summary>
public interface IProjectileCollider
{
    bool isTrigger { get; set; }
}
