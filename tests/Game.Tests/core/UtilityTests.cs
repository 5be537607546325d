using System.Numerics;
using Engine;

namespace GameTests.Core;

public class UtilityTests
{
#if DEBUG
    [Fact]
    public void Debug_actions_reach_only_a_console_that_is_already_listening()
    {
        using var host = CoreHost.New();
        bool ran = false;
        DebugAction.AddAction("early", () => ran = true);

        var seen = new List<(string, Action)>();
        DebugAction.AddActionEvent = (n, a) => seen.Add((n, a));
        Action first = () => { }, second = () => { };
        DebugAction.AddAction("a", first);
        DebugAction.AddAction("b", second);
        Assert.Equal(new[] { ("a", first), ("b", second) }, seen);

        DebugAction.ConnectConsole();
        int runs = 0;
        DebugAction.AddAction("重置所有", () => runs += 1);
        DebugAction.AddAction("体力加10", () => { });
        DebugAction.AddAction("重置所有", () => runs += 10);
        var console = host.World.DebugConsole;
        Assert.Equal(new[] { "重置所有", "体力加10" }, console.Names);
        Assert.True(console.Run("重置所有"));
        Assert.Equal(10, runs);
        Assert.False(console.Run("early"));
        Assert.False(ran);
    }

    [Fact]
    public void Each_world_starts_without_a_console()
    {
        using (var host = CoreHost.New()) DebugAction.ConnectConsole();
        using (var host = CoreHost.New()) Assert.Null(DebugAction.AddActionEvent);
    }
#endif

    [Theory]
    [InlineData(EnumTest.LangType.traditional | EnumTest.LangType.english, "not cn")]
    [InlineData(EnumTest.LangType.simplified | EnumTest.LangType.english, "cn")]
    public void Enum_test_tells_simplified_chinese(EnumTest.LangType lang, string line)
    {
        using var host = CoreHost.New();
        var t = new SceneObject("t").AddComponent<EnumTest>();
        t.langType = lang;
        using var log = Log.Capture();
        t.IsCn();
        Assert.Equal(line, Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Digest_platform_flags_and_tick_conversions()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", MD5Helper.Md5Sum(""));
        Assert.Matches("^[0-9a-f]{32}$", MD5Helper.Md5Sum("设备-123"));

        using (var host = new HeadlessHost(new WorldOptions { Platform = PlatformKind.iOS }))
            Assert.Equal((false, true, false, false), (PlatformUtility.IsEditor, PlatformUtility.IsIOS, PlatformUtility.IsAndroid, PlatformUtility.IsWebGL));
        using (var host = CoreHost.New())
            Assert.True(PlatformUtility.IsAndroid && !PlatformUtility.IsWebGL);

        // Present-day tick counts need double precision to come out exact.
        Assert.Equal(63_900_000_123L, TimeTool.DateTicksToSecond(639_000_001_230_000_000L));
        Assert.Equal(639_000_001_230_000_000L, TimeTool.SecondToDateTicks(63_900_000_123L));
        Assert.Equal(-1L, TimeTool.DateTicksToSecond(-19_999_999L));
        Assert.Equal(long.MinValue, TimeTool.SecondToDateTicks(long.MaxValue));
    }

    [Fact]
    public void Layers_are_set_on_the_whole_tree()
    {
        using var host = CoreHost.New();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var grandchild = new SceneObject("gc", child);
        grandchild.SetActive(false);
        VornicUtil.SetLayerRecursively(root.Transform, GameLayers.WatchFish);
        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(GameLayers.WatchFish, o.Layer));
        VornicUtil.SetLayerRecursively((SceneObject?)null, 1);
    }

    [Fact]
    public void Math_routines()
    {
        using var host = CoreHost.New();
        var m = MathUtil.Instance;
        Assert.Equal(10f, m.SimpleFeedbackFloat(0, 10, 5, 0.5f));
        Assert.Equal(2.5f, m.SimpleFeedbackFloat(0, 10, 1, 0.25f));
        Assert.True(m.IsFloatValueEqual(1.00005f, 1));
        Assert.False(m.IsFloatValueEqual(1.0002f, 1));
        Assert.Equal(7f, m.Clamp(9, 1, 7));

        Assert.False(m.IntersectLineWaterPlane(new Vector3(0, 5, 0), Vector3.UnitX, out var none));
        Assert.Equal(Vector3.Zero, none);
        Assert.True(m.IntersectLineWaterPlane(new Vector3(0, 5, 0), new Vector3(1, 1, 0), out var behind));
        Assert.Equal(new Vector3(-5, 0, 0), behind);
        Assert.True(m.IntersectLinePlane(new Vector3(0, 5, 0), -Vector3.UnitY, new Plane(Vector3.UnitY, -2), out var onPlane));
        Assert.Equal(new Vector3(0, 2, 0), onPlane);

        Assert.True(m.IsCollideLineSphere(Vector3.Zero, -Vector3.UnitZ, new Vector3(0, 0, 0.5f), 1));
        Assert.False(m.IsCollideLineSphere(Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, -5), 1));
        Assert.True(m.IsCollideLineSphere(Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0.5f, 5), 1));

        var pts = new[] { new Vector3(0, 0, 0), new Vector3(10, 20, 0) };
        Assert.Equal(new Vector3(2.5f, 5, 0), m.LeBezierCurve(pts, 0.25f, 1));
        Assert.Equal(Vector3.Zero, m.LeBezierCurve(pts, 0.25f, -1));
        Assert.Equal(184756, m.LeCombination(20, 10));
        Assert.Equal(479001600, m.LeFactorial(12));
    }
}
