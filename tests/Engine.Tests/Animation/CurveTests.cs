using Engine;

namespace Engine.Tests.Animation;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Linear_keys_interpolate_and_clamp_outside(float t, float expected)
    {
        var c = AnimationCurve.Linear((0, 0), (1, 1));
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Fact]
    public void Empty_is_zero_and_one_key_is_constant()
    {
        Assert.Equal(0, new AnimationCurve().Evaluate(3));
        var one = new AnimationCurve(new Keyframe(2, 7));
        Assert.Equal(7, one.Evaluate(-10));
        Assert.Equal(7, one.Evaluate(50));
    }

    [Fact]
    public void Cubic_keys_follow_their_tangents()
    {
        // Flat ends ease in and out: slow near the keys, exact at the middle by symmetry.
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        Assert.True(ease.Evaluate(0.9f) > 0.9f);
        // Hermite with slopes 1 at both ends of a unit step is the straight line.
        var straight = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
        Assert.Equal(0.25f, straight.Evaluate(0.25f), 5);
        // Keys added out of order are sorted; a smooth curve passes through every key.
        var smooth = AnimationCurve.Smooth((2, 4), (0, 0), (1, 3));
        Assert.Equal(3, smooth.Evaluate(1), 5);
        Assert.Equal(new[] { 0f, 1f, 2f }, smooth.Keys.Select(k => k.Time));
    }

    [Fact]
    public void A_cloned_component_gets_its_own_copy_of_a_curve()
    {
        using var host = Hosts.New();
        var o = new SceneObject("Pulse");
        var holder = o.AddComponent<CurveHolder>();
        holder.Curve = AnimationCurve.Linear((0, 0), (1, 1));
        var copy = SceneObject.Instantiate(o).GetComponent<CurveHolder>()!;
        copy.Curve!.AddKey(0.5f, 10);
        Assert.Equal(0.5f, holder.Curve.Evaluate(0.5f), 5);
    }

    public sealed class CurveHolder : Component
    {
        public AnimationCurve? Curve;
    }
}
