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

    public const float BarWidth = 640, BarHeight = 80;
    /// <summary>How far the cast pointer sweeps either side of the mark.</summary>
    public const float CastSweep = 280;

    public static SceneObject Build()
    {
        var (root, pad, view) = PopupKit.Frame<View_FullScreenGuide>(Key, new Vector2(1080, 1920), popIn: false, veilAlpha: 0.5f);
        UI.RectOf(pad).StretchToParent();
        var img = pad.GetComponent<Image>()!;
        img.Sprite = null;
        img.Color = new Color(0, 0, 0, 0);
        pad.AddComponent<Button>().TargetGraphic = img;

        Bubble(pad, view);
        Ladder(pad, view);
        Demo(pad, view);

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
        role.Sprite = GameIcons.GetSprite(CaptainPortrait.Key);
        role.RaycastTarget = false;
        Place(role.Rect, Bottom, Centre, new Vector2(-330, 620), new Vector2(300, 300));
        view.role = role;

        var bubble = Panel("Bubble", pad, Vector2.Zero, new Vector2(1000, 440));
        bubble.RaycastTarget = false;
        Place(bubble.Rect, Bottom, Centre, new Vector2(0, 330), new Vector2(1000, 440));

        var plate = Img("NamePlate", bubble.Owner, UiSprites.Pill, ImageType.Sliced);
        plate.RaycastTarget = false;
        plate.Color = Palette.Ribbon;
        Place(plate.Rect, Centre, Centre, new Vector2(-40, 206), new Vector2(300, 64));
        var name = Outlined(Text("npcNameText", plate.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter));
        name.Rect.StretchToParent();
        view.npcNameText = name;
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
        var items = new GuideRewardItem[3];
        for (int i = 0; i < 3; i++)
        {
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
            glow.Rect.StretchToParent();
            glow.Rect.OffsetMin = new Vector2(-18, -18);
            glow.Rect.OffsetMax = new Vector2(18, 18);
            glow.Owner.SetActive(false);
            var tick = Deco("godMark", cell.Owner, UiSprites.Check, new Vector2(70, -6), new Vector2(96, 96));
            tick.Owner.SetActive(false);

            var item = cell.Owner.AddComponent<GuideRewardItem>();
            item.frame = glow;
            item.godMark = tick;
            items[i] = item;
            if (i > 0) Deco("next" + i, frame.Owner, UiSprites.Arrow, new Vector2((i - 1.5f) * 310, -40), new Vector2(56, 56));
        }
        view.rewardItems = items;

        var skip = Btn("Skip", pad, UiSprites.ButtonCancel, new Vector2(0, -130), new Vector2(320, 120), 43361);
        skip.Owner.SetActive(false);
        view.Skip = skip;
        frame.Owner.SetActive(false);
    }

    static void Demo(SceneObject pad, View_FullScreenGuide view)
    {
        var casting = Img("castingBar", pad, null);
        casting.Sprite = GuideArt.CastingBar;
        casting.RaycastTarget = false;
        Place(casting.Rect, Centre, Centre, new Vector2(0, 300), new Vector2(BarWidth, BarHeight));
        var pointer = Pin("castingArrow", casting.Owner);
        pointer.AnchoredPosition = new Vector2(-CastSweep, BarHeight / 2);
        view.castingArrow = pointer;
        view.castingBar = casting.Owner;
        casting.Owner.SetActive(false);

        var tension = Img("tensionBig", pad, null);
        tension.Sprite = GuideArt.TensionGauge;
        tension.RaycastTarget = false;
        Place(tension.Rect, Centre, Centre, new Vector2(0, 360), new Vector2(BarWidth, BarHeight));
        Pin("needle", tension.Owner).AnchoredPosition = new Vector2(0, BarHeight / 2);
        var energy = Node("energy", tension.Owner, new Vector2(20, -110), new Vector2(540, 48));
        var track = Img("track", energy.Owner, UiSprites.BarTrack, ImageType.Sliced);
        track.RaycastTarget = false;
        track.Rect.StretchToParent();
        var fill = Img("fill", energy.Owner, UiSprites.BarFillGold, ImageType.Sliced);
        fill.RaycastTarget = false;
        Place(fill.Rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(532, 40));
        Deco("bolt", energy.Owner, UiSprites.Stamina, new Vector2(-300, 0), new Vector2(80, 80));
        view.energy = energy.Owner;
        view.tensionBig = tension.Owner;
        tension.Owner.SetActive(false);

        var reel = Node("reel", pad, new Vector2(0, -150), new Vector2(300, 300));
        Picture("guard", reel.Owner, GameIcons.GetSprite(GameIcons.ReelGuardKey), new Vector2(300, 300));
        Picture("face", reel.Owner, GameIcons.GetSprite(GameIcons.ReelFaceKey), new Vector2(216, 216));
        var jerk = Img("jerkObj", reel.Owner, null);
        jerk.Sprite = GuideArt.Pointer;
        jerk.RaycastTarget = false;
        Place(jerk.Rect, Centre, Centre, new Vector2(0, 230), new Vector2(GuideArt.PointerWidth * 0.7f, GuideArt.PointerHeight * 0.7f));
        jerk.Owner.SetActive(false);
        view.jerkObj = jerk.Owner;
        // The finger rests on the reel below and right of its centre; its own position is the animated offset.
        var hand = Node("hand", reel.Owner, new Vector2(30, -20), Vector2.Zero);
        var finger = Img("finger", hand.Owner, null);
        finger.Sprite = GuideArt.Finger;
        finger.RaycastTarget = false;
        Place(finger.Rect, Centre, GuideArt.FingerTip, Vector2.Zero, new Vector2(GuideArt.FingerWidth, GuideArt.FingerHeight));
        view.finger = finger.Rect;
        view.reel = reel.Owner;
        reel.Owner.SetActive(false);
    }

    /// <summary>A ladder cell's words: what reaching the stage pays.</summary>
    public static string RewardText(int stage)
    {
        var (coins, lures) = GlobalData.GuideStageReward(stage);
        string text = "<sprite=1>x" + coins.ToString(GameCulture.Culture);
        return lures > 0 ? text + "\n<sprite=3>x" + lures.ToString(GameCulture.Culture) : text;
    }

    static Image Picture(string name, SceneObject parent, Sprite sprite, Vector2 size)
    {
        var img = Img(name, parent, null);
        img.Sprite = sprite;
        img.RaycastTarget = false;
        Place(img.Rect, Centre, Centre, Vector2.Zero, size);
        return img;
    }

    static UIRect Pin(string name, SceneObject parent)
    {
        var pin = Img(name, parent, null);
        pin.Sprite = GuideArt.Marker;
        pin.RaycastTarget = false;
        Place(pin.Rect, Centre, new Vector2(0.5f, 6f / 76f), Vector2.Zero, new Vector2(56, 76));
        return pin.Rect;
    }

    // ---- the demonstrations --------------------------------------------------------------------------------------

    const string Finger = "reel/hand/finger", Face = "reel/face", CastPin = "castingBar/castingArrow";
    const string Needle = "tensionBig/needle", Energy = "tensionBig/energy", EnergyFill = "tensionBig/energy/fill";

    static readonly Vector3 Up = new(0, BarHeight / 2, 0);
    static readonly Vector3 Pressed = new(0, -18, 0);
    static readonly Vector3 Hidden = new(0, 0, 1);

    /// <summary>"Default" holds the rest pose; the three demonstrations loop.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("guide");
        var rest = new AnimationTrack(View_FullScreenGuide.Default, 1f)
            .Position(Finger, (0, Vector3.Zero))
            .Scale(Finger, (0, Vector3.One))
            .Position(CastPin, (0, Up - new Vector3(CastSweep, 0, 0)))
            .Position(Needle, (0, Up))
            .Scale(Energy, (0, Hidden))
            .Scale(EnergyFill, (0, Hidden))
            .Euler(Face, (0, Vector3.Zero));
        c.DefaultState = c.AddState(View_FullScreenGuide.Default, rest, loop: true);

        // The pointer sweeps over the mark and the finger taps as it passes.
        var sweep = new Vector3(CastSweep, 0, 0);
        var casting = new AnimationTrack(View_FullScreenGuide.Casting, 1.6f)
            .Position(CastPin, (0, Up - sweep), (0.8f, Up + sweep), (1.6f, Up - sweep))
            .Position(Finger, Tap(0.4f).Concat(Tap(1.2f)).Prepend((0f, Vector3.Zero)).Append((1.6f, Vector3.Zero)).ToArray())
            .Scale(Finger, (0, Vector3.One), (0.3f, Vector3.One), (0.4f, new Vector3(0.9f)), (0.5f, Vector3.One),
                (1.1f, Vector3.One), (1.2f, new Vector3(0.9f)), (1.3f, Vector3.One), (1.6f, Vector3.One));
        c.AddState(View_FullScreenGuide.Casting, casting, loop: true);

        // Held down, the reel turns and the needle rides the safe zone, now and then near its edges.
        var tension = new AnimationTrack(View_FullScreenGuide.Tension, 2f)
            .Position(Finger, (0, Pressed), (1f, Pressed + new Vector3(0, 4, 0)), (2f, Pressed))
            .Position(Needle, (0, At(0.4f)), (0.5f, At(0.6f)), (0.8f, At(0.68f)), (1.2f, At(0.45f)), (1.6f, At(0.24f)), (2f, At(0.4f)))
            .Euler(Face, (0, Vector3.Zero), (1f, new Vector3(0, 0, -180)), (2f, new Vector3(0, 0, -359)));
        c.AddState(View_FullScreenGuide.Tension, tension, loop: true);

        // Pushed into the high zone, the tension fills the energy bar.
        var energy = new AnimationTrack(View_FullScreenGuide.EnergyCollect, 2.4f)
            .Position(Finger, (0, Pressed), (1.2f, Pressed + new Vector3(0, 4, 0)), (2.4f, Pressed))
            .Position(Needle, (0, At(0.55f)), (0.4f, At(0.78f)), (1f, At(0.82f)), (1.6f, At(0.76f)), (2.1f, At(0.8f)), (2.4f, At(0.55f)))
            .Scale(Energy, (0, Vector3.One))
            .Scale(EnergyFill, (0, new Vector3(0, 1, 1)), (0.4f, new Vector3(0.05f, 1, 1)), (2f, Vector3.One), (2.3f, Vector3.One), (2.4f, new Vector3(0, 1, 1)))
            .Euler(Face, (0, Vector3.Zero), (1.2f, new Vector3(0, 0, -180)), (2.4f, new Vector3(0, 0, -359)));
        c.AddState(View_FullScreenGuide.EnergyCollect, energy, loop: true);
        return c;
    }

    static IEnumerable<(float, Vector3)> Tap(float at) =>
        new[] { (at - 0.1f, Vector3.Zero), (at, Pressed), (at + 0.1f, Vector3.Zero) };

    // A point on the tension gauge's top edge, by the fraction of its width from the slack end.
    static Vector3 At(float fraction) => Up + new Vector3((fraction - 0.5f) * BarWidth, 0, 0);
}
