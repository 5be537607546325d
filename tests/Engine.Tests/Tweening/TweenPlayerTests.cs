/*
 * Drives one TweenPlayer component through its states: configured but idle, played to the end,
 * killed midway, then played again with a changed end value.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenPlayerTests
{
    [Fact]
    public void A_template_tween_never_plays_by_itself_and_plays_from_its_settings_on_demand()
    {
        using var host = Hosts.New();
        var canvas = Canvas.CreateRoot();
        var pad = Engine.UI.Node("Pad", canvas.Owner);
        var player = pad.Owner.AddComponent<TweenPlayer>();
        player.Property = TweenProperty.Scale;
        player.FromCurrent = false;
        player.From = Vector3.Zero;
        player.To = Vector3.One;
        player.Duration = 0.2f;
        player.Ease = Ease.OutBack;
        int finished = 0;
        player.OnFinished.AddListener(() => finished++);
        pad.LocalScale = new Vector3(0.5f);
        host.RunFrames(5);
        Assert.Equal(new Vector3(0.5f), pad.LocalScale);

        player.Play();
        // The first frame writes From at elapsed zero, replacing the 0.5 scale; 0.2 s then takes
        // 12 more frames, so 15 are enough.
        host.RunFrame();
        Assert.Equal(Vector3.Zero, pad.LocalScale);
        host.RunFrames(15);
        Assert.Equal(Vector3.One, pad.LocalScale);
        Assert.Equal(1, finished);

        player.Play();
        host.RunFrames(3);
        // Killing keeps the scale reached so far and does not raise OnFinished, so finished stays
        // at 1.
        player.Kill();
        var killedAt = pad.LocalScale;
        host.RunFrames(20);
        Assert.Equal(killedAt, pad.LocalScale);
        Assert.Equal(1, finished);

        player.Play();
        // Replaces the end of this run before its first step, so it goes to 2 and not to To.
        player.ChangeEndValue(new Vector3(2));
        host.RunFrames(20);
        Assert.Equal(new Vector3(2), pad.LocalScale);
    }
}
