using System.Numerics;
using Engine;

/// <summary>
/// Builders of the fight widgets: each makes one widget's objects under a given parent, wired and ready, for the
/// fishing HUD screen to embed. Positions are the widget's centre in the parent (anchored at its middle) unless
/// a builder says otherwise.
/// </summary>
public static class FightHudTemplates
{
    public const string DefaultReelLook = "ReelSpriteDefault.asset";
    /// <summary>The arc the gauge rings span, in degrees, for pointers that follow their fill's end.</summary>
    public const float ArcDegrees = (HudArt.ArcTo - HudArt.ArcFrom) * 360f;
    /// <summary>The reel's guard and turning face at the button's full size.</summary>
    public const float ReelGuardSize = 256, ReelFaceSize = 184;

    /// <summary>Registers the default reel look the reel table rows name.</summary>
    public static void Register(AssetCatalogue assets)
    {
        assets.Register(DefaultReelLook, () => new ReelSpriteSO
        {
            guard = GameIcons.GetSprite(GameIcons.ReelGuardKey),
            reel = GameIcons.GetSprite(GameIcons.ReelFaceKey),
        });
    }

    static Image Pic(string name, SceneObject parent, Sprite? sprite, Vector2 position, Vector2 size, bool touches = false)
    {
        var img = UI.Add<Image>(name, parent);
        img.Sprite = sprite;
        img.RaycastTarget = touches;
        UiKit.Place(img.Rect, UiKit.Centre, UiKit.Centre, position, size);
        return img;
    }

    static Image Art(string name, SceneObject parent, string key, Vector2 position, Vector2 size) =>
        Pic(name, parent, HudArt.Get(key), position, size);

    // ---- reel button ------------------------------------------------------------------------------------------

    /// <summary>
    /// The reel button in a holder of its size ("ReelRoot"), so its swipes move it about the holder's middle: the
    /// plate takes the touches; guard, turning reel, press marks, energy flash and the pull burst sit on it.
    /// </summary>
    public static ReelController BuildReel(SceneObject parent, Vector2 position, float size = HudArt.ReelSize)
    {
        var holder = UiKit.Node("ReelRoot", parent, position, new Vector2(size, size));
        holder.Owner.SetActive(false); // creation hooks wait for the wiring
        float k = size / HudArt.ReelSize;
        var plate = Pic("ReelController", holder.Owner, HudArt.Get("reel_plate"), Vector2.Zero, new Vector2(size, size), touches: true);
        var o = plate.Owner;
        var glow = Art("innerGlow", o, "reel_glow", Vector2.Zero, new Vector2(size, size));
        var guard = Pic("guaid", o, GameIcons.GetSprite(GameIcons.ReelGuardKey), Vector2.Zero, new Vector2(ReelGuardSize, ReelGuardSize) * k);
        var face = Pic("reel", o, GameIcons.GetSprite(GameIcons.ReelFaceKey), Vector2.Zero, new Vector2(ReelFaceSize, ReelFaceSize) * k);
        var press = Art("pointDownMark", o, "reel_press", Vector2.Zero, new Vector2(size, size));
        var flash = Art("tensionHeighMark", o, "reel_flash", Vector2.Zero, new Vector2(size, size) * 1.05f);
        var burst = Art("relaceEnergyEffect", o, "reel_burst", new Vector2(0, size * 0.78f), new Vector2(150, 180) * k);
        var button = UiKit.Node("button", o, Vector2.Zero, new Vector2(size, size));
        foreach (var hidden in new Component[] { glow, press, flash, burst }) hidden.Owner.SetActive(false);

        var reel = o.AddComponent<ReelController>();
        reel.button = button;
        reel.reel = face.Transform;
        reel.guaidImage = guard;
        reel.reelImage = face;
        reel.innerGlow = glow;
        reel.pointDownMark = press;
        reel.tensionHeighMark = flash;
        reel.relaceEnergyEffect = burst.Owner;
        holder.Owner.SetActive(true);
        return reel;
    }

    // ---- tension gauge ----------------------------------------------------------------------------------------

    /// <summary>
    /// The tension gauge, anchored at the bottom middle of <paramref name="parent"/> (its set-up moves it up and
    /// down there). Its first child is the background, which holds the ring, the end mark, the cast bar (child 2,
    /// whose child 0 is the target zone that blinks), the cast pointer, the small reel and the end flash.
    /// </summary>
    public static Tension BuildTension(SceneObject parent)
    {
        var size = new Vector2(HudArt.GaugeSize);
        var root = UiKit.Place(UI.Node("Tension", parent), UiKit.Bottom, UiKit.Bottom, Tension.DownPosition, size);
        var o = root.Owner;
        o.SetActive(false);

        var bg = Art("Progress_Bg", o, "tension_back", new Vector2(Tension.BodyRest.X, Tension.BodyRest.Y), size);
        var b = bg.Owner;

        var ringImg = Art("Progress_Tension", b, "tension_fill", Vector2.Zero, size);
        Radial(ringImg);
        var ring = ringImg.Owner.AddComponent<Progress>();
        ring.image_Progress = ringImg;

        var end = UiKit.Node("Endpoint", b, Vector2.Zero, size);
        var endPin = Art("Pin", end.Owner, "tension_end", ArcPoint(HudArt.ArcTo, (HudArt.TensionOuter + HudArt.TensionInner) / 2), new Vector2(56, 56));

        var bar = Art("CastingBar", b, "cast_arc", Vector2.Zero, size);
        var zone = Art("Zone", bar.Owner, "cast_zone", Vector2.Zero, size);
        var mark = bar.Owner.AddComponent<Progress_Slider>();
        mark.image_Progress = zone.Transform;

        var arrow = UiKit.Node("CastingArrow", b, Vector2.Zero, size);
        var needle = Art("Needle", arrow.Owner, "cast_pointer", Vector2.Zero, size);
        var pointer = arrow.Owner.AddComponent<Progress_Slider>();
        pointer.image_Progress = needle.Transform;

        var small = Pic("SmallReel", b, GameIcons.GetSprite(GameIcons.ReelFaceKey), new Vector2(0, 60), new Vector2(110, 110));
        var flash = Art("EndpointFlash", b, "tension_end_flash", endPin.Rect.AnchoredPosition, new Vector2(130, 130));
        flash.Owner.SetActive(false);

        var t = o.AddComponent<Tension>();
        t.progress_Bg = b;
        t.progress_Tension = ring;
        t.progress_Slider_CastingBar = mark;
        t.progress_Slider_CastingArrow = pointer;
        t.trans_SmallReel = small.Transform;
        t.endpoint = end;
        t.endpointFlash = flash.Transform;
        o.SetActive(true);
        return t;
    }

    /// <summary>A ring picture that shows from the gauge's start clockwise by its fill amount.</summary>
    public static void Radial(Image img)
    {
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = FillOrigin.RadialBottom;
        img.FillClockwise = true;
        img.FillAmount = HudArt.ArcFrom;
    }

    /// <summary>A point on the gauge's arcs at a fraction of a turn clockwise from the bottom (canvas space, y up).</summary>
    public static Vector2 ArcPoint(float turn, float radius)
    {
        float a = turn * MathF.Tau;
        return new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    // ---- energy -------------------------------------------------------------------------------------------------

    /// <summary>The energy arc, inside the tension ring when placed at the gauge's middle (e.g. under its background).</summary>
    public static Energy BuildEnergy(SceneObject parent, Vector2 position)
    {
        var size = new Vector2(HudArt.GaugeSize);
        var root = UiKit.Node("Energy", parent, position, size);
        var o = root.Owner;
        o.SetActive(false);
        Art("Track", o, "energy_track", Vector2.Zero, size);

        var fillImg = Art("Fill", o, "energy_fill", Vector2.Zero, size);
        Radial(fillImg);
        var fill = fillImg.Owner.AddComponent<Progress>();
        fill.image_Progress = fillImg;

        var trails = UiKit.Node("Trails", o, Vector2.Zero, size);

        var template = UiKit.Node("EnergyAnim", o, Vector2.Zero, size);
        var comet = Art("Comet", template.Owner, "energy_trail", Vector2.Zero, size);
        var trailSlider = template.Owner.AddComponent<Progress_Slider>();
        trailSlider.interiorAngle = ArcDegrees;
        trailSlider.image_Progress = comet.Transform;
        var anim = template.Owner.AddComponent<EnergyAnim>();
        anim.progress_Slider = trailSlider;
        anim.image = comet;
        template.Owner.SetActive(false);

        var tipNode = UiKit.Node("EndEnergy", o, Vector2.Zero, size);
        var tip = Art("Tip", tipNode.Owner, "energy_tip", Vector2.Zero, size);
        var end = tipNode.Owner.AddComponent<Progress_Slider>();
        end.interiorAngle = ArcDegrees;
        end.image_Progress = tip.Transform;

        var e = o.AddComponent<Energy>();
        e.progressEnergy = fill;
        e.progressEndEnergy = end;
        e.energyAimTemplete = anim;
        e.animParent = trails;
        o.SetActive(true);
        return e;
    }

    // ---- fish panel ---------------------------------------------------------------------------------------------

    static readonly FishAnalysisStateType[] MoodIcons =
    {
        FishAnalysisStateType.Normal, FishAnalysisStateType.Fight, FishAnalysisStateType.Dead,
        FishAnalysisStateType.FightYellow, FishAnalysisStateType.Jerk, FishAnalysisStateType.Blue,
    };

    /// <summary>
    /// The fish panel: the mood ring with its six icons, the hit-point bar, the distance and line length, the
    /// big-fish badge and the damage holders. <paramref name="gauge"/> is the picture that shakes with the mood
    /// (the tension gauge's background); none leaves it unset.
    /// </summary>
    public static FishIcon BuildFishIcon(SceneObject parent, Vector2 position, Image? gauge = null)
    {
        var panel = Pic("FishIcon", parent, HudArt.Get("fish_panel"), position, new Vector2(420, 150));
        panel.Type = ImageType.Sliced;
        var o = panel.Owner;
        o.SetActive(false);

        var ring = Art("Mood", o, "mood_ring", new Vector2(-150, 0), new Vector2(130, 130));
        var icons = new Dictionary<FishAnalysisStateType, SceneObject>();
        foreach (var mood in MoodIcons)
        {
            var icon = UiKit.Node("fishState_" + (mood == FishAnalysisStateType.Blue ? "JerkScu" : mood.ToString()), ring.Owner, Vector2.Zero, new Vector2(110, 110));
            for (int f = 0; f < 2; f++)
            {
                var frame = Pic("Frame" + f, icon.Owner, HudArt.Mood(mood, f), Vector2.Zero, new Vector2(100, 100));
                // The flip-book turns pictures on and off, not their objects.
                frame.Enabled = f == 0;
            }
            if (mood != FishAnalysisStateType.Fight) icon.Owner.AddComponent<FishState>();
            icon.Owner.SetActive(false);
            icons[mood] = icon.Owner;
        }
        var jerk = Pic("image_Jerk1", ring.Owner, UiSprites.Get(UiSprites.Arrow), new Vector2(0, 84), new Vector2(56, 56));
        jerk.Owner.SetActive(false);

        var big = Art("bigObj", o, "big_badge", new Vector2(186, 52), new Vector2(76, 76));
        big.Owner.SetActive(false);

        var distance = UiKit.Outlined(UiKit.Text("text_Distance", o, TextSizes.Body, Color.White, Alignment.MiddleLeft));
        UiKit.Place(distance.Rect, UiKit.Centre, UiKit.Centre, new Vector2(50, 34), new Vector2(250, 54));
        var length = UiKit.Outlined(UiKit.Text("text_Length", o, TextSizes.Small, Color.White, Alignment.MiddleLeft));
        UiKit.Place(length.Rect, UiKit.Centre, UiKit.Centre, new Vector2(50, -6), new Vector2(250, 38));

        var hpAt = new Vector2(50, -44);
        var hpSize = new Vector2(250, 30);
        var track = Art("HpTrack", o, "hp_track", hpAt, hpSize);
        track.Type = ImageType.Sliced;
        Image Bar(string name, string key)
        {
            var bar = Art(name, o, key, hpAt, hpSize - new Vector2(4, 4));
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillOrigin = FillOrigin.Left;
            return bar;
        }
        var buffer = Bar("image_HpBuffer", "hp_buffer");
        var green = Bar("image_HpFillAmount_green", "hp_green");
        var orange = Bar("image_HpFillAmount_orange", "hp_orange");
        var red = Bar("image_HpFillAmount_red", "hp_red");

        var damageBox = UiKit.Node("go_DamageBox", o, new Vector2(60, 130), new Vector2(200, 80));
        var damage = NumberTemplate("damageTemp", damageBox.Owner, Vector2.Zero);
        damageBox.Owner.SetActive(false);

        var critBox = UiKit.Node("go_CritDamageBox", o, new Vector2(60, 150), new Vector2(260, 140));
        Pic("Glow", critBox.Owner, HudArt.Get("tension_end_flash"), Vector2.Zero, new Vector2(160, 160)).Alpha = 0.6f;
        Art("Bg", critBox.Owner, "crit_back", Vector2.Zero, new Vector2(260, 140));
        var crit = NumberTemplate("critDamageTemp", critBox.Owner, Vector2.Zero);
        critBox.Owner.SetActive(false);

        var tips = UiKit.Node("go_YongLiLa_Tips_Animation", o, new Vector2(0, 100), new Vector2(200, 60));
        tips.Owner.SetActive(false);

        var fi = o.AddComponent<FishIcon>();
        fi.text_Distance = distance;
        fi.text_Length = length;
        fi.image_HpFillAmount_green = green;
        fi.image_HpFillAmount_orange = orange;
        fi.image_HpFillAmount_red = red;
        fi.image_HpBuffer = buffer;
        fi.image_Jerk1 = jerk;
        fi.fishState_Normal = icons[FishAnalysisStateType.Normal].GetComponent<FishState>();
        fi.fishState_Dead = icons[FishAnalysisStateType.Dead].GetComponent<FishState>();
        fi.fishState_FightYellow = icons[FishAnalysisStateType.FightYellow].GetComponent<FishState>();
        fi.fishState_Jerk = icons[FishAnalysisStateType.Jerk].GetComponent<FishState>();
        fi.fishState_JerkScu = icons[FishAnalysisStateType.Blue].GetComponent<FishState>();
        fi.fishState_Fight = icons[FishAnalysisStateType.Fight];
        fi.go_DamageBox = damageBox.Owner;
        fi.go_CritDamageBox = critBox.Owner;
        fi.damageTemp = damage;
        fi.critDamageTemp = crit;
        fi.bigObj = big.Owner;
        fi.go_YongLiLa_Tips_Animation = tips.Owner;
        fi.angleIncVal = new Vector3(9, 13, 0);
        fi.gageImg = gauge;
        o.SetActive(true);
        return fi;
    }

    static NumberSprite NumberTemplate(string name, SceneObject parent, Vector2 position)
    {
        var node = UiKit.Node(name, parent, position, new Vector2(0, 72));
        var n = node.Owner.AddComponent<NumberSprite>();
        n.numberSpriteArray = Enumerable.Range(0, DigitSprites.Count).Select(i => (Sprite?)UiSprites.Get(UiSprites.Digit(i))).ToArray();
        n.numberCritSpriteArray = Enumerable.Range(0, 15).Select(i => (Sprite?)UiSprites.Get(UiSprites.DigitCrit(i))).ToArray();
        return n;
    }
}
