/*
 * Keeps one manager per game session and adds placement to the inherited creation. The placing
 * overload sets only the transform and itself calls neither Init nor Lanuch.
 */
using System.Numerics;

namespace Tessera.Projectile;

/// <summary>Hands out pooled projectiles.</summary>
public class ProjectileManager : ReuseableObjectManagers<Projectile>
{
    public static new ProjectileManager Instance => GameSession.Current.Single<ProjectileManager>();

    public Projectile Creat(Projectile template, Vector3 position, Quaternion rotation)
    {
        var p = Creat(template);
        p.Transform.Position = position;
        p.Transform.Rotation = rotation;
        return p;
    }
}
