using Engine;

namespace GameTests.Art;

public class IconLookTests
{
    [Fact]
    public void Fish_icons_sheet()
    {
        var sprites = FishLookTests.FishRows().Select(r => FishIcons.Paint(r.Key)).ToList();
        ArtLook.Save("icons_fish", ArtLook.Sheet(sprites, 136, 9));
        Assert.All(sprites, s => Assert.Equal(FishIcons.Width, s.Texture.Width));
    }

    /// <summary>The rest of the set on one sheet: gear by quality, currencies, boosters, packs, grounds, the captain.</summary>
    [Fact]
    public void Icon_sheet()
    {
        var keys = GameIcons.SpriteKeys.Where(k => !k.StartsWith("IM_fish_") && !k.StartsWith(GameIcons.ArchivePrefix)).ToList();
        var sprites = keys.Select(GameIcons.GetSprite).ToList();
        ArtLook.Save("icons_all", ArtLook.Sheet(sprites, 128, 10));
        var textures = GameIcons.TextureKeys.Select(GameIcons.GetTexture).Select(t => new Sprite(t)).ToList();
        ArtLook.Save("icons_textures", ArtLook.Sheet(textures, 72, 12));
        // No picture is blank: each has opaque pixels and more than one colour.
        foreach (var (key, s) in keys.Zip(sprites))
        {
            var t = s.Texture;
            int opaque = 0;
            var seen = new HashSet<int>();
            for (int i = 0; i < t.Pixels.Length; i += 4 * 7)
                if (t.Pixels[i + 3] > 200) { opaque++; seen.Add(t.Pixels[i] << 16 | t.Pixels[i + 1] << 8 | t.Pixels[i + 2]); }
            Assert.True(opaque > 50 && seen.Count > 8, key + " looks blank");
        }
    }
}
