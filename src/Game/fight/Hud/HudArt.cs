/*
 * Draws the fight HUD's pictures in code and hands them out by string key. The painters table maps
 * a key to a method that lays shapes on a PixelPainter from back to front and ends in Done, which
 * makes the named sprite. The sprites table wraps those methods in Lazy, so Get paints a picture
 * on its first request and returns the same sprite from then on. Mood pictures have their own
 * cache, keyed by mood and frame. The gauge layers share one square size, one centre and Sector's
 * fractions of a turn, so they line up when stacked.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The fight gauges' own pictures: the reel button's plate, marks and burst, the tension horseshoe with its cast
/// arc and pointers, the energy arc and the fish panel. Painted once per process (1 texture pixel = 1 canvas unit).
/// </summary>
public static class HudArt
{
    /// <summary>
    /// Outline colour: a shape grown by a few units is filled with it first, and the shape itself
    /// then covers all but the rim.
    /// </summary>
    static readonly Color Ink = Color.Hex("#1B2638");
    static readonly Color Drop = new(0.03f, 0.06f, 0.14f, 0.4f);

    /// <summary>The gauge rings span this part of a turn, starting from the bottom and sweeping clockwise.</summary>
    public const float ArcFrom = 0.21f, ArcTo = 0.79f;

    /// <summary>
    /// Sides of square canvases. The energy layers are painted on GaugeSize squares too, so they
    /// turn about the same centre as the tension layers.
    /// </summary>
    public const int ReelSize = 320, GaugeSize = 560, EnergySize = 460;
    /// <summary>
    /// Radii from the gauge centre. The tension band is 40 units wide and the energy band 22, with
    /// a gap of 10 between them (222 to 212).
    /// </summary>
    public const float TensionOuter = 262, TensionInner = 222, EnergyOuter = 212, EnergyInner = 190;

    /// <summary>
    /// Must stay above sprites: static fields initialise in text order, and sprites is built from
    /// this table. Each key equals the name its painter gives the sprite.
    /// </summary>
    static readonly Dictionary<string, Func<Sprite>> painters = new(StringComparer.Ordinal)
    {
        ["reel_plate"] = ReelPlate,
        ["reel_glow"] = ReelGlow,
        ["reel_press"] = ReelPressRing,
        ["reel_flash"] = ReelFlash,
        ["reel_burst"] = ReelBurst,
        ["tension_back"] = TensionBack,
        ["tension_fill"] = TensionFill,
        ["tension_end"] = TensionEnd,
        ["tension_end_flash"] = TensionEndFlash,
        ["cast_arc"] = CastArc,
        ["cast_zone"] = CastZone,
        ["cast_pointer"] = CastPointer,
        ["energy_fill"] = EnergyFill,
        ["energy_track"] = EnergyTrack,
        ["energy_trail"] = EnergyTrail,
        ["energy_tip"] = EnergyTip,
        ["fish_panel"] = FishPanel,
        ["hp_track"] = HpTrack,
        ["hp_green"] = () => HpFill("hp_green", Palette.TensionSafe),
        ["hp_orange"] = () => HpFill("hp_orange", Palette.PrimaryTop),
        ["hp_red"] = () => HpFill("hp_red", Palette.TensionBreaking),
        ["hp_buffer"] = () => HpFill("hp_buffer", new Color(1, 1, 1, 0.85f)),
        ["mood_ring"] = MoodRing,
        ["big_badge"] = BigBadge,
        ["crit_back"] = CritBack,
    };

    /// <summary>
    /// Building this table only creates the Lazy wrappers; nothing is painted until a Value is
    /// read.
    /// </summary>
    static readonly Dictionary<string, Lazy<Sprite>> sprites = painters.ToDictionary(kv => kv.Key, kv => L(kv.Value), StringComparer.Ordinal);

    /// <summary>
    /// Threads that ask for the same picture together wait for one painting. If a painter throws,
    /// Lazy keeps the exception and rethrows it on later reads instead of trying again.
    /// </summary>
    static Lazy<Sprite> L(Func<Sprite> f) => new(() => SharedPictures.Paint(f), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every key this set paints.</summary>
    public static IEnumerable<string> Keys => sprites.Keys;

    /// <summary>Paints a picture anew, bypassing the shared copy (benchmarks).</summary>
    public static Sprite PaintFresh(string key) => painters.TryGetValue(key, out var f) ? f() : throw new KeyNotFoundException("no HUD picture \"" + key + "\"");

    /// <summary>
    /// The first request for a key bears the cost of painting it. An unknown key throws instead of
    /// returning null, so a mistyped name shows up at the call.
    /// </summary>
    public static Sprite Get(string key) =>
        sprites.TryGetValue(key, out var s) ? s.Value : throw new KeyNotFoundException("no HUD picture \"" + key + "\"");

    /// <summary>
    /// Last step of the painters here: one name serves both the texture and the sprite, and a
    /// picture that passes no border gets a zero one.
    /// </summary>
    static Sprite Done(PixelPainter p, string name, Vector2? pivot = null, Vector4 border = default) =>
        new(p.ToTexture(name), border: border, pivot: pivot, name: name);

    /// <summary>The band between two radii from one fraction of a turn to another.</summary>
    static Shape Sector(Vector2 c, float outer, float inner, float from, float to) =>
        // A turn counts from the bottom; the band's angles count from the right, both clockwise in texture space.
        Shape.ArcBand(c, outer, inner, from * MathF.Tau + MathF.PI / 2, to * MathF.Tau + MathF.PI / 2);

    // ---- reel button ------------------------------------------------------------------------------------------

    static Sprite ReelPlate()
    {
        var p = new PixelPainter(ReelSize, ReelSize);
        var c = new Vector2(ReelSize / 2f);
        // Radius 148 around the centre at 160 leaves 12 units on each side for the outline and
        // shadow.
        var disc = Shape.Circle(c, 148);
        p.Shadow(disc, 10, new Vector2(0, 8), Drop);
        p.Fill(disc.Offset(4), Ink);
        p.Fill(disc, Paint.Vertical(Palette.SeaShallow, Palette.SeaDeep, 12, 300));
        p.Fill(Shape.Circle(c, 140).Ring(4), new Color(1, 1, 1, 0.55f));
        p.Fill(Shape.Ellipse(c + new Vector2(0, -84), new Vector2(96, 34)), new Color(1, 1, 1, 0.18f));
        return Done(p, "reel_plate");
    }

    static Sprite ReelGlow()
    {
        var p = new PixelPainter(ReelSize, ReelSize);
        var c = new Vector2(ReelSize / 2f);
        // Six rings step inward from radius 150 to 120 while their opacity climbs from 0.08 to
        // 0.33, so the glow fades towards its outer edge.
        for (int i = 0; i < 6; i++)
            p.Fill(Shape.Circle(c, 150 - i * 6).Ring(6), Palette.Coin, 0.08f + i * 0.05f);
        p.Fill(Shape.Circle(c, 118), Palette.Lighter(Palette.Coin, 0.5f), 0.25f);
        return Done(p, "reel_glow");
    }

    static Sprite ReelPressRing()
    {
        var p = new PixelPainter(ReelSize, ReelSize);
        var c = new Vector2(ReelSize / 2f);
        p.Fill(Shape.Circle(c, 150).Ring(8), Color.White, 0.9f);
        p.Fill(Shape.Circle(c, 138).Ring(3), Palette.Coin, 0.8f);
        return Done(p, "reel_press");
    }

    static Sprite ReelFlash()
    {
        var p = new PixelPainter(ReelSize, ReelSize);
        var c = new Vector2(ReelSize / 2f);
        // The star's points reach 158, eight units past the ring's radius of 150 and two short of
        // the canvas edge. The ring goes on top, leaving the points to show around it.
        p.Fill(Shape.Star(c, 158, 112, 12), Palette.Lighter(Palette.Hook, 0.3f), 0.55f);
        p.Fill(Shape.Circle(c, 150).Ring(10), Palette.Hook, 0.9f);
        return Done(p, "reel_flash");
    }

    static Sprite ReelBurst()
    {
        var p = new PixelPainter(200, 240);
        // Offset grows the arrow by 6 and the outline adds 4 more, so the bottom edge at 228 ends
        // at 238 on a canvas 240 high. Larger offsets would be cut off there.
        var arrow = Shape.Polygon(new(100, 8), new(184, 104), new(136, 104), new(136, 228), new(64, 228), new(64, 104), new(16, 104)).Offset(6);
        p.Shadow(arrow, 6, new Vector2(0, 5), Drop);
        p.Fill(arrow.Offset(4), Palette.Darker(Palette.Hook, 0.45f));
        p.Fill(arrow, Paint.Vertical(Color.White, Palette.Hook, 8, 228));
        // The highlight covers only the right half of the arrow, starting at its centre line, x =
        // 100.
        p.Fill(Shape.Polygon(new(100, 30), new(150, 92), new(116, 92), new(116, 210), new(100, 210)), new Color(1, 1, 1, 0.35f));
        return Done(p, "reel_burst");
    }

    // ---- tension gauge ------------------------------------------------------------------------------------------

    static Sprite TensionBack()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        // One panel backs both gauges: it runs from outside the tension band to inside the energy
        // band, and slightly past both ends of the arc.
        var band = Sector(c, TensionOuter + 12, EnergyInner - 12, ArcFrom - 0.012f, ArcTo + 0.012f).Offset(8);
        p.Shadow(band, 10, new Vector2(0, 6), Drop);
        p.Fill(band.Offset(3), Ink, 0.9f);
        p.Fill(band, Palette.SeaDeep with { a = 0.82f });
        // The groove has exactly the tension band's radii and ends, so it shows wherever the fill
        // does not cover it.
        p.Fill(Sector(c, TensionOuter, TensionInner, ArcFrom, ArcTo), new Color(0, 0, 0, 0.35f));
        p.Stroke(band, 2, new Color(1, 1, 1, 0.45f));
        return Done(p, "tension_back");
    }

    /// <summary>The tension band coloured by zone: slack, safe, warning and breaking from start to end.</summary>
    static Sprite TensionFill()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        (float from, float to, Color colour)[] zones =
        {
            (0f, 0.2f, Palette.TensionSlack), (0.2f, 0.7f, Palette.TensionSafe),
            (0.7f, 0.88f, Palette.TensionWarning), (0.88f, 1f, Palette.TensionBreaking),
        };
        // The span is 0.58 of a turn, and zone limits are shares of it: the warning zone starts at
        // 0.21 + 0.7 * 0.58 = 0.616. A Progress with its default min and max turns a progress of
        // 0.7 into the same 0.616, so a change to the arc's ends must be made there as well.
        float span = ArcTo - ArcFrom;
        foreach (var (from, to, colour) in zones)
        {
            var s = Sector(c, TensionOuter - 2, TensionInner + 2, ArcFrom + from * span, ArcFrom + to * span);
            // The gradient runs over the canvas height, not over each zone, so the shading carries
            // on evenly from one zone to the next.
            p.Fill(s, Paint.Vertical(Palette.Lighter(colour, 0.35f), Palette.Darker(colour, 0.9f), 10, GaugeSize - 10));
        }
        p.Fill(Sector(c, TensionOuter - 6, TensionOuter - 12, ArcFrom + 0.005f, ArcTo - 0.005f), new Color(1, 1, 1, 0.3f));
        return Done(p, "tension_fill");
    }

    /// <summary>The end mark at the top of the gauge: a small pin over the breaking end.</summary>
    static Sprite TensionEnd()
    {
        var p = new PixelPainter(64, 64);
        var pin = Shape.Circle(new Vector2(32, 32), 18);
        p.Shadow(pin, 4, new Vector2(0, 3), Drop);
        p.Fill(pin.Offset(3), Ink);
        // The gradient limits are the pin's own top and bottom, 32 - 18 = 14 and 32 + 18 = 50.
        p.Fill(pin, Paint.Vertical(Color.White, Palette.TensionBreaking, 14, 50));
        p.Fill(Shape.Circle(new Vector2(32, 32), 7), Color.White);
        return Done(p, "tension_end");
    }

    static Sprite TensionEndFlash()
    {
        var p = new PixelPainter(140, 140);
        var c = new Vector2(70, 70);
        p.Fill(Shape.Star(c, 68, 28, 8), Palette.Lighter(Palette.Coin, 0.4f), 0.9f);
        p.Fill(Shape.Circle(c, 22), Color.White);
        return Done(p, "tension_end_flash");
    }

    /// <summary>The cast timing arc: 60° over the top of the gauge.</summary>
    static Sprite CastArc()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        // Sector counts turns from the bottom, so 0.5 is the top, and a twelfth to each side makes
        // a sixth of a turn. The arc is four units wider than the tension band on both edges and
        // so covers it when laid over it.
        var arc = Sector(c, TensionOuter + 4, TensionInner - 4, 0.5f - 1f / 12, 0.5f + 1f / 12);
        p.Fill(arc.Offset(3), Ink);
        p.Fill(arc, Paint.Vertical(Palette.SeaShallow, Palette.SeaMid, 10, 70));
        p.Stroke(arc, 2, new Color(1, 1, 1, 0.6f));
        return Done(p, "cast_arc");
    }

    /// <summary>The golden target zone, ±0.11 of the cast bar around the top, with the perfect core.</summary>
    static Sprite CastZone()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        // Shares of the cast bar become turns here: 0.11 / 6 is about 0.0183 of a turn, or 6.6
        // degrees to each side, and the core gets 1.2 degrees. A Progress_Slider at its default 60
        // degrees gives the same 6.6 for a progress of 0.61, so the picture and the pointer agree
        // only while both span 60 degrees.
        float good = 0.11f / 6, perfect = 0.02f / 6; // the bar spans a sixth of a turn
        p.Fill(Sector(c, TensionOuter + 2, TensionInner - 2, 0.5f - good, 0.5f + good), Paint.Vertical(Color.Hex("#FFE07A"), Palette.Coin, 16, 64));
        // Painted after the wider zone, which would otherwise hide it.
        p.Fill(Sector(c, TensionOuter + 2, TensionInner - 2, 0.5f - perfect, 0.5f + perfect), Palette.PrimaryBottom);
        return Done(p, "cast_zone");
    }

    /// <summary>A needle across the cast arc at the top, on the gauge-sized square so it turns about the centre.</summary>
    static Sprite CastPointer()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        // The needle points down towards the centre: its tip is at y = 280 - 222 + 16 = 74, which
        // is 16 units inside the band's inner edge.
        var needle = Shape.Polygon(new(c.X, c.Y - TensionInner + 16), new(c.X - 14, c.Y - TensionOuter - 22), new(c.X + 14, c.Y - TensionOuter - 22));
        p.Shadow(needle, 3, new Vector2(0, 3), Drop);
        p.Fill(needle.Offset(3), Ink);
        p.Fill(needle, Paint.Vertical(Color.White, Color.Hex("#DDE4EA"), c.Y - TensionOuter - 22, c.Y - TensionInner + 16));
        return Done(p, "cast_pointer");
    }

    // ---- energy -------------------------------------------------------------------------------------------------

    static Sprite EnergyTrack()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        // Three units wider than the energy band on each edge and a little longer at both ends, so
        // a rim of track stays visible around a full fill.
        var band = Sector(c, EnergyOuter + 3, EnergyInner - 3, ArcFrom - 0.004f, ArcTo + 0.004f);
        p.Fill(band, new Color(0, 0, 0, 0.4f));
        p.Stroke(band, 1.5f, new Color(1, 1, 1, 0.35f));
        return Done(p, "energy_track");
    }

    static Sprite EnergyFill()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        // The ends are exactly ArcFrom and ArcTo, without the track's margin, because a fill
        // amount is measured against them.
        var band = Sector(c, EnergyOuter - 1, EnergyInner + 1, ArcFrom, ArcTo);
        p.Fill(band, Paint.Vertical(Palette.Lighter(Palette.Experience, 0.45f), Palette.Experience, 60, GaugeSize - 60));
        return Done(p, "energy_fill");
    }

    /// <summary>A bright comet on the energy band, drawn at the top and turned into place by its pointer.</summary>
    static Sprite EnergyTrail()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        // The centre lies on the middle of the energy band: (212 + 190) / 2 = 201 above the gauge
        // centre, so y = 79. Turning the whole square carries it along the band.
        p.Fill(Shape.Circle(new Vector2(c.X, c.Y - (EnergyOuter + EnergyInner) / 2), 16), Color.White, 0.9f);
        // The halo is painted after the core, so it tints the core as well as surrounding it.
        p.Fill(Shape.Circle(new Vector2(c.X, c.Y - (EnergyOuter + EnergyInner) / 2), 26), Palette.Lighter(Palette.Experience, 0.6f), 0.4f);
        return Done(p, "energy_trail");
    }

    static Sprite EnergyTip()
    {
        var p = new PixelPainter(GaugeSize, GaugeSize);
        var c = new Vector2(GaugeSize / 2f);
        // At radius 15 the tip is 30 units across and stands out past both edges of the 22-unit
        // band.
        var tip = Shape.Circle(new Vector2(c.X, c.Y - (EnergyOuter + EnergyInner) / 2), 15);
        p.Fill(tip.Offset(3), Ink);
        p.Fill(tip, Paint.Vertical(Color.White, Palette.Lighter(Palette.Experience, 0.4f), c.Y - EnergyOuter, c.Y - EnergyInner));
        return Done(p, "energy_tip");
    }

    // ---- fish panel ---------------------------------------------------------------------------------------------

    static Sprite FishPanel()
    {
        var p = new PixelPainter(160, 120);
        var body = Shape.RoundedRect(8, 8, 144, 104, 40);
        p.Shadow(body, 6, new Vector2(0, 4), Drop);
        p.Fill(body, Palette.SeaDeep with { a = 0.72f });
        p.Stroke(body, 3, new Color(1, 1, 1, 0.55f));
        // The margin of 8 and the corner radius of 40 take 48 units, so a border of 52 holds each
        // rounded corner whole. Change the three together.
        return Done(p, "fish_panel", border: new Vector4(52));
    }

    static Sprite HpTrack()
    {
        var p = new PixelPainter(64, 32);
        // A radius of half the height makes the ends semicircles, and margin plus radius, 1 + 15,
        // gives the border of 16.
        var pill = Shape.RoundedRect(1, 1, 62, 30, 15);
        p.Fill(pill, new Color(0, 0, 0, 0.5f));
        p.Stroke(pill, 2, new Color(1, 1, 1, 0.6f));
        return Done(p, "hp_track", border: new Vector4(16));
    }

    /// <summary>
    /// Shared by the four hp keys, which differ only in name and colour. The pill is inset three
    /// units further than HpTrack's on a canvas of the same size, so the track shows as a rim.
    /// </summary>
    static Sprite HpFill(string name, Color colour)
    {
        var p = new PixelPainter(64, 32);
        var pill = Shape.RoundedRect(4, 4, 56, 24, 12);
        p.Fill(pill, Paint.Vertical(Palette.Lighter(colour, 0.3f), colour, 4, 28));
        p.Fill(Shape.RoundedRect(10, 7, 44, 6, 3), new Color(1, 1, 1, 0.4f));
        return Done(p, name);
    }

    static Sprite MoodRing()
    {
        var p = new PixelPainter(150, 150);
        var c = new Vector2(75, 75);
        var disc = Shape.Circle(c, 66);
        p.Shadow(disc, 6, new Vector2(0, 4), Drop);
        p.Fill(disc.Offset(3), Ink);
        p.Fill(disc, Paint.Vertical(Palette.SeaShallow, Palette.SeaDeep, 10, 140));
        p.Fill(Shape.Circle(c, 62).Ring(3), new Color(1, 1, 1, 0.6f));
        return Done(p, "mood_ring");
    }

    static Sprite BigBadge()
    {
        var p = new PixelPainter(96, 96);
        var star = Shape.Star(new Vector2(48, 50), 44, 22, 5);
        p.Shadow(star, 4, new Vector2(0, 3), Drop);
        p.Fill(star.Offset(3), Ink);
        p.Fill(star, Paint.Vertical(Color.Hex("#FFE07A"), Palette.PrimaryBottom, 6, 94));
        return Done(p, "big_badge");
    }

    static Sprite CritBack()
    {
        var p = new PixelPainter(260, 140);
        var c = new Vector2(130, 70);
        // Star and ellipse are merged before the outline is made, so the outline follows the joint
        // silhouette and no line crosses the inside.
        var burst = Shape.Star(c, 68, 44, 14).Union(Shape.Ellipse(c, new Vector2(124, 50)));
        p.Fill(burst.Offset(3), Palette.Darker(Palette.Danger, 0.6f));
        p.Fill(burst, Paint.Vertical(Palette.Lighter(Palette.Danger, 0.35f), Palette.Danger, 10, 130));
        return Done(p, "crit_back");
    }

    /// <summary>Mood pictures, two frames each: a fish face tinted by the mood, bobbing between the frames.</summary>
    public static Sprite Mood(FishAnalysisStateType mood, int frame) =>
        moods.GetOrAdd((mood, frame), k => new Lazy<Sprite>(() => PaintMood(k.Item1, k.Item2), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Racing calls may each build a Lazy, but only the one stored here has its Value read, so each
    /// mood and frame is painted once.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(FishAnalysisStateType, int), Lazy<Sprite>> moods = new();

    static Sprite PaintMood(FishAnalysisStateType mood, int frame)
    {
        // Moods not listed, Dead among them, take the Cancel colour.
        var colour = mood switch
        {
            FishAnalysisStateType.Normal => Palette.TensionSafe,
            FishAnalysisStateType.FightYellow => Palette.TensionWarning,
            FishAnalysisStateType.Fight => Palette.TensionBreaking,
            FishAnalysisStateType.Jerk => Palette.Diamond,
            FishAnalysisStateType.Blue => Palette.TensionSlack,
            _ => Palette.Cancel,
        };
        var p = new PixelPainter(120, 120);
        // Texture y grows downwards, so -5 lifts the fish. Any frame other than 0 draws the lifted
        // pose, though each number is cached and named separately.
        float bob = frame == 0 ? 0 : -5;
        var body = Shape.Ellipse(new Vector2(54, 62 + bob), new Vector2(38, 26));
        var tail = Shape.Polygon(new(86, 62 + bob), new(112, 40 + bob), new(112, 84 + bob));
        // The body ends at x = 92 and the tail starts at 86; the overlap leaves no gap, and the
        // union gets a single outline.
        var fish = body.Union(tail);
        p.Fill(fish.Offset(3), Ink);
        p.Fill(fish, Paint.Vertical(Palette.Lighter(colour, 0.4f), Palette.Darker(colour, 0.85f), 34, 90));
        var eye = new Vector2(36, 56 + bob);
        if (mood == FishAnalysisStateType.Dead)
        {
            p.Fill(Shape.Polyline(2.5f, eye + new Vector2(-6, -6), eye + new Vector2(6, 6)), Ink);
            p.Fill(Shape.Polyline(2.5f, eye + new Vector2(-6, 6), eye + new Vector2(6, -6)), Ink);
        }
        else
        {
            p.Fill(Shape.Circle(eye, 8), Color.White);
            p.Fill(Shape.Circle(eye + new Vector2(-1, 1), 4), Ink);
        }
        // The brow's left end stands 5 units above its right end in frame 0 and 3 in the lifted
        // frame, so it moves against the face as the fish bobs.
        if (mood is FishAnalysisStateType.Fight or FishAnalysisStateType.FightYellow)
            p.Fill(Shape.Polyline(3, eye + new Vector2(-10, -14 - bob * 0.4f), eye + new Vector2(8, -9)), Ink);
        if (mood == FishAnalysisStateType.Jerk)
            for (int i = 0; i < 3; i++)
                p.Fill(Shape.Polyline(3, new Vector2(30 + i * 22, 24 + bob), new Vector2(36 + i * 22, 12 + bob)), Color.White, 0.9f);
        if (mood == FishAnalysisStateType.Blue)
            p.Fill(Shape.Star(new Vector2(60, 22 + bob), 14, 6, 5), Color.Hex("#FFE07A"));
        // The name joins the enum member and the frame, such as mood_Fight_1.
        return Done(p, "mood_" + mood + "_" + frame);
    }
}
