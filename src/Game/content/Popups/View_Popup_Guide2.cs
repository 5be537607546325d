/*
 * Builds a full-screen guide step in which captain's bubble, reward ladder and demonstration gauge
 * share one pad. Build makes the frame, then Bubble, Ladder and Demo add their parts and store
 * them in the View_FullScreenGuide fields. Ladder and demonstration parts start hidden, so the
 * view has to switch on what a step needs. Controller makes the animation clips, which reach the
 * Demo objects by path from the pad; object names and path constants must therefore change
 * together.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Popup_Guide2": a full-screen guide step, the whole "Pad" is the button. The captain speaks from a
/// bubble at the bottom; above it show the reward ladder or a small demonstration of the cast, the tension
/// and the energy, played by the pad's animator.
/// </summary>
public static class View_Popup_Guide2
{
    public const string Key = "View_Popup_Guide2";

    /// <summary>The gauge's middle, above the captain's bubble.</summary>
    public const float GaugeY = 110;
    /// <summary>The cast arc the fight's pointer sweeps, in degrees.</summary>
    const float CastDegrees = 60;

    /// <summary>
    /// The order matters for drawing: later children of the pad lie over earlier ones, so the gauge
    /// draws over the bubble where they meet.
    /// </summary>
    public static SceneObject Build()
    {
        var (root, pad, view) = PopupKit.Frame<View_FullScreenGuide>(Key, new Vector2(1080, 1920), popIn: false, veilAlpha: 0.5f);
        // Replaces the fixed 1080 by 1920 size, so the pad covers its parent at other screen
        // shapes too.
        UI.RectOf(pad).StretchToParent();
        // The frame's panel picture is removed and made fully transparent, but the Image itself
        // stays, because the button needs it as the target that receives taps.
        var img = pad.GetComponent<Image>()!;
        img.Sprite = null;
        img.Color = new Color(0, 0, 0, 0);
        pad.AddComponent<Button>().TargetGraphic = img;

        Bubble(pad, view);
        Ladder(pad, view);
        Demo(pad, view);

        // The animator sits on the pad because the clip paths start at the pad's child "gauge".
        var animator = pad.AddComponent<Animator>();
        animator.Controller = Controller();
        // The demo plays while the fight is frozen behind it.
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        view.guideAninator = animator;
        BackKey.Hold(root); // a guide step has no way back
        return root;
    }

    static void Bubble(SceneObject pad, View_FullScreenGuide view)
    {
        // The captain stands behind the bubble's top-left corner; the bubble hides the start button below it.
        var role = Img("role", pad, null);
        // The portrait centre is 620 above the bottom edge and 300 high, so it covers 470 to 770.
        // The bubble reaches up to 550 and hides the lowest 80 units.
        role.Sprite = GameIcons.GetSprite(CaptainPortrait.Key);
        role.RaycastTarget = false;
        Place(role.Rect, Bottom, Centre, new Vector2(-330, 620), new Vector2(300, 300));
        view.role = role;

        var bubble = Panel("Bubble", pad, Vector2.Zero, new Vector2(1000, 440));
        bubble.RaycastTarget = false;
        // Moves the panel from the pad's middle to its bottom edge, so the bubble keeps its
        // distance from the edge on taller screens: centre at 330, height 440, covering 110 to
        // 550.
        Place(bubble.Rect, Bottom, Centre, new Vector2(0, 330), new Vector2(1000, 440));

        var plate = Img("NamePlate", bubble.Owner, UiSprites.Pill, ImageType.Sliced);
        plate.RaycastTarget = false;
        plate.Color = Palette.Ribbon;
        Place(plate.Rect, Centre, Centre, new Vector2(-40, 206), new Vector2(300, 64));
        var name = Outlined(Text("npcNameText", plate.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter));
        name.Rect.StretchToParent();
        view.npcNameText = name;
        // The view holds the name label, not this plate. Setting the label's text is not enough to
        // show a name; its parent must be activated too.
        plate.Owner.SetActive(false);

        var text = Rich("showText", bubble.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, wrap: true);
        Place(text.Rect, Centre, Centre, new Vector2(0, 50), new Vector2(860, 220));
        view.showText = text;

        var next = Btn("close", bubble.Owner, UiSprites.ButtonPrimary, new Vector2(330, -122), new Vector2(240, 100), 43375, TextSizes.Label);
        view.close = next;
    }

    static void Ladder(SceneObject pad, View_FullScreenGuide view)
    {
        var frame = Panel("rewardFrame", pad, new Vector2(0, 260), new Vector2(1000, 600));
        frame.RaycastTarget = false;
        view.rewardFrame = frame.Owner;

        // The three ribbons lie at the same spot and start hidden, so only one should be active at
        // a time. Their captions use consecutive text ids from 43560, in array order.
        var titles = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var ribbon = Img("rewardTitle" + (i + 1), frame.Owner, UiSprites.Ribbon, ImageType.Sliced);
            ribbon.RaycastTarget = false;
            Place(ribbon.Rect, Top, Centre, new Vector2(0, -UiSprites.PanelShadowPad - 8), new Vector2(700, 128));
            var title = Outlined(Text("text", ribbon.Owner, TextSizes.Header, Color.White, Alignment.MiddleCenter));
            Place(title.Rect, Centre, Centre, new Vector2(0, 7), new Vector2(530, 84));
            Fixed(title, 43560 + i);
            ribbon.Owner.SetActive(false);
            titles[i] = ribbon;
        }
        view.rewardTitles = titles;

        string[] icons = { UiSprites.Coin, UiSprites.Lure, UiSprites.Chest };
        // Arrays count from 0 while object names and stages count from 1: rewardItems[0] is
        // "item1" and shows the reward of stage 1.
        var items = new GuideRewardItem[3];
        for (int i = 0; i < 3; i++)
        {
            // Cells are 310 apart and 260 wide, at x = -310, 0 and 310, which leaves gaps of 50
            // between them.
            var cell = Card("item" + (i + 1), frame.Owner, new Vector2((i - 1) * 310, -40), new Vector2(260, 360));
            var stage = Fixed(Text("stage", cell.Owner, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleCenter), 43563 + i);
            Place(stage.Rect, Top, Centre, new Vector2(0, -42), new Vector2(220, 48));
            Deco("Icon", cell.Owner, icons[i], new Vector2(0, 36), new Vector2(130, 130));
            var reward = Rich("text", cell.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
            Place(reward.Rect, Centre, Centre, new Vector2(0, -100), new Vector2(230, 100));
            reward.Text = RewardText(i + 1);

            var glow = Img("frame", cell.Owner, null, ImageType.Sliced);
            glow.Sprite = GuideArt.GlowFrame;
            glow.RaycastTarget = false;
            // Stretched to the cell and then pushed 18 units outwards on all sides, so the glow
            // surrounds the card instead of covering its border.
            glow.Rect.StretchToParent();
            glow.Rect.OffsetMin = new Vector2(-18, -18);
            glow.Rect.OffsetMax = new Vector2(18, 18);
            glow.Owner.SetActive(false);
            var tick = Deco("godMark", cell.Owner, UiSprites.Check, new Vector2(70, -6), new Vector2(96, 96));
            tick.Owner.SetActive(false);

            // Gives the view one handle per cell for its glow and its tick, both hidden until the
            // cell is marked.
            var item = cell.Owner.AddComponent<GuideRewardItem>();
            item.frame = glow;
            item.godMark = tick;
            items[i] = item;
            // Puts an arrow midway between neighbours: x = -155 for i = 1 and 155 for i = 2. The
            // first cell has nothing before it and gets none.
            if (i > 0) Deco("next" + i, frame.Owner, UiSprites.Arrow, new Vector2((i - 1.5f) * 310, -40), new Vector2(56, 56));
        }
        view.rewardItems = items;

        // Skip is a child of the pad, not of the ladder frame, so showing or hiding the frame
        // leaves it alone; it has its own active state.
        var skip = Btn("Skip", pad, UiSprites.ButtonCancel, new Vector2(0, -130), new Vector2(320, 120), 43361);
        skip.Owner.SetActive(false);
        view.Skip = skip;
        frame.Owner.SetActive(false);
    }

    /// <summary>
    /// Builds three groups under one gauge node: casting bar, tension ring with energy arc, and
    /// reel. Each starts inactive and is stored in the view, so a step can show the groups it
    /// needs. The names used here are repeated in the clip path constants.
    /// </summary>
    static void Demo(SceneObject pad, View_FullScreenGuide view)
    {
        // The fight's own gauge and reel button at their own size, so the lesson shows what the player will press.
        var gauge = Node("gauge", pad, new Vector2(0, GaugeY), new Vector2(HudArt.GaugeSize, HudArt.GaugeSize)).Owner;

        var casting = Node("castingBar", gauge, Vector2.Zero, new Vector2(HudArt.GaugeSize, HudArt.GaugeSize)).Owner;
        Gauge("back", casting, "tension_back");
        var arc = Gauge("arc", casting, "cast_arc");
        // The mark is a child of the arc, so it moves and hides with it.
        Gauge("zone", arc.Owner, "cast_zone");
        var pointer = Gauge("castingArrow", casting, "cast_pointer");
        view.castingArrow = pointer.Rect;
        view.castingBar = casting;
        casting.SetActive(false);

        var tension = Node("tensionBig", gauge, Vector2.Zero, new Vector2(HudArt.GaugeSize, HudArt.GaugeSize)).Owner;
        Gauge("back", tension, "tension_back");
        // The clips drive the fill amount of this ring and of the energy arc below, so both are
        // set up through Radial.
        FightHudTemplates.Radial(Gauge("ring", tension, "tension_fill"));
        // Picture centres the image first; the assignment then moves it to the upper end of the
        // arc, halfway between the ring's inner and outer radius.
        Picture("end", tension, HudArt.Get("tension_end"), new Vector2(56, 56)).Rect.AnchoredPosition =
            FightHudTemplates.ArcPoint(HudArt.ArcTo, (HudArt.TensionOuter + HudArt.TensionInner) / 2);
        var energy = Node("energy", tension, Vector2.Zero, new Vector2(HudArt.GaugeSize, HudArt.GaugeSize)).Owner;
        Gauge("track", energy, "energy_track");
        FightHudTemplates.Radial(Gauge("fill", energy, "energy_fill"));
        view.energy = energy;
        view.tensionBig = tension;
        tension.SetActive(false);

        var reel = Node("reel", gauge, Vector2.Zero, new Vector2(HudArt.ReelSize, HudArt.ReelSize));
        // Plate, guard and face are stacked in drawing order. The face is an image of its own so
        // that the clips can turn it while the other two stand still.
        Picture("plate", reel.Owner, HudArt.Get("reel_plate"), new Vector2(HudArt.ReelSize, HudArt.ReelSize));
        Picture("guard", reel.Owner, GameIcons.GetSprite(GameIcons.ReelGuardKey), new Vector2(FightHudTemplates.ReelGuardSize, FightHudTemplates.ReelGuardSize));
        Picture("face", reel.Owner, GameIcons.GetSprite(GameIcons.ReelFaceKey), new Vector2(FightHudTemplates.ReelFaceSize, FightHudTemplates.ReelFaceSize));
        var jerk = Img("jerkObj", reel.Owner, null);
        jerk.Sprite = GuideArt.Pointer;
        jerk.RaycastTarget = false;
        // Sits 60 units beyond the top of the gauge's square, drawn at 70 percent of its art size.
        Place(jerk.Rect, Centre, Centre, new Vector2(0, HudArt.GaugeSize / 2f + 60), new Vector2(GuideArt.PointerWidth * 0.7f, GuideArt.PointerHeight * 0.7f));
        jerk.Owner.SetActive(false);
        view.jerkObj = jerk.Owner;
        // The finger rests on the reel below and right of its centre; its own position is the animated offset.
        var hand = Node("hand", reel.Owner, new Vector2(30, -20), Vector2.Zero);
        var finger = Img("finger", hand.Owner, null);
        finger.Sprite = GuideArt.Finger;
        finger.RaycastTarget = false;
        // The pivot is the fingertip, so the tip stays on the hand's position when the clips
        // shrink the finger, and zero offset means the tip rests exactly there.
        Place(finger.Rect, Centre, GuideArt.FingerTip, Vector2.Zero, new Vector2(GuideArt.FingerWidth, GuideArt.FingerHeight));
        view.finger = finger.Rect;
        view.reel = reel.Owner;
        reel.Owner.SetActive(false);
    }

    /// <summary>A ladder cell's words: what reaching the stage pays.</summary>
    public static string RewardText(int stage)
    {
        // The lure line is left out when a stage pays none. With 50 coins and 2 lures the result
        // is two lines, x50 and x2, each after its sprite tag; with 0 lures only the coin line
        // remains.
        var (coins, lures) = GlobalData.GuideStageReward(stage);
        string text = "<sprite=1>x" + coins.ToString(GameCulture.Culture);
        return lures > 0 ? text + "\n<sprite=3>x" + lures.ToString(GameCulture.Culture) : text;
    }

    static Image Gauge(string name, SceneObject parent, string key) =>
        Picture(name, parent, HudArt.Get(key), new Vector2(HudArt.GaugeSize, HudArt.GaugeSize));

    /// <summary>
    /// Makes a centred picture that ignores presses, so taps on the demonstration are not caught by
    /// its images.
    /// </summary>
    static Image Picture(string name, SceneObject parent, Sprite sprite, Vector2 size)
    {
        var img = Img(name, parent, null);
        img.Sprite = sprite;
        img.RaycastTarget = false;
        Place(img.Rect, Centre, Centre, Vector2.Zero, size);
        return img;
    }

    // ---- the demonstrations --------------------------------------------------------------------------------------

    const string Finger = "gauge/reel/hand/finger", Face = "gauge/reel/face", CastPin = "gauge/castingBar/castingArrow";
    /// <summary>
    /// Paths run from the animator's pad through the object names given in Demo.
    /// </summary>
    const string Ring = "gauge/tensionBig/ring", Energy = "gauge/tensionBig/energy", EnergyFill = "gauge/tensionBig/energy/fill";

    static readonly Vector3 Pressed = new(0, -18, 0);
    /// <summary>
    /// A scale of zero in x and y makes the energy arc invisible while its object stays active, so
    /// a clip can bring it back by scale alone.
    /// </summary>
    static readonly Vector3 Hidden = new(0, 0, 1);

    /// <summary>"Default" holds the rest pose; the three demonstrations loop.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("guide");
        // A pose made of single keys at time 0. It covers every property the three demonstrations
        // animate, so each has a defined resting value: pointer at the left end (30 degrees),
        // tension at 0.4 and the energy arc hidden.
        var rest = new AnimationTrack(View_FullScreenGuide.Default, 1f)
            .Position(Finger, (0, Vector3.Zero))
            .Scale(Finger, (0, Vector3.One))
            .Euler(CastPin, (0, Sweep(0)))
            .Fill(Ring, (0, Tension(0.4f)))
            .Scale(Energy, (0, Hidden))
            .Fill(EnergyFill, (0, HudArt.ArcFrom))
            .Euler(Face, (0, Vector3.Zero));
        c.DefaultState = c.AddState(View_FullScreenGuide.Default, rest, loop: true);

        // The pointer sweeps the cast arc, over the mark and back, and the finger taps as it passes the mark.
        var casting = new AnimationTrack(View_FullScreenGuide.Casting, 1.6f)
            .Euler(CastPin, (0, Sweep(0)), (0.4f, Sweep(0.5f)), (0.8f, Sweep(1)), (1.2f, Sweep(0.5f)), (1.6f, Sweep(0)))
            .Position(Finger, Tap(0.4f).Concat(Tap(1.2f)).Prepend((0f, Vector3.Zero)).Append((1.6f, Vector3.Zero)).ToArray())
            .Scale(Finger, (0, Vector3.One), (0.3f, Vector3.One), (0.4f, new Vector3(0.9f)), (0.5f, Vector3.One),
                (1.1f, Vector3.One), (1.2f, new Vector3(0.9f)), (1.3f, Vector3.One), (1.6f, Vector3.One));
        // The finger is lowest at 0.4 and 1.2 seconds, exactly when the pointer crosses the middle
        // at 0 degrees. Times in the two tracks must move together, or the tap misses the mark.
        c.AddState(View_FullScreenGuide.Casting, casting, loop: true);

        // Held down, the reel turns and the tension ring stays in the safe zone, now and then near its edges.
        var tension = new AnimationTrack(View_FullScreenGuide.Tension, 2f)
            .Position(Finger, (0, Pressed), (1f, Pressed + new Vector3(0, 4, 0)), (2f, Pressed))
            .Fill(Ring, (0, Tension(0.4f)), (0.5f, Tension(0.6f)), (0.8f, Tension(0.68f)), (1.2f, Tension(0.45f)), (1.6f, Tension(0.24f)), (2f, Tension(0.4f)))
            .Euler(Face, (0, Vector3.Zero), (1f, new Vector3(0, 0, -180)), (2f, new Vector3(0, 0, -359)));
        // The last keys of finger and ring equal their first, so the loop restarts without a jump;
        // the reel ends at -359, one degree short of a full turn. This clip has no energy keys;
        // the rest pose is what hides that arc.
        c.AddState(View_FullScreenGuide.Tension, tension, loop: true);

        // Pushed into the high zone, the tension fills the energy arc inside the ring.
        var energy = new AnimationTrack(View_FullScreenGuide.EnergyCollect, 2.4f)
            .Position(Finger, (0, Pressed), (1.2f, Pressed + new Vector3(0, 4, 0)), (2.4f, Pressed))
            .Fill(Ring, (0, Tension(0.55f)), (0.4f, Tension(0.78f)), (1f, Tension(0.82f)), (1.6f, Tension(0.76f)), (2.1f, Tension(0.8f)), (2.4f, Tension(0.55f)))
            .Scale(Energy, (0, Vector3.One))
            .Fill(EnergyFill, (0, Tension(0)), (0.4f, Tension(0.05f)), (2f, Tension(1)), (2.3f, Tension(1)), (2.4f, Tension(0)))
            .Euler(Face, (0, Vector3.Zero), (1.2f, new Vector3(0, 0, -180)), (2.4f, new Vector3(0, 0, -359)));
        // The energy arc uses the same ratio-to-fill conversion as the ring. It fills from 0.4 to
        // 2 seconds while the ring stays between 0.76 and 0.82, holds until 2.3, then empties by
        // 2.4 to match its first key.
        c.AddState(View_FullScreenGuide.EnergyCollect, energy, loop: true);
        return c;
    }

    /// <summary>
    /// Three keys for one press: up 0.1 seconds before, down at the given time, up 0.1 seconds
    /// after. Tap(0.4f) gives 0.3, 0.4 and 0.5. Taps joined in one track must be more than 0.2
    /// seconds apart to keep the keys in time order.
    /// </summary>
    static IEnumerable<(float, Vector3)> Tap(float at) =>
        new[] { (at - 0.1f, Vector3.Zero), (at, Pressed), (at + 0.1f, Vector3.Zero) };

    // The cast pointer's turn at a fraction of its sweep, left to right, as the fight's own pointer turns.
    static Vector3 Sweep(float fraction) => new(0, 0, -(fraction - 0.5f) * CastDegrees);

    // The ring's fill amount for a tension ratio, as the fight's own ring shows it.
    static float Tension(float ratio) => HudArt.ArcFrom + (HudArt.ArcTo - HudArt.ArcFrom) * ratio;
}
