/*
 * Plays the coin and experience flights of HUD_Animation_Utility, its fireworks and the floating
 * FlyCoin in a headless host, and counts what happened after a set number of frames. The callbacks
 * handed to a flight are the point of most tests: they have to run once whether the flight lands,
 * its pictures fail to load, a scene change removes them or the world quits. Each test makes its
 * own host, and timing is measured in frames run by hand.
 */
using System.Numerics;
using Engine;

namespace GameTests.Ui;

public sealed class FlyInTests
{
    static readonly Vector2 From = new(-2, -3), To = new(3, 8);

    [Fact]
    public void The_coin_linkage_runs_once_when_the_first_coin_arrives_and_every_arrival_chimes()
    {
        using var host = UiHost.New();
        int linked = 0;
        long linkedAt = 0;
        HUD_Animation_Utility.Instance.CoinAnimation(From, To, () => { linked++; linkedAt = host.Frame; });
        long start = host.Frame;
        host.RunFrames(200);
        Assert.Equal(1, linked);
        // Loaded next frame, then 0.5 s scatter and 1 s flight.
        Assert.InRange(linkedAt - start, 90, 96);
        // One chime per coin, so a flight carries five coins, although the linkage runs for the
        // first of them only.
        Assert.Equal(Enumerable.Repeat((ushort)49, 5), UiHost.Services.Sounds);
        Assert.Empty(host.World.FindAll<SpriteRenderer>());
        Assert.Equal(0, HUD_Animation_Utility.Instance.PendingFlights);
    }

    [Fact]
    public void The_experience_flight_links_with_the_level_flag_then_completes_once_at_the_last_arrival()
    {
        using var host = UiHost.New();
        var calls = new List<string>();
        HUD_Animation_Utility.Instance.EXP_Animation(From, To, level => calls.Add("link " + level), () => calls.Add("done"), false);
        // Falls between the first arrival and the last: the link has run, but done has not.
        host.RunFrames(100);
        Assert.Equal(new[] { "link False" }, calls);
        host.RunFrames(60);
        Assert.Equal(new[] { "link False", "done" }, calls);
    }

    [Fact]
    public void Pictures_that_cannot_load_settle_the_callbacks_at_once()
    {
        using var host = UiHost.New();
        // Has to be set before the flight starts, since the flight asks for its pictures then.
        host.World.Assets.SetFailure(HUD_Animation_Utility.ExpKey);
        var calls = new List<string>();
        HUD_Animation_Utility.Instance.EXP_Animation(From, To, l => calls.Add("link"), () => calls.Add("done"), true);
        host.RunFrames(3);
        Assert.Equal(new[] { "link", "done" }, calls);
    }

    [Fact]
    public void A_scene_change_that_takes_the_pictures_still_pays_once()
    {
        using var host = UiHost.New();
        host.World.RegisterScene("Other", () => new SceneObject("Thing"));
        int linked = 0;
        HUD_Animation_Utility.Instance.CoinAnimation(From, To, () => linked++);
        // Still early in the flight, long before the first coin would land, so the payment seen
        // next comes from the scene change.
        host.RunFrames(20);
        host.World.LoadSceneAsync("Other");
        host.RunFrames(5);
        Assert.Equal(1, linked);
        // Outlasts the whole original flight, to catch a second payment at the time the coins
        // would have landed.
        host.RunFrames(200);
        Assert.Equal(1, linked);
    }

    [Fact]
    public void Flights_in_the_air_at_quit_pay_before_the_world_goes_and_a_failing_callback_is_logged()
    {
        // Not a using declaration, because the test disposes the host itself and checks the
        // callbacks afterwards.
        var host = UiHost.New();
        var calls = new List<string>();
        // The throwing callback belongs to the flight started first, so the other flight's calls
        // show that one failure does not stop the rest.
        HUD_Animation_Utility.Instance.CoinAnimation(From, To, () => throw new InvalidOperationException("boom"));
        HUD_Animation_Utility.Instance.EXP_Animation(From, To, l => calls.Add("link"), () => calls.Add("done"), false);
        host.RunFrames(30);
        using var log = Log.Capture();
        host.World.Quit();
        host.RunFrame();
        host.Dispose();
        Assert.Equal(new[] { "link", "done" }, calls);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Two_overlapping_flights_keep_their_own_callbacks()
    {
        using var host = UiHost.New();
        int a = 0, b = 0;
        HUD_Animation_Utility.Instance.CoinAnimation(From, To, () => a++);
        host.RunFrames(10);
        HUD_Animation_Utility.Instance.CoinAnimation(To, From, () => b++);
        host.RunFrames(250);
        Assert.Equal((1, 1), (a, b));
        // Five chimes for each of the two flights.
        Assert.Equal(10, UiHost.Services.Sounds.Count);
    }

    [Fact]
    public void Fireworks_burst_until_stopped()
    {
        using var host = UiHost.New();
        var hud = HUD_Animation_Utility.Instance;
        hud.Fireworks_Animation();
        host.RunFrames(70);
        int bursts = host.World.FindAll<Animator>().Count;
        Assert.InRange(bursts, 1, 3);
        hud.StopAllAnimation();
        // Long enough for bursts already playing to end, and for a new one to show if the stop had
        // not held.
        host.RunFrames(120);
        Assert.Empty(host.World.FindAll<Animator>());
    }

    /// <summary>
    /// Zero takes a plus sign. int.MinValue has no positive counterpart in int, so text built by
    /// negating the count would come out wrong.
    /// </summary>
    [Theory]
    [InlineData(0, "<sprite=1>+0")]
    [InlineData(-5, "<sprite=1>-5")]
    [InlineData(int.MinValue, "<sprite=1>-2147483648")]
    public void A_floating_coin_shows_its_count_then_returns_to_its_pool(int count, string text)
    {
        using var host = UiHost.New();
        var template = new SceneObject("FlyCoinTemplate");
        UI.RectOf(template);
        var coin = template.AddComponent<FlyCoin>();
        coin.text = UI.Add<RichLabel>("text", template);
        var made = ReuseableObjectManagers<FlyCoin>.Instance.Creat(coin, UiRoot.Ensure().Transform);
        made.SetCount(count);
        Assert.Equal(text, made.text!.Text);
        host.RunFrames(130);
        Assert.Equal(150f, made.text.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, made.text.Alpha, 3);
        // The label has risen and faded out, and the object is switched off but still there for
        // reuse.
        Assert.False(made.Owner.ActiveSelf);
    }
}
