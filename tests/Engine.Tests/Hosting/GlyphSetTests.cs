/*
 * Checks that a GlyphSet gathers printable ASCII and the distinct code points of its texts,
 * passing over nulls and line breaks, and reports or adds missing ones.
 */
namespace Engine.Tests.Hosting;

public sealed class GlyphSetTests
{
    [Fact]
    public void Holds_printable_ascii_and_the_characters_of_the_texts()
    {
        var set = new GlyphSet(new[] { "钓鱼大师 Fishing", "帧 12\n", null, "🎣" });

        Assert.Equal(95 + 5 + 1, set.Count);            // ASCII, 钓鱼大师帧, one astral code point
        Assert.True(set.Contains('~') && set.Contains('帧') && set.Contains(0x1F3A3));
        Assert.False(set.Contains('\n'));
        Assert.Equal(set.ToArray().OrderBy(c => c), set.ToArray());

        // The tab is not in the set, yet does not count as missing.
        Assert.True(set.ContainsAll("大师\t帧 99"));
        Assert.False(set.ContainsAll("鱼竿"));
        Assert.Equal(new[] { (int)'竿' }, set.Missing("鱼竿竿"));
        // Add returns true only when the text brings something new.
        Assert.True(set.Add("竿"));
        Assert.False(set.Add("竿 a"));
    }
}
