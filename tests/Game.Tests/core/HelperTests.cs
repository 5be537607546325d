/*
 * Pins down the results of small helpers for number and duration text, random choice, time stamps
 * and coordinate conversion. The text helpers are checked by tables of inputs placed at the edges
 * between units. The random ones run under a fresh host and are judged by invariants and
 * frequencies, and the conversions by taking a point to the screen and back.
 */
using System.Numerics;
using Engine;

namespace GameTests.Core;

public class HelperTests
{
    /// <summary>
    /// The short form cuts to one decimal without rounding and drops a zero decimal: 1999 gives 1.9
    /// and 1099 gives 1. Negative numbers and values from 1000000000 up keep their plain digits.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1千")]
    [InlineData(1099, "1千")]
    [InlineData(1999, "1.9千")]
    [InlineData(-5000, "-5000")]
    [InlineData(10999, "1万")]
    [InlineData(12345, "1.2万")]
    [InlineData(9999999, "999.9万")]
    [InlineData(10000000, "1千万")]
    [InlineData(123456789, "1.2亿")]
    [InlineData(1000000000, "1000000000")]
    public void Counts_format_in_the_short_chinese_form(int num, string text) => Assert.Equal(text, NumberTools.FormatInt(num));

    /// <summary>
    /// Only the largest whole unit is named: 604799 is one second short of seven days and reads as
    /// 6 days. Negative input counts as zero, and the singular forms end in a space that the
    /// comparison includes.
    /// </summary>
    [Theory]
    [InlineData(-3f, "0 seconds")]
    [InlineData(0.5f, "0 seconds")]
    [InlineData(1f, "1 second ")]
    [InlineData(90f, "1 minute ")]
    [InlineData(7200f, "2 hours")]
    [InlineData(604799f, "6 days")]
    [InlineData(604800f, "1 week ")]
    [InlineData(2678400f, "1 month ")]
    [InlineData(63072000f, "2 years")]
    public void Durations_read_in_words(float seconds, string text) => Assert.Equal(text, Helper.SecondsToContent(seconds));

    [Fact]
    public void The_shuffle_keeps_the_items_and_makes_every_order_equally_likely()
    {
        using var host = CoreHost.New();
        Assert.Empty(Helper.RandomThis(Array.Empty<int>()));
        var list = new List<string> { "a", "b", "c", "d" };
        // The list is shuffled in place and returned itself; the sorted comparison then shows that
        // nothing was lost or doubled.
        Assert.Same(list, Helper.RandomThis(list));
        Assert.Equal(new[] { "a", "b", "c", "d" }, list.OrderBy(x => x));

        var counts = new Dictionary<string, int>();
        const int trials = 60_000;
        for (int i = 0; i < trials; i++)
        {
            var key = string.Concat(Helper.RandomThis(new[] { 1, 2, 3 }));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Three items have 6 orders, so each expects 10000 of the 60000 trials and may range from
        // 9300 to 10700. Chance alone strays by about 91, so the band leaves ample room.
        Assert.All(counts.Values, n => Assert.InRange(n, trials / 6 * 0.93, trials / 6 * 1.07));
    }

    [Fact]
    public void Weighted_choice_skips_zero_weights_and_falls_back_to_the_last_index()
    {
        using var host = CoreHost.New();
        // The result is an index held as a float. With weights 1, 0 and 3, index 0 comes up in
        // about a quarter of the draws.
        var picks = Enumerable.Range(0, 2000).Select(_ => Helper.RPG_Choose(new[] { 1f, 0f, 3f })).ToList();
        Assert.DoesNotContain(1f, picks);
        Assert.Contains(0f, picks);
        Assert.Contains(2f, picks);
        Assert.Equal(2f, Helper.RPG_Choose(new[] { 0f, 0f, 0f }));
        // The fallback is the length minus one, which is -1 for an empty array, so a caller must
        // check before indexing.
        Assert.Equal(-1f, Helper.RPG_Choose(Array.Empty<float>()));
    }

    [Fact]
    public void The_time_stamp_counts_local_seconds_since_1970()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(8), "east", "east");
        using var host = new HeadlessHost(new WorldOptions { Clock = new ManualWallClock(HeadlessHost.DefaultStart, zone) });
        long unix = new DateTimeOffset(HeadlessHost.DefaultStart).ToUnixTimeSeconds();
        // The stamp is shifted by the zone's offset: with eight hours, 28800 seconds are added to
        // the Unix time.
        Assert.Equal((unix + 8 * 3600).ToString(), Helper.GetTimeStamp());
    }

    [Fact]
    public void Points_convert_between_the_world_the_screen_and_rectangles_through_the_ui_camera()
    {
        using var host = CoreHost.New();
        var rect = new SceneObject("rect");
        rect.Transform.Position = new Vector3(1, 0, 0);
        // Must run before UiCamera is assigned below: without a camera the conversion gives zero.
        Assert.Equal(Vector2.Zero, VectorTranslate.CalPositionAtRectTrans(new Vector3(2, 3, 0), rect.Transform));

        var camObject = new SceneObject("UICamera");
        camObject.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        VectorTranslate.UiCamera = cam;

        var local = VectorTranslate.CalPositionAtRectTrans(new Vector3(2, 3, 0), rect.Transform);
        // The result is relative to the rectangle: x 2 less the rectangle's 1 leaves 1, while y
        // stays 3.
        Assert.Equal(1f, local.X, 3);
        Assert.Equal(3f, local.Y, 3);
        var screen = Helper.WorldToCanvas(cam, new Vector3(2, 3, 0));
        var onPlane = VectorTranslate.ScreenPointToUIPoint(rect.Transform, screen);
        Assert.True(Vector3.Distance(new Vector3(2, 3, 0), onPlane) < 1e-3f);

        // A plane behind the camera is never hit.
        rect.Transform.Position = new Vector3(0, 0, -20);
        // The camera is at z -10 and the rectangle now at -20, so the earlier screen point has no
        // hit and both conversions return zero.
        Assert.Equal(Vector2.Zero, VectorTranslate.ScreenPointToAncPosi(rect.Transform, screen));
        Assert.Equal(Vector3.Zero, Helper.ScreenToWorld(cam, rect.Transform, screen));
    }
}
