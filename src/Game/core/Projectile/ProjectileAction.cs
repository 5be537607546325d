/*
 * Delivers a fixed list of changes to a target in array order, stamping each with the position
 * last given to SetPosition.
 */
using System.Numerics;

namespace Tessera.Projectile;

public class ProjectileAction : IProjectileAction
{
    readonly IChangeToTarget[] changes;
    Vector3 position;

    public ProjectileAction(IChangeToTarget[] changes)
    {
        this.changes = changes;
        position = Vector3.Zero;
    }

    public void SetPosition(Vector3 pos) => position = pos;

    public void DoAction(IProjectileTarget target)
    {
        foreach (var change in changes)
        {
            // The same change objects serve every hit, so a target that keeps one sees its
            // position change later.
            change.Position = position;
            target.DoChange(change);
        }
    }

    public IChangeToTarget[] GetActions() => changes;
}
