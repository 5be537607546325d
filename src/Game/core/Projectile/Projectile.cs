/*
 * Runs a projectile from launch to expiry or hit. Lanuch starts the countdown, OnUpdate advances
 * the movement and destroys the object when time runs out, and OnHitEnter hands the stored actions
 * to a target. Init stops the movement but does not launch, so Lanuch must still be called;
 * OnDestroyed clears the launched state for the next use.
 */
using System.Numerics;
using Engine;

namespace Tessera.Projectile;

/// <summary>A pooled flying object: moves by its movement model for its lifetime and delivers its actions on a hit.</summary>
public class Projectile : AEntity<Projectile>, IProjectile
{
    Collider? collider;
    /// <summary>
    /// Remembers that the lookup ran even if it found nothing, so an object without a collider is
    /// not searched again.
    /// </summary>
    bool colliderLooked;
    [RuntimeOnly] public List<IProjectileTarget> ignore = new();
    protected List<IProjectileAction> actionList = new();
    public float lifeTime = 3f;
    [RuntimeOnly] public float time;
    IMovement? movement;
    [RuntimeOnly] public bool isLanuched;

    /// <summary>The collision shape of its object, looked up once.</summary>
    Collider? Shape
    {
        get
        {
            if (!colliderLooked) { collider = GetComponent<Collider>(); colliderLooked = true; }
            return collider;
        }
    }

    public IMovement? Movement { get => movement; set => movement = value; }

    protected bool IsLanuched
    {
        get => isLanuched;
        set
        {
            // A repeated launch stops here, so it does not restart the countdown.
            if (value == isLanuched) return;
            isLanuched = value;
            if (Shape is { } shape) shape.IsTrigger = !value;
            // Refills the countdown on launch only; lifeTime itself is never used up.
            if (value) time = lifeTime;
        }
    }

    public virtual void Lanuch() => IsLanuched = true;

    /// <summary>Activates the object and stops the movement; position, rotation and limits stay.</summary>
    public override void Init()
    {
        Owner.SetActive(true);
        if (movement == null) return;
        movement.Accelerate = Vector3.Zero;
        movement.Velocity = Vector3.Zero;
        movement.AngleVelocity = Vector3.Zero;
        movement.AngleAccelerate = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (!isLanuched || time <= 0) return;
        float dt = Engine.Time.Delta;
        time -= dt;
        movement?.Update(dt);
        // Checked after the move, so the last frame still moves: with lifeTime 3 and frames of
        // 0.5, the sixth update moves and then destroys.
        if (time <= 0) DestroyObject();
    }

    public void OnHitEnter(IProjectileTarget target, Vector3 pos)
    {
        // Iterates over a copy, so a target's reaction may change actionList without breaking the
        // loop.
        foreach (var action in actionList.ToArray())
        {
            action.SetPosition(pos);
            action.DoAction(target);
        }
    }

    public IProjectileAction[] GetAction() => actionList.ToArray();

    public void SetAction(IProjectileAction action)
    {
        actionList.Clear();
        actionList.Add(action);
    }

    public void AddAction(IProjectileAction action) => actionList.Add(action);

    public void AddActions(IEnumerable<IProjectileAction> actions) => actionList.AddRange(actions);

    public override void OnDestroyed()
    {
        // Goes through the property so that the collider becomes a trigger again.
        IsLanuched = false;
        ignore.Clear();
        base.OnDestroyed();
    }

    /// <summary>A reused projectile stays inactive until <see cref="Init"/>.</summary>
    public override void OnCreated() { }

    public override Projectile GetObject() => this;
}
