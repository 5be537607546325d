using System.Numerics;

namespace Tessera.Projectile;

/// <summary>Hands out pooled projectiles.</summary>
public class ProjectileManager : ReuseableObjectManagers<Projectile>
{
    sealed class Slot : WorldSlot { public ProjectileManager? instance; }

    [ThreadStatic] static Slot? slot;

    public static new ProjectileManager Instance
    {
        get
        {
            var s = WorldSlot.Get(ref slot);
            return s.instance ??= new ProjectileManager();
        }
    }

    public Projectile Creat(Projectile template, Vector3 position, Quaternion rotation)
    {
        var p = Creat(template);
        p.Transform.Position = position;
        p.Transform.Rotation = rotation;
        return p;
    }
}
