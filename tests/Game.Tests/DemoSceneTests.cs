/*
 * Boots the demo scene in a headless world and runs 123 frames. Its GUI hooks then draw into a
 * RecordingGui, which keeps label texts and ignores boxes. Those texts must include the title and
 * a label ending in the frame count, and DemoScene.Texts must cover every character in them.
 */
using System.Numerics;
using Engine;

namespace GameTests;

public sealed class DemoSceneTests
{
    sealed class RecordingGui : IGui
    {
        public int Width => 540;
        public int Height => 960;
        public List<string> Texts { get; } = new();
        public void Box(Rect pixels, Color color) { }
        public void RoundedBox(Rect pixels, float radius, Color color) { }
        public void Label(Rect pixels, string text, int size, Color color) => Texts.Add(text);
        /// <summary>
        /// Fixed-width metric: three characters at size 20 measure 60 by 20.
        /// </summary>
        public Vector2 MeasureLabel(string text, int size) => new(text.Length * size, size);
    }

    [Fact]
    public void Runs_headless_and_every_character_it_draws_is_in_its_font_texts()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        DemoScene.Register(host.World);
        host.World.LoadFirstScene(DemoScene.Key);
        host.RunFrames(123);

        var gui = new RecordingGui();
        host.World.RunGuiHooks(gui);

        Assert.Empty(log.Errors);
        Assert.NotNull(Camera.Main);
        Assert.Contains(DemoScene.Title, gui.Texts);
        Assert.Contains(gui.Texts, t => t.EndsWith("123", StringComparison.Ordinal));
        var atlas = new GlyphSet(DemoScene.Texts);
        Assert.All(gui.Texts, t => Assert.True(atlas.ContainsAll(t), $"\"{t}\" has characters missing from DemoScene.Texts"));
    }
}
