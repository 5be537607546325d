/*
 * Checks the shake and text-reveal tweens frame by frame: their bounds, where they end, and
 * whether they can be repeated. Shakes draw from an effects generator seeded through
 * Tweens.SeedEffects, apart from the world's own Random, so tests that compare whole paths seed it
 * first and use a new host per run. A shake must leave its target exactly at rest, because the
 * next shake takes its origin from there.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class EffectTweenTests
{
    [Fact]
    public void Shake_moves_around_and_ends_exactly_at_its_start()
    {
        using var host = Hosts.New();
        Tweens.SeedEffects(1);
        var o = new SceneObject("icon");
        var rest = new Vector3(10, 20, 0);
        o.Transform.LocalPosition = rest;
        // Moves the world's generator on by one draw. The fresh host below makes the same draw, so
        // the next values match only if the shake took none from it.
        int gameDraws = host.World.Random.Range(0, 1000);
        o.Transform.Shake(0.5f, new Vector3(8, 8, 0), vibrato: 10, randomness: 90);
        float maxOffset = 0;
        // Forty frames are 0.67 s, past the 0.5 s shake, so the last position read is the resting
        // one.
        for (int i = 0; i < 40; i++)
        {
            host.RunFrame();
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(o.Transform.LocalPosition, rest));
            // The offset's length stays within 8 plus a rounding margin, although the strength
            // vector (8, 8, 0) is itself about 11.3 long.
            Assert.True(Vector3.Distance(o.Transform.LocalPosition, rest) <= 8.001f);
        }
        Assert.True(maxOffset > 2);
        Assert.Equal(rest, o.Transform.LocalPosition);

        // The game's shared generator was not touched by the shake.
        using var fresh = Hosts.New();
        fresh.World.Random.Range(0, 1000);
        Assert.Equal(fresh.World.Random.Value, host.World.Random.Value);
        _ = gameDraws;
    }

    [Fact]
    public void A_new_shake_first_puts_the_target_back_at_its_rest_position()
    {
        using var host = Hosts.New();
        var o = new SceneObject("fish");
        var rest = new Vector3(1, 2, 3);
        o.Transform.LocalPosition = rest;
        var first = o.Transform.Shake(3.5f, 20);
        host.RunFrames(7);
        Assert.NotEqual(rest, o.Transform.LocalPosition);
        // Starting the second shake ends the first and restores the rest position at once. Were
        // the shaken position taken as the new origin, repeated shakes would make the target
        // drift; Origin is therefore checked as well.
        var second = o.Transform.Shake(3.5f, 5);
        Assert.Equal(rest, o.Transform.LocalPosition);
        Assert.False(first.IsActive);
        host.RunFrame();
        Assert.Equal(rest, ((ShakeTween)second).Origin);
    }

    [Fact]
    public void Shakes_are_the_same_for_the_same_seed()
    {
        Vector3[] Run()
        {
            using var host = Hosts.New();
            Tweens.SeedEffects(42);
            var o = new SceneObject("o");
            o.Transform.Shake(1, 10);
            var seen = new Vector3[20];
            for (int i = 0; i < seen.Length; i++) { host.RunFrame(); seen[i] = o.Transform.LocalPosition; }
            return seen;
        }
        // Each run seeds again before its shake, so all 20 positions must be equal exactly,
        // without a tolerance.
        Assert.Equal(Run(), Run());
    }

    // A replay must move exactly as a new shake of the same settings would, whether the last play still runs
    // (it ends at rest first) or has ended, and must step once a frame (listed once).
    [Theory]
    [InlineData(7)]
    [InlineData(60)]
    public void A_replayed_shake_moves_as_a_new_shake_would(int framesBefore)
    {
        Vector3[] Run(bool replay)
        {
            using var host = Hosts.New();
            Tweens.SeedEffects(7);
            var o = new SceneObject("gauge");
            o.Transform.LocalPosition = new Vector3(4, 5, 0);
            var first = o.Transform.Shake(0.5f, new Vector3(20, 8, 0), 10, 90, false, true);
            // At 7 frames (0.12 s) the 0.5 s shake is still running; at 60 (1 s) it has ended.
            // Both runs play this first shake, so the generator stands at the same point when the
            // second begins.
            host.RunFrames(framesBefore);
            var strength = new Vector3(3.5f, 1.3f, 0);
            // The strength differs from the first play's, so a replay that kept the old one would
            // give another path. Replay reuses the same tween object, where Shake makes a new one.
            var second = replay ? first.Replay(strength) : o.Transform.Shake(0.5f, strength, 10, 90, false, true);
            Assert.Equal(replay, ReferenceEquals(first, second));
            Assert.Equal(new Vector3(4, 5, 0), o.Transform.LocalPosition);
            var seen = new Vector3[40];
            for (int i = 0; i < seen.Length; i++) { host.RunFrame(); seen[i] = o.Transform.LocalPosition; }
            Assert.False(second.IsActive);
            return seen;
        }
        var fresh = Run(replay: false);
        Assert.Equal(fresh, Run(replay: true));
        Assert.Equal(new Vector3(4, 5, 0), fresh[^1]);
    }

    [Fact]
    public void Text_reveal_shows_a_growing_prefix_over_random_digits_and_ends_exactly()
    {
        using var host = Hosts.New();
        var canvas = Canvas.CreateRoot();
        var label = Engine.UI.Add<Label>("coins", canvas.Owner);
        label.Text = "0";
        host.FrameDelta = 0.1;
        label.RevealText("98765", 0.5f).SetEase(Ease.Linear);
        var seen = new List<string>();
        // The first frame shows the tween at time zero, so five steps of 0.1 s need six frames,
        // and the whole text is due in the sixth.
        for (int i = 0; i < 6; i++) { host.RunFrame(); seen.Add(label.Text); }
        for (int i = 0; i < 5; i++)
        {
            var s = seen[i];
            Assert.Equal(5, s.Length);
            // Each frame uncovers one of the five characters: at i = 2, 0.4 * 5 = 2 gives "98" and
            // three random digits. The small addition keeps a product just under a whole number
            // from being floored to one less.
            int shown = (int)MathF.Floor(i * 0.2f * 5 + 1e-4f);
            Assert.Equal("98765"[..shown], s[..shown]);
            Assert.All(s[shown..], ch => Assert.InRange(ch, '0', '9'));
        }
        Assert.Equal("98765", seen[5]);
    }
}
