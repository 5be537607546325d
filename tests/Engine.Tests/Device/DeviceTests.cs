/*
 * Tests device-facing and shared helpers: the language taken from locale variables, the MD5 text
 * form, link opening, the seedable random generator, culture-bound formatting and Euler
 * conversion. Each test stands alone. The link and culture tests build a host first and dispose of
 * it at the end, while the rest call the helpers directly with fixed inputs.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Device;

public class DeviceTests
{
    [Theory]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("en_US.UTF-8", SystemLanguage.Other)]
    [InlineData("", SystemLanguage.Other)]
    public void System_language_comes_from_the_locale_variables(string lang, SystemLanguage expected)
    {
        // The variables come through a lookup function, so the test never touches the process
        // environment. Names other than LANG answer null, which leaves LANG alone to decide.
        Assert.Equal(expected, DeviceInfo.LanguageFromEnvironment(n => n == "LANG" ? lang : null));
    }

    [Fact]
    public void LC_ALL_wins_over_LANG()
    {
        var env = new Dictionary<string, string> { ["LC_ALL"] = "zh_TW", ["LANG"] = "zh_CN" };
        Assert.Equal(SystemLanguage.ChineseTraditional, DeviceInfo.LanguageFromEnvironment(n => env.GetValueOrDefault(n)));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5_is_lower_case_hex_of_utf8(string text, string expected) => Assert.Equal(expected, Md5.Hex(text));

    [Fact]
    public void Only_https_links_open()
    {
        using var host = Hosts.New();
        Assert.False(host.World.Device.OpenUrl("file:///etc/passwd"));
        Assert.False(host.World.Device.OpenUrl("http://example.com"));
        Assert.False(host.World.Device.OpenUrl("; rm -rf /"));
        Assert.True(host.World.Device.OpenUrl("https://example.com/terms"));
        Assert.Equal(new[] { "https://example.com/terms" }, host.World.Device.OpenedUrls);
    }

    [Fact]
    public void The_shared_generator_is_seedable_and_keeps_its_ranges()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            // Both generators share a seed and must stay in step, so each draw from a is matched
            // by one from b. The upper bound is exclusive for integers: Range(3, 7) gives 3 to 6.
            int v = a.Range(3, 7);
            Assert.Equal(v, b.Range(3, 7));
            Assert.InRange(v, 3, 6);
            float f = a.Range(-1f, 1f);
            b.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.InRange(a.Value, 0f, 1f);
            // Pairs with a.Value above. Without it b would fall one draw behind and the integer
            // comparison would fail on the next pass.
            b.Range(0f, 1f);
        }
        // An empty or reversed range gives back its lower bound.
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(5, a.Range(5, 2));
        Assert.Equal(int.MinValue, new GameRandom(1).Range(int.MinValue, int.MinValue + 1));
    }

    [Fact]
    public void Numbers_and_dates_use_the_game_culture()
    {
        using var host = Hosts.New();
        // No culture is passed here or below, so these calls use the current one.
        Assert.Equal("1.5", 1.5.ToString());
        Assert.Equal("3/7/2026 2:05:09 PM", new DateTime(2026, 3, 7, 14, 5, 9).ToString());
        Assert.Equal(new DateTime(2026, 3, 7, 14, 5, 9), DateTime.Parse("3/7/2026 2:05:09 PM"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.FromEuler(new Vector3(x, y, z)));
        // Different angle triples can describe one rotation, so rotations are compared, not
        // angles. Abs is needed because q and -q are the same rotation.
        var again = MathUtil.FromEuler(back);
        var q = MathUtil.FromEuler(new Vector3(x, y, z));
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f);
        Assert.All(new[] { back.X, back.Y, back.Z }, v => Assert.InRange(v, 0f, 360f));
    }
}
