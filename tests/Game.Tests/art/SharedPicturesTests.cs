using Engine;

namespace GameTests.Art;

/// <summary>
/// The window lets a shared picture's CPU pixels go once it is on the GPU: what reads them afterwards (a cover
/// composed from icons, a frame dump) gets them painted again, and must get exactly the same.
/// </summary>
public class SharedPicturesTests
{
    public static TheoryData<string, string> Pictures => new()
    {
        { "ui", UiSprites.Coin }, { "ui", UiSprites.ButtonPrimary }, { "hud", "energy_fill" },
        { "icon", "IM_fish_yellowfin" }, { "icon", "IM_map_3" }, { "icon", GameIcons.ArchivePrefix + "fish_perch.png" }, { "texture", "D001" },
    };

    static Texture Shared(string set, string key) => set switch
    {
        "ui" => UiSprites.Get(key).Texture,
        "hud" => HudArt.Get(key).Texture,
        "icon" => GameIcons.GetSprite(key).Texture,
        _ => GameIcons.GetTexture(key),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_shared_picture_let_go_is_painted_again_exactly(string set, string key)
    {
        var t = Shared(set, key);
        var before = t.Pixels.ToArray();
        t.LetPixelsGo();
        Assert.False(t.HoldsPixels);
        Assert.Equal(before, t.Pixels);
        Assert.Same(t, Shared(set, key));
    }

    [Fact]
    public void A_cover_composed_from_icons_let_go_is_the_same_and_keeps_its_own_pixels()
    {
        var cover = GameIcons.GetSprite("gift_cover_1").Texture;
        var before = cover.Pixels.ToArray();
        // Composed over its banner, the cover cannot be painted again by its painter alone: it stays.
        cover.LetPixelsGo();
        Assert.True(cover.HoldsPixels);
        foreach (var icon in new[] { UiSprites.Chest, UiSprites.Coin, UiSprites.Hook }) UiSprites.Get(icon).Texture.LetPixelsGo();
        Assert.Equal(before, CoverPictures.Gift(1).Texture.Pixels);
    }

    [Fact]
    public void A_shared_picture_waits_packed_and_one_that_cannot_be_painted_again_stays_packed_after_its_upload()
    {
        static Sprite Composed()
        {
            var sprite = CoverPictures.Gift(2);
            sprite.Texture.SetPixel(0, 0, Color.White);
            sprite.Texture.MarkChanged();
            return sprite;
        }
        var painted = Composed().Texture.Pixels.ToArray();
        var shared = SharedPictures.Paint(Composed).Texture;
        Assert.True(shared.IsPacked);
        // What the window does once the GPU has it: an edited picture cannot be painted again, so it stays, packed.
        shared.LetPixelsGo();
        Assert.True(shared.IsPacked);
        Assert.Equal(painted, shared.Pixels);
    }
}
