/*
 * Checks how rigidbodies move under the host's simulated clock, which advances in frames while
 * physics advances in fixed steps of 0.02 s. Tests set up a body, run some frames and compare its
 * state with values worked out by hand. The number of frames matters, because one frame is shorter
 * than one step and a single frame may not contain a step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Bodies_integrate_in_fixed_steps_with_gravity_when_set()
    {
        using var host = Hosts.New();
        var body = new SceneObject("Stone").AddComponent<Rigidbody>();
        body.Velocity = new Vector3(1, 0, 0);
        var floating = new SceneObject("Leaf").AddComponent<Rigidbody>();
        floating.UseGravity = false;
        floating.AngularDrag = 0;
        floating.AngularVelocity = new Vector3(0, MathF.PI, 0);
        host.RunFrame(); // start hooks
        host.RunFrames(60); // 50 steps of 0.02 s = 1 s
        Assert.Equal(1f, body.Position.X, 3);
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
        // The exact fall after 1 s is 4.905. Fifty discrete steps give about 5.00 if velocity is
        // updated before position and about 4.81 if after, and the range admits both.
        Assert.InRange(body.Position.Y, -5.1f, -4.8f);
        Assert.Equal(Vector3.Zero, floating.Position);
        Assert.Equal(180f, floating.Transform.Euler.Y, 1);

        // With time scaled to zero no steps run, so even a falling body stays put.
        host.World.Time.Scale = 0;
        var held = body.Position;
        host.RunFrames(30);
        Assert.Equal(held, body.Position);
    }

    [Fact]
    public void Physics_moves_wait_for_the_next_step_and_kinematic_bodies_ignore_velocity()
    {
        using var host = Hosts.New();
        var body = new SceneObject("Fish").AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Velocity = new Vector3(5, 0, 0);
        host.RunFrame();
        body.MovePosition(new Vector3(0, 2, 0));
        body.MoveRotation(MathUtil.FromEuler(new Vector3(0, 90, 0)));
        // The move is only queued here; two frames, about 0.033 s, are enough to contain a step.
        // The velocity of 5 set earlier must leave no trace in x.
        Assert.Equal(Vector3.Zero, body.Position);
        host.RunFrames(2);
        Assert.Equal(new Vector3(0, 2, 0), body.Position);
        Assert.Equal(90f, body.Transform.Euler.Y, 2);
        // Unlike MovePosition, setting Position reaches the transform without waiting for a step.
        body.Position = new Vector3(3, 3, 3);
        Assert.Equal(new Vector3(3, 3, 3), body.Transform.Position);
    }

    [Fact]
    public void Impulses_change_velocity_at_once_and_forces_over_a_step()
    {
        using var host = Hosts.New();
        var body = new SceneObject("Lure").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2;
        body.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        Assert.Equal(new Vector3(2, 0, 0), body.Velocity);
        // An impulse is divided by mass (4 / 2 = 2 above), while a velocity change ignores it, so
        // 3 stays 3.
        body.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(2, 3, 0), body.Velocity);
        Assert.Equal(new Vector3(0, 0, 1), body.AngularVelocity);
        host.RunFrame();
        body.AddForce(new Vector3(0, 0, 100));
        host.RunFrames(2); // one step of 0.02 s: 100 / 2 × 0.02 = 1
        Assert.Equal(1f, body.Velocity.Z, 3);
    }
}
