using System.Numerics;

namespace Tessera.Projectile;

/// <summary>Something a projectile can hit; implemented by the kit's user.</summary>
public interface IProjectileTarget
{
    void DoChange(IChangeToTarget change);
    Vector3 GetPosition();
}

/// <summary>One change message delivered to a target, carrying the hit position.</summary>
public interface IChangeToTarget
{
    string Message { get; }
    Vector3 Position { set; get; }
}

public class ChangeToTarget<DataType> : IChangeToTarget
{
    readonly string msg;
    Vector3 pos;
    readonly DataType data;

    public ChangeToTarget(string msg, DataType data)
    {
        this.msg = msg;
        this.data = data;
    }

    public string Message => msg;
    public DataType Data => data;
    public Vector3 Position { get => pos; set => pos = value; }
}

/// <summary>What a hit delivers: a list of changes, each stamped with the hit position.</summary>
public interface IProjectileAction
{
    void SetPosition(Vector3 pos);
    void DoAction(IProjectileTarget target);
    IChangeToTarget[] GetActions();
}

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
            change.Position = position;
            target.DoChange(change);
        }
    }

    public IChangeToTarget[] GetActions() => changes;
}

public interface IProjectile
{
    IMovement? Movement { get; set; }
    void Lanuch();
    void OnHitEnter(IProjectileTarget target, Vector3 pos);
    IProjectileAction[] GetAction();
}

/// <summary>
/// The collision shape of a projectile's object: a trigger while not launched, solid while launched.
/// The physics collider's adapter implements it.
/// </summary>
public interface IProjectileCollider
{
    bool isTrigger { get; set; }
}
