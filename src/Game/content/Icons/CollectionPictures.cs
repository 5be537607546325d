/*
 * Paints the badge pictures on first use and keeps them for the life of the process. Three static
 * arrays hold a Lazy per picture, whose factory calls Grade, Level or Back, and the public
 * properties read the values. Level paints a medal without a shadow, while Back paints a larger
 * disc with one, so the medal can lie on it and leave a ring visible.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The collection's badges: a length-grade shield per grade 0 to 5 (its pips count the grade, its colour the
/// quality) and a proficiency medal per level, on a plain or a golden back.
/// </summary>
public static class CollectionPictures
{
    const int S = 96;
    static readonly Color Drop = new(0.05f, 0.08f, 0.15f, 0.3f);

    /// <summary>
    /// ToArray matters: it fixes one set of Lazy objects, where a bare query would build new ones,
    /// and paint again, on each enumeration. Lazy's default mode also lets threads share a single
    /// painting.
    /// </summary>
    static readonly Lazy<Sprite>[] grades = Enumerable.Range(0, 6).Select(g => new Lazy<Sprite>(() => Grade(g))).ToArray();
    static readonly Lazy<Sprite>[] levels = Enumerable.Range(0, 6).Select(l => new Lazy<Sprite>(() => Level(l))).ToArray();
    static readonly Lazy<Sprite>[] backs = { new(() => Back(false)), new(() => Back(true)) };

    /// <summary>
    /// Reading this forces all six pictures and returns a fresh array around the same sprites, so a
    /// caller may change the array without touching the cache.
    /// </summary>
    public static Sprite?[] GradeSprites => grades.Select(l => (Sprite?)l.Value).ToArray();
    public static Sprite?[] LevelSprites => levels.Select(l => (Sprite?)l.Value).ToArray();
    public static Sprite?[] LevelBackSprites => backs.Select(l => (Sprite?)l.Value).ToArray();

    static Sprite Grade(int g)
    {
        var p = new PixelPainter(S, S);
        // Grade 0 has its own colour, and a grade beyond the quality table takes the table's last
        // entry.
        var colour = g == 0 ? Palette.Cancel : Palette.Quality[Math.Min(g, Palette.Quality.Length - 1)];
        var shield = Shape.Polygon(new Vector2(14, 12), new Vector2(82, 12), new Vector2(82, 52), new Vector2(48, 86), new Vector2(14, 52)).Offset(6);
        p.Shadow(shield, 3, new Vector2(0, 3), Drop);
        p.Fill(shield, Palette.Darker(colour, 0.6f));
        p.Fill(shield.Offset(-5), Paint.Vertical(Palette.Lighter(colour, 0.35f), colour, 8, 88));
        for (int i = 0; i < g; i++)
        {
            // Centres the row on x 48 with 13 pixels between stars: grade 3 gives 35, 48 and 61,
            // grade 2 gives 41.5 and 54.5.
            float x = 48 + (i - (g - 1) / 2f) * 13;
            p.Fill(Shape.Star(new Vector2(x, 42), 8, 3.5f), Color.White);
        }
        return new Sprite(p.ToTexture("grade_" + g), name: "grade_" + g);
    }

    static Sprite Level(int l)
    {
        var p = new PixelPainter(S, S);
        var medal = Shape.Circle(new Vector2(48, 48), 34);
        p.Fill(medal, Palette.Darker(Palette.Experience, 0.6f));
        p.Fill(Shape.Circle(new Vector2(48, 48), 30), Paint.Vertical(Palette.Lighter(Palette.Experience, 0.35f), Palette.Experience, 16, 80));
        for (int i = 0; i < l; i++)
        {
            // Subtracting a quarter turn puts the first dot at the top, and the rest follow
            // clockwise. Level 4 gives top, right, bottom, left, and level 0 draws none.
            double a = Math.PI * 2 * i / Math.Max(l, 1) - Math.PI / 2;
            var at = new Vector2(48 + 17 * (float)Math.Cos(a), 48 + 17 * (float)Math.Sin(a));
            p.Fill(Shape.Circle(at, l == 1 ? 10 : 6), Color.White);
        }
        return new Sprite(p.ToTexture("mastery_" + l), name: "mastery_" + l);
    }

    static Sprite Back(bool gold)
    {
        var p = new PixelPainter(S, S);
        // Radius 44 against the medal's 34 leaves a 10 pixel ring in view.
        var ring = Shape.Circle(new Vector2(48, 48), 44);
        p.Shadow(ring, 3, new Vector2(0, 3), Drop);
        p.Fill(ring, gold ? Paint.Vertical(Color.Hex("#FFF08A"), Color.Hex("#FFB000"), 4, 92) : Paint.Vertical(Palette.Cream, Palette.CreamShade, 4, 92));
        return new Sprite(p.ToTexture(gold ? "mastery_gold" : "mastery_back"), name: gold ? "mastery_gold" : "mastery_back");
    }
}
