/*
 * Composes wide banner images for gift packs and suit packs. Gift and Suit each choose colours by
 * pack number, let Banner paint the backdrop as a texture, then copy icon pictures onto that same
 * texture through a local Put. Later copies cover earlier ones, so the order of the Put calls is
 * the stacking order. The goods sit on the right, around the light centre that Banner fixes.
 * Neither method caches its result, so a repeated call paints again.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Pack covers (512 × 256): a coloured banner with light rays and the pack's goods stacked on it. The title and
/// subtitle are the screen's labels, drawn over the free upper left.
/// </summary>
public static class CoverPictures
{
    static readonly Color Drop = new(0.05f, 0.08f, 0.15f, 0.35f);
    const int W = 512, H = 256;

    /// <summary>
    /// Gift picks from these by pack number, the first pair being pack 1, so the order matters.
    /// </summary>
    static readonly (string Top, string Bottom)[] GiftColours =
    {
        ("#8EE04B", "#2F9A45"), ("#5EC8F2", "#1F7BC1"), ("#FFD26B", "#E8883A"), ("#39D5FF", "#1565A8"),
        ("#D6A8FF", "#7A3AC8"), ("#2A5A9A", "#0B1F44"), ("#FF8A6E", "#B8201E"),
    };

    public static Sprite Gift(int n)
    {
        // Clamping keeps the table index between 0 and 6, while the switch below and the names use
        // n as given. Pack 9 would get the seventh colours and the default goods.
        var (top, bottom) = GiftColours[Math.Clamp(n, 1, 7) - 1];
        var t = Banner("gift_cover_" + n, Color.Hex(top), Color.Hex(bottom), n == 6);
        var coin = UiSprites.Get(UiSprites.Coin).Texture;
        var hook = UiSprites.Get(UiSprites.Hook).Texture;
        var chest = UiSprites.Get(UiSprites.Chest).Texture;
        // Takes the whole source texture, so it suits sprites that fill their texture, as those
        // from FishIcons.Paint do. Suit's version copies the sprite's own rectangle instead.
        void Put(Texture s, float x, float y, float size) => TextureOps.Over(t, s, new Rect(0, 0, s.Width, s.Height), new Rect(x, y, size, size));
        switch (n)
        {
            case 1:
                Put(chest, 300, 70, 150); Put(coin, 420, 150, 70); Put(hook, 250, 150, 70);
                break;
            case 2:
                Put(GearIcons.Rod("cover", 3, 1).Texture, 300, 40, 190); Put(coin, 260, 160, 70); Put(coin, 300, 175, 60);
                break;
            case 3:
                // Coins start 34 pixels apart but are 74 wide, so each overlaps the one before.
                // Odd ones sit 18 pixels higher: y runs 150, 132, 150, 132, 150.
                for (int i = 0; i < 5; i++) Put(coin, 280 + i * 34, 150 - (i % 2) * 18, 74);
                Put(hook, 300, 50, 100); Put(hook, 380, 60, 90);
                break;
            case 4:
                // Wordless: a cover is painted once per process, often on the warm-up worker, which knows no world's language.
                Put(chest, 270, 60, 120);
                Put(GameIcons.GetSprite("Exp").Texture, 360, 40, 130);
                Put(coin, 420, 160, 70);
                break;
            case 5:
                Put(chest, 290, 40, 190); Put(UiSprites.Get(UiSprites.Diamond).Texture, 250, 150, 80); Put(coin, 440, 160, 64);
                break;
            case 6:
                Put(chest, 300, 60, 170); Put(coin, 270, 170, 60); Put(coin, 450, 160, 60); Put(FishIcons.Paint("fish_angler").Texture, 380, 10, 120);
                break;
            default:
                Put(FishIcons.Paint("fish_emperormarlin").Texture, 250, 40, 240); Put(UiSprites.Get(UiSprites.Star).Texture, 420, 20, 80); Put(coin, 270, 170, 64);
                break;
        }
        return new Sprite(t, name: "gift_cover_" + n);
    }

    /// <summary>Suit covers show the set's rod, reel and lure: lakeside (freshwater), surf hunter (sea), abyss lord.</summary>
    public static Sprite Suit(int n)
    {
        // One row per suit holds both banner colours and the arguments for the gear icons, so the
        // rod, reel and lure of a cover share one quality. Numbers other than 1 and 2 take the
        // last row.
        var (top, bottom, quality, series, lure) = n switch
        {
            1 => ("#9FE07A", "#2F8A55", 3, 1, 3),
            2 => ("#6FD3F7", "#1565A8", 4, 2, 6),
            _ => ("#8A6AE8", "#1E0F4A", 6, 3, 10),
        };
        var t = Banner("suit_cover_" + n, Color.Hex(top), Color.Hex(bottom), n == 3);
        void Put(Sprite s, float x, float y, float size) => TextureOps.Over(t, s.Texture, s.Rect, new Rect(x, y, size, size));
        Put(GearIcons.Rod("cover", quality, series), 250, 20, 220);
        Put(GearIcons.Reel("cover", quality, series), 380, 110, 120);
        Put(GearIcons.Lure("cover", quality, lure), 250, 130, 110);
        return new Sprite(t, name: "suit_cover_" + n);
    }

    /// <summary>
    /// Returns a texture the caller goes on to paint over, so it must be a new one for each cover.
    /// </summary>
    static Texture Banner(string name, Color top, Color bottom, bool deep)
    {
        var p = new PixelPainter(W, H);
        // The card covers x 8 to 504 and y 6 to 244, and the space left below it is taken by the
        // rim and the shadow, which falls downwards.
        var card = Shape.RoundedRect(8, 6, W - 16, H - 18, 30);
        p.Shadow(card, 8, new Vector2(0, 6), Drop);
        p.Fill(card.Offset(5), Palette.Darker(bottom, 0.55f));
        p.Fill(card, Paint.Vertical(top, bottom, 6, H - 12));
        var c = new Vector2(380, 120);
        p.Fill(new RaysShape(c, 16, 0.1f, 420).Intersect(card), new Color(1, 1, 1, 0.1f));
        // A shadow with no offset and a pale colour works as a glow, here behind the place where
        // the goods go.
        p.Shadow(Shape.Circle(c, 60), 70, Vector2.Zero, new Color(1, 1, 0.85f, 0.45f));
        // Waves along the bottom, bubbles for the deep packs.
        var wave = Shape.Polygon(Enumerable.Range(0, 17).Select(i => new Vector2(i * 32, H - 52 + MathF.Sin(i * 1.3f) * 8)).Append(new Vector2(W, H)).Append(new Vector2(0, H)).ToArray());
        p.Fill(wave.Intersect(card), Palette.Darker(bottom, 0.85f), 0.6f);
        if (deep)
        {
            // The generator is made from the banner's name, and each bubble draws x, y and radius
            // in that order. An added draw would shift the numbers the later bubbles get.
            var rnd = new ArtRandom(name);
            for (int i = 0; i < 14; i++) p.Fill(Shape.Circle(new Vector2(rnd.Range(20, W - 20), rnd.Range(20, H - 40)), rnd.Range(3, 9)).Ring(2).Intersect(card), new Color(1, 1, 1, 0.35f));
        }
        p.Fill(Shape.RoundedRect(18, 12, W - 36, 80, 26).Intersect(card), new Color(1, 1, 1, 0.14f));
        // Stroked last, so the waves and the gloss don't tint the border.
        p.Stroke(card, 3, new Color(1, 1, 1, 0.4f));
        return p.ToTexture(name);
    }
}
