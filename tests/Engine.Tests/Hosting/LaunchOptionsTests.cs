/*
 * Checks how LaunchOptions turns command-line arguments into settings, and how it refuses bad
 * ones. Parse takes the arguments and, optionally, the list of fixtures that --sample may name; it
 * returns the options or throws a LaunchOptionsException whose message names the problem. The
 * tests cover defaults, both spellings of an option, the help text, conflicting or malformed
 * input, fixture names and unusable paths.
 */
namespace Engine.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// The popup:KEY entry is a pattern: a given popup:Something matches it and Something is kept
    /// as the key. The others are matched whole.
    /// </summary>
    static readonly string[] Fixtures = { "ui", "scene", "popup:KEY", "guide", "guide:ladder" };

    [Fact]
    public void Defaults_run_the_android_profile_in_a_portrait_window_until_closed()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.BenchFrames);
        Assert.False(o.BenchStart);
        Assert.Equal(PlatformKind.Android, o.Platform);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        // Frames stays null when not given, meaning no limit was asked for, while these two
        // derived counts fall back to 60. Once --frames is given they follow it, as the next test
        // shows with 120 and 5.
        Assert.Equal(60, o.HeadlessFrames);
        Assert.Equal(60, o.ScreenshotFrame);
        Assert.Equal("", o.Sample);
    }

    [Fact]
    public void Every_option_is_read_in_either_spelling()
    {
        // Mixes the two forms, a value as the next argument and a value after an equals sign. IOS
        // and Scene also show that letter case does not matter for platforms and fixtures.
        var o = LaunchOptions.Parse(new[]
        {
            "--frames", "120", "--screenshot=out/shots/a.png", "--data-dir", "tmp/data",
            "--platform=IOS", "--window", "720x1280", "--sample", "Scene", "--bench-frames=300",
        }, Fixtures);
        Assert.Equal(300, o.BenchFrames);
        Assert.Equal(120, o.Frames);
        Assert.Equal(120, o.ScreenshotFrame);
        // Relative paths come back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("out/shots/a.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("tmp/data"), o.DataDirectory);
        Assert.Equal(PlatformKind.iOS, o.Platform);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("scene", o.Sample);
        Assert.Equal("ui", LaunchOptions.Parse(new[] { "--sample=ui" }, Fixtures).Sample);

        var headless = LaunchOptions.Parse(new[] { "--headless", "--platform", "web", "--frames=5" });
        Assert.True(headless.Headless);
        Assert.Equal(5, headless.HeadlessFrames);
        Assert.Equal(PlatformKind.WebMiniGame, headless.Platform);
        Assert.Equal(PlatformKind.Editor, LaunchOptions.Parse(new[] { "--platform", "editor" }).Platform);
        Assert.True(LaunchOptions.Parse(new[] { "--help" }).Help);
        // Headless goes together with --bench-start, though it is refused with --bench-frames
        // below.
        Assert.True(LaunchOptions.Parse(new[] { "--headless", "--bench-start" }).BenchStart);
    }

    [Fact]
    public void The_help_names_the_product_it_is_given_with_the_executables_lines_in_place()
    {
        string help = LaunchOptions.Usage(new ProductNames("Kite", "kite", "kite.log"), "  --sample NAME   a fixture\n", "  --mark X        a mark\n");
        // Split into lines so that each check can look at a whole line without fixing the rest of
        // the help text.
        var lines = help.Split('\n');
        Assert.Equal("Usage: Kite [options]", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("  --data-dir DIR ") && l.EndsWith(" instead of $XDG_DATA_HOME/kite"));
        Assert.True(Array.IndexOf(lines, "  --sample NAME   a fixture") < Array.IndexOf(lines, "  --mark X        a mark"));
        Assert.EndsWith("--help                show this text", help);
    }

    /// <summary>
    /// The cases cover missing values, numbers that are zero, negative, not plain digits or too big
    /// for an int, malformed or too small windows, options that exclude each other, values given to
    /// plain switches, and unknown words. In --data-dir --headless the second option must not be
    /// swallowed as the directory.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 1e3", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--window 540", "--window")]
    [InlineData("--window 540x", "--window")]
    [InlineData("--window 50x960", "--window")]
    [InlineData("--window 540x960x2", "--window")]
    [InlineData("--platform windows", "--platform")]
    [InlineData("--sample", "--sample")]
    [InlineData("--sample demo", "--sample")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--screenshot= ", "--screenshot")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--bench-frames 0", "--bench-frames")]
    [InlineData("--headless --bench-frames 10", "--bench-frames")]
    [InlineData("--bench-start=1", "--bench-start")]
    [InlineData("--bench-start --sample scene", "--bench-start")]
    [InlineData("--bench-start --bench-frames 10", "--bench-start")]
    [InlineData("--data-dir --headless", "--data-dir")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("play", "play")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_problem(string line, string named)
    {
        // Splitting on single spaces turns "--screenshot= " into an option with an empty value
        // plus an empty argument. A case cannot hold a value that contains a space.
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(line.Split(' '), Fixtures));
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("GUIDE", "guide", "")]
    [InlineData("guide:ladder", "guide:ladder", "")]
    [InlineData("Popup:Tips_Layout", "popup:KEY", "Tips_Layout")]
    public void A_fixture_is_named_as_its_list_spells_it_and_a_keyed_one_keeps_its_key(string given, string sample, string key)
    {
        // Popup:Tips_Layout gives the sample popup:KEY, spelled as in the list, and the key
        // Tips_Layout with its letter case untouched. guide:ladder is an entry of its own, so its
        // key stays empty.
        var o = LaunchOptions.Parse(new[] { "--sample", given }, Fixtures);
        Assert.Equal((sample, key), (o.Sample, o.SampleKey));
    }

    [Theory]
    [InlineData("popup", "--sample must be ui, scene, popup:KEY, guide or guide:ladder, not \"popup\"")]
    [InlineData("popup:", "--sample must be ui, scene, popup:KEY, guide or guide:ladder, not \"popup:\"")]
    [InlineData("guide:other", "--sample must be ui, scene, popup:KEY, guide or guide:ladder, not \"guide:other\"")]
    public void A_fixture_the_list_does_not_hold_is_refused_with_the_list(string given, string message)
    {
        // A keyed fixture needs a key, so popup and popup: both fail. guide:other fails because
        // the list has no keyed form of guide.
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(new[] { "--sample", given }, Fixtures));
        Assert.Equal(message, e.Message);
        // Without a fixture list no sample is accepted, and the message says "nothing here" where
        // the names would stand.
        Assert.Contains("--sample must be nothing here", Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(new[] { "--sample", "ui" })).Message);
    }

    [Fact]
    public void Paths_that_are_the_wrong_kind_are_refused()
    {
        // GetTempFileName also creates the file, so the path exists as a file where a directory is
        // wanted. It is deleted even when an assert fails.
        string file = Path.GetTempFileName();
        try
        {
            Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(new[] { "--data-dir", file }));
            // A null character cannot appear in a path; the error must still arrive as a
            // LaunchOptionsException.
            Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(new[] { "--screenshot", "a\0b.png" }));
        }
        finally { File.Delete(file); }
    }
}
