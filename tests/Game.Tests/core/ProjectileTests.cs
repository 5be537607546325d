/*
 * Covers projectiles from their motion to their hits: a Movement that integrates its own state, a
 * RigidBodyMovement that works through a physics body, and the Projectile that its manager hands
 * out and takes back. A projectile is created, given a movement, prepared with Init and then
 * started with Lanuch, after which frames carry it until its lifetime ends. Hits are tested by
 * calling OnHitEnter directly, without a collision.
 */
using System.Numerics;
using Engine;
using Tessera.Projectile;

namespace GameTests.Core;

public class ProjectileTests
{
    /// <summary>
    /// Copies the message and position at the moment of each call, so later changes to a shared
    /// change object cannot alter the record.
    /// </summary>
    sealed class Target : IProjectileTarget
    {
        public readonly List<(string msg, Vector3 pos)> changes = new();
        public void DoChange(IChangeToTarget change) => changes.Add((change.Message, change.Position));
        public Vector3 GetPosition() => Vector3.Zero;
    }

    [Fact]
    public void Movement_limits_and_integrates_its_state()
    {
        var m = new Movement();
        Assert.Equal(Quaternion.Identity, m.Rotation);
        Assert.Equal(Vector3.Zero, m.EulerAngle);
        // MaxSpeed has not been set and limits the velocity to zero, so a movement stands still
        // until it is given a limit.
        m.Velocity = new Vector3(1, 0, 0);
        Assert.Equal(Vector3.Zero, m.Velocity);

        m.MaxSpeed = 10;
        // The length of (30, 40) is 50, so it is scaled by 10 / 50 to (6, 8) and keeps its
        // direction.
        m.Velocity = new Vector3(30, 40, 0);
        Assert.Equal(new Vector3(6, 8, 0), m.Velocity);
        m.MaxSpeed = 100;
        m.Velocity = new Vector3(30, 40, 0);
        Assert.Equal(new Vector3(30, 40, 0), m.Velocity);

        m.Velocity = Vector3.Zero;
        // Speed rescales the present direction. A zero velocity has none, so it stays zero, while
        // (0, 2, 0) below becomes (0, 5, 0).
        m.Speed = 5;
        Assert.Equal(Vector3.Zero, m.Velocity);
        m.Velocity = new Vector3(0, 2, 0);
        m.Speed = 5;
        Assert.Equal(new Vector3(0, 5, 0), m.Velocity);

        m.Velocity = new Vector3(1, 0, 0);
        m.Accelerate = new Vector3(2, 0, 0);
        m.Position = Vector3.Zero;
        // The position gains 1 × 1 + ½ × 2 × 1² = 2 and the velocity becomes 1 + 2 = 3. A step
        // with just the old or just the new velocity would give 1 or 3.
        m.Update(1);
        Assert.Equal(new Vector3(2, 0, 0), m.Position);
        Assert.Equal(new Vector3(3, 0, 0), m.Velocity);

        m.MaxAngleSpeed = 360;
        m.AngleVelocity = new Vector3(0, 90, 0);
        // 90 degrees a second for half a second gives 45.
        m.Update(0.5f);
        Assert.Equal(45f, m.EulerAngle.Y, 3);
    }

    [Fact]
    public void The_rigid_body_movement_clamps_through_the_body_and_speaks_degrees()
    {
        using var host = CoreHost.New();
        var body = new SceneObject("body").AddComponent<Rigidbody>();
        // Gravity would add to the velocities and positions that are compared below.
        body.UseGravity = false;
        var m = new RigidBodyMovement(body) { MaxSpeed = 10, MaxAngleSpeed = 180 };
        m.Velocity = new Vector3(30, 40, 0);
        Assert.Equal(new Vector3(6, 8, 0), body.Velocity);
        // 360 is limited to 180 degrees a second, which the body holds as π radians; reading
        // through the movement turns it back into degrees.
        m.AngleVelocity = new Vector3(0, 360, 0);
        Assert.Equal(MathF.PI, body.AngularVelocity.Y, 4);
        Assert.Equal(180f, m.AngleVelocity.Y, 3);
        m.AngleAccelerate = new Vector3(0, 90, 0);
        m.Update(1);
        Assert.Equal(270f, m.AngleVelocity.Y, 2);

        // A dynamic body moves at its next fixed step, a kinematic one at once.
        m.Position = new Vector3(1, 2, 3);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        // Leftover speed would carry the body past the target in the same step and break the exact
        // comparison.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        host.RunUntil(() => body.Transform.Position != Vector3.Zero, 10);
        Assert.Equal(new Vector3(1, 2, 3), body.Transform.Position);
        body.IsKinematic = true;
        m.Position = new Vector3(4, 5, 6);
        Assert.Equal(new Vector3(4, 5, 6), body.Transform.Position);
    }

    [Fact]
    public void A_launched_projectile_lives_for_its_lifetime_then_returns_to_its_manager()
    {
        using var host = CoreHost.New(0.125);
        var template = new SceneObject("Arrow");
        template.AddComponent<SphereCollider>().IsTrigger = true;
        var arrowTemplate = template.AddComponent<Projectile>();
        // The template is switched off so that it takes no part in the world itself.
        template.SetActive(false);

        var p = ProjectileManager.Instance.Creat(arrowTemplate, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.Equal(new Vector3(1, 0, 0), p.Transform.Position);
        var movement = new Movement { MaxSpeed = 100 };
        p.Movement = movement;
        p.Init();
        movement.Velocity = new Vector3(1, 0, 0);
        var shape = p.GetComponent<SphereCollider>()!;
        p.Lanuch();
        Assert.False(shape.IsTrigger);
        Assert.Equal(3f, p.time);

        // The lifetime of 3 s is 24 frames of 0.125 s, so after 23 frames one frame's worth is
        // left.
        host.RunFrames(23);
        Assert.True(p.Owner.ActiveSelf);
        // A launch in mid-flight must not restart the lifetime: the time left stays at 3 - 2.875 =
        // 0.125.
        p.Lanuch();
        Assert.Equal(3f - 23 * 0.125f, p.time, 4);
        host.RunFrame();
        Assert.False(p.Owner.ActiveSelf);
        Assert.True(shape.IsTrigger);
        // One unit a second over 24 steps of 0.125 s gives 3.
        Assert.Equal(3f, movement.Position.X, 4);

        // The returned projectile is handed out again, still inactive, and needs Init and Lanuch
        // once more to get its full lifetime back.
        var again = ProjectileManager.Instance.Creat(arrowTemplate, Vector3.Zero, Quaternion.Identity);
        Assert.Same(p, again);
        Assert.False(again.Owner.ActiveSelf);
        again.Init();
        again.Lanuch();
        Assert.Equal(3f, again.time);
    }

    [Fact]
    public void A_hit_delivers_every_change_of_every_action_in_order_with_the_hit_position()
    {
        using var host = CoreHost.New();
        var p = new SceneObject("p").AddComponent<Projectile>();
        var hurt = new ChangeToTarget<int>("hurt", 5);
        p.SetAction(new ProjectileAction(new IChangeToTarget[] { hurt, new ChangeToTarget<string>("burn", "fire") }));
        // AddActions appends to what SetAction stored, so the order is hurt, burn, slow, hurt. The
        // shared hurt object is delivered once for each action that holds it.
        p.AddActions(new[] { new ProjectileAction(new IChangeToTarget[] { new ChangeToTarget<int>("slow", 1), hurt }) });
        var target = new Target();
        var at = new Vector3(4, 5, 6);
        p.OnHitEnter(target, at);
        Assert.Equal(new[] { ("hurt", at), ("burn", at), ("slow", at), ("hurt", at) }, target.changes);
        Assert.Equal(2, p.GetAction().Length);
    }
}
