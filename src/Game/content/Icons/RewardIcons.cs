/*
 * Paints the experience star and the booster cards and wraps each finished texture in a sprite.
 * Exp is drawn by one painter. Badge needs two, because its emblem is already a texture: the card
 * and rays are baked first, TextureOps.Over lays the emblem on them, and a second painter's flash,
 * ribbon and words go over that. Both draw lettering through Words, and Badge reuses the Exp
 * sprite as an emblem.
 */
using System.Numerics;
using Engine;

/// <summary>Experience and the three booster cards, each with its words in the player's language.</summary>
public static class RewardIcons
{
    static readonly Color Drop = new(0.05f, 0.08f, 0.15f, 0.3f);

    public enum Booster { Coin, Exp, Big }

    /// <summary>
    /// Badge looks up its kind here and indexes the row by language, so a kind missing from the
    /// keys throws there, even though the colour and emblem switches have a default case.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> BoosterWords = new Dictionary<string, string[]>
    {
        // simplified, traditional, english
        ["Coin"] = new[] { "金币加成", "金幣加成", "COIN+" },
        ["Exp"] = new[] { "经验加成", "經驗加成", "EXP+" },
        ["Big"] = new[] { "大鱼加成", "大魚加成", "BIG+" },
    };

    /// <summary>
    /// The order must match the columns of BoosterWords: index 2 is English in both, and Badge also
    /// tests for 2 when it picks the text size.
    /// </summary>
    public static readonly string[] Languages = { "simplified", "traditional", "english" };

    /// <summary>Experience: a purple star with "EXP" across it.</summary>
    public static Sprite Exp()
    {
        var p = new PixelPainter(128, 128);
        var c = new Vector2(64, 62);
        var star = Shape.Star(c, 58, 30).Offset(4);
        p.Shadow(star, 4, new Vector2(0, 4), Drop);
        // The dark shape is 2.5 larger and painted first, so the star covers all of it but a thin
        // outline.
        p.Fill(star.Offset(2.5f), Color.Hex("#3A1E7A"));
        p.Fill(star, Paint.Vertical(Color.Hex("#C9A8FF"), Palette.Experience, 8, 116));
        p.Fill(Shape.Star(c, 34, 16), new Color(1, 1, 1, 0.22f));
        Words(p, "EXP", new Vector2(64, 70), 30, Color.White, Color.Hex("#3A1E7A"));
        return new Sprite(p.ToTexture("Exp"), name: "Exp");
    }

    /// <summary>A booster card: the emblem on a coloured card, the words on a ribbon below.</summary>
    public static Sprite Badge(string kind, int language, string name)
    {
        const int S = 160;
        var p = new PixelPainter(S, S);
        var (top, bottom) = kind switch
        {
            "Coin" => (Color.Hex("#FFE07A"), Color.Hex("#F29A00")),
            "Exp" => (Color.Hex("#C9A8FF"), Color.Hex("#7A4AE8")),
            _ => (Color.Hex("#8FE0FF"), Color.Hex("#1F7BC1")),
        };
        var card = Shape.RoundedRect(12, 8, 136, 136, 26);
        p.Shadow(card, 6, new Vector2(0, 5), Drop);
        p.Fill(card.Offset(3), Palette.Darker(bottom, 0.55f));
        p.Fill(card, Paint.Vertical(top, bottom, 8, 144));
        p.Fill(Shape.RoundedRect(20, 14, 120, 52, 20), new Color(1, 1, 1, 0.22f));
        // Sun rays behind the emblem.
        p.Fill(new RaysShape(new Vector2(80, 62), 12, 0.12f, 64).Intersect(card), new Color(1, 1, 1, 0.12f));
        var texture = p.ToTexture(name);
        var emblem = kind switch { "Coin" => IconSet.Coin(), "Exp" => Exp(), _ => FishIcons.Paint("fish_yellowfin") };
        // Over keeps the emblem's aspect and centres it in the box, so the fish gets a wide box,
        // while the 128-pixel star is scaled by 0.625 into 80 × 80.
        TextureOps.Over(texture, emblem.Texture, emblem.Rect, kind == "Big" ? new Rect(18, 24, 124, 78) : new Rect(40, 18, 80, 80));
        // Later shapes go on a new canvas, since the first one is already baked into the texture
        // and anything added to it would not reach the card.
        p = new PixelPainter(S, S);
        // A bright "+" flash in the corner.
        var flash = Shape.Circle(new Vector2(126, 28), 17);
        p.Fill(flash.Offset(2), Color.Hex("#7A1E10"));
        p.Fill(flash, Paint.Vertical(Color.Hex("#FF7A6E"), Palette.Danger, 12, 44));
        Words(p, "+", new Vector2(126, 28), 22, Color.White, Color.Hex("#7A1E10"));
        // The ribbon with the words.
        var ribbon = Shape.RoundedRect(6, 104, 148, 40, 14);
        p.Fill(ribbon.Offset(3), Color.Hex("#5A2A08"));
        p.Fill(ribbon, Paint.Vertical(Color.Hex("#FFB347"), Palette.PrimaryBottom, 104, 144));
        var text = BoosterWords[kind][language];
        float size = language == 2 ? 24 : 26;
        Words(p, text, new Vector2(80, 124), size, Color.White, Color.Hex("#5A2A08"));
        TextureOps.Over(texture, p.ToTexture(name));
        return new Sprite(texture, name: name);
    }

    /// <summary>Painted words with a dark rim, like counter text.</summary>
    public static void Words(PixelPainter p, string text, Vector2 centre, float size, Color fill, Color rim)
    {
        var shape = new BakedShape(BadgeFont.Text(text, centre, size), 8);
        // The rim goes down before the fill; in the other order the larger shape would hide the
        // letters.
        p.Fill(shape.Offset(2.2f), rim);
        p.Fill(shape, fill);
    }
}
