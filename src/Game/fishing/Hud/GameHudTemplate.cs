using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Game": the header bar on top, the booster panel on the right edge, the equipment panel along the
/// bottom, the reel button inside the tension ring at the bottom middle, and the fight's panels and banners
/// over the water. The panels are laid out where they rest in view; the screen slides them.
/// </summary>
public sealed class GameHudTemplate : IViewTemplate<View_Game>
{
    public const float SideWidth = 210, SideHeight = 660, DownHeight = 270, SlotSize = 190;
    const float ReelY = 330;

    public static string Key => "View_Game";

    public static SceneObject Build() => Build(GameSession.Current);

    public static SceneObject Build(GameSession session)
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Game>();
        view.Session = session;

        BuildFight(o, view);

        // The header bar, centred on its own height so the slide measures it the way the screen does.
        var bar = UserInforTemplate.Build(o);
        var barRect = UI.RectOf(bar.Owner);
        barRect.Set(new Vector2(0, 1), new Vector2(1, 1), Centre, new Vector2(0, -0.5f * UserInforTemplate.Height), new Vector2(-80, UserInforTemplate.Height));
        bar.backBtn?.Owner.SetActive(false);
        view.userInfor = barRect;

        var pause = IconButton("button_Pause", o, UiSprites.Dot, TopLeft, new Vector2(110, -UserInforTemplate.Height - 90), 130);
        var pauseIcon = pause.Owner.FindChild("icon")!.GetComponent<Image>()!;
        BackKey.Mark(pause.Owner);
        pauseIcon.Owner.SetActive(false);
        foreach (float x in new[] { -20f, 20f })
        {
            var barImg = Img("bar", pause.Owner, UiSprites.Pill, ImageType.Sliced);
            barImg.RaycastTarget = false;
            barImg.Color = Palette.Foam;
            Place(barImg.Rect, Centre, Centre, new Vector2(x, 4), new Vector2(24, 66));
        }
        view.button_Pause = pause;

        view.mainTaskShowBtn = TaskTemplates.BuildTab(o, new Vector2(0, 420));

        BuildSide(o, view);
        BuildDown(o, view);
        return o;
    }

    static void BuildFight(SceneObject o, View_Game view)
    {
        var water = UI.Node("water", o);
        water.StretchToParent();
        water.Owner.SetActive(false);
        view.water = water.Owner;

        view.m_DragSkill = DragSkill.Build(o, new Vector2(0, -60));
        // The swipe hint belongs with the arrow, not over the idle water.
        if (view.m_DragSkill.Owner.FindChild("hint") is { } hint && view.m_DragSkill.anim is { } arrow) hint.SetParent(arrow, keepWorld: true);
        view.m_FishIcon = FightHudTemplates.BuildFishIcon(o, new Vector2(0, 520));
        view.dang = TextDang.Build(o, new Vector2(0, 360));
        view.m_FishIcon.Session = view.dang.Session = view.Session;
        // The power pull enlarges the fish panel's distance, the one number that changes during the fight.
        if (view.m_FishIcon.text_Distance is { } fishDistance) view.dang.textDistance = fishDistance.Transform;
        view.m_FishingHUDAnimation = FishingHUDAnimation.Build(o, new Vector2(240, 160));

        // The gauge rises around the reel: up, its ring is centred on the reel button, so the cast bar and the
        // tension ring run outside the button instead of under it.
        var gauge = UI.Node("TensionHolder", o);
        var ringUp = Tension.UpPosition + new Vector2(Tension.BodyRest.X, Tension.BodyRest.Y);
        Place(gauge, Bottom, Bottom, new Vector2(0, ReelY) - ringUp, new Vector2(HudArt.GaugeSize, HudArt.GaugeSize));
        var tension = FightHudTemplates.BuildTension(gauge.Owner);
        view.m_tension = tension;
        view.m_FishIcon.gageImg = tension.progress_Bg?.GetComponent<Image>();
        view.skillEneygy = FightHudTemplates.BuildEnergy(tension.progress_Bg!, Vector2.Zero);

        // The reel sits on the ring's middle once the gauge has come up for the cast.
        var reelArea = UI.Node("ReelArea", o);
        Place(reelArea, Bottom, Bottom, Vector2.Zero, new Vector2(1080, ReelY * 2));
        view.reelController = FightHudTemplates.BuildReel(reelArea.Owner, Vector2.Zero);
        view.reelController.Session = view.Session;
        var holder = view.reelController.Owner.Parent!;

        var glow = Img("EnergySkillAnim", holder, UiSprites.Firework);
        glow.RaycastTarget = false;
        glow.Color = Palette.Coin;
        Place(glow.Rect, Centre, Centre, Vector2.Zero, new Vector2(HudArt.ReelSize * 1.3f, HudArt.ReelSize * 1.3f));
        glow.Owner.SetActive(false);
        view.EnergySkillAnim = glow.Owner;

        // The tired cover lies on the reel button itself: it takes that button's touches away.
        view.tiredBtn = BuildTired(view.reelController.Owner);
        view.m_DragSkill.lessonHand = LessonHand(holder);
        view.physicsIcon = BuildPhysics(holder);
        view.physicsIcon.Session = view.Session;

        var tips = UI.Node("GameTips", o);
        Place(tips, Centre, Centre, new Vector2(0, 140), new Vector2(900, 120));
        view.GameTips = new SceneObject?[] { Tip(tips.Owner, "tip_Pull", 43387), Tip(tips.Owner, "tip_Power", 43395), Verdict(tips.Owner, "tip_Perfect", 43388), Verdict(tips.Owner, "tip_Good", 43389) };

        // Small marks at the left edge while a booster is on, so they show during the cast too.
        var marks = UI.Node("PropMarks", o);
        Place(marks, Left, Left, new Vector2(30, 80), new Vector2(90, 300));
        var lang = view.Session.Texts.lang;
        view.go_CoinProp = Mark(marks.Owner, "go_CoinProp", "Coin", 100, lang);
        view.go_ExpProp = Mark(marks.Owner, "go_ExpProp", "Exp", 0, lang);
        view.go_TimeProp = Mark(marks.Owner, "go_TimeProp", "Big", -100, lang);
    }

    // The finger of the first drag's lesson, its tip on the reel's middle, above the plate.
    static SceneObject LessonHand(SceneObject holder)
    {
        var anchor = UI.Node("DragLesson", holder);
        Place(anchor, Centre, Centre, new Vector2(20, -30), Vector2.Zero);
        var finger = Img("finger", anchor.Owner, null);
        finger.Sprite = GuideArt.Finger;
        finger.RaycastTarget = false;
        Place(finger.Rect, Centre, GuideArt.FingerTip, Vector2.Zero, new Vector2(GuideArt.FingerWidth, GuideArt.FingerHeight));
        anchor.Owner.SetActive(false);
        return anchor.Owner;
    }

    static TiredBtn BuildTired(SceneObject reel)
    {
        // The reel's own disc, tinted red and drawn only while the cover is down.
        var cover = Img("TiredBtn", reel, null);
        cover.Sprite = HudArt.Get("reel_plate");
        cover.Alpha = 0.8f;
        cover.RaycastTarget = false;
        cover.Rect.StretchToParent();
        var node = cover.Rect;
        var tired = node.Owner.AddComponent<TiredBtn>();
        var coming = Img("comingTire", node.Owner, UiSprites.Stamina);
        coming.RaycastTarget = false;
        coming.Alpha = 0.6f;
        var blink = coming.Owner.AddComponent<ImageBlink>();
        blink.image = coming;
        Place(coming.Rect, Centre, Centre, new Vector2(0, HudArt.ReelSize * 0.42f), new Vector2(90, 90));
        var tire = Img("tire", node.Owner, UiSprites.Stamina);
        tire.RaycastTarget = false;
        Place(tire.Rect, Centre, Centre, new Vector2(0, HudArt.ReelSize * 0.42f), new Vector2(120, 120));
        tired.comingTire = coming.Owner;
        tired.tire = tire.Owner;
        tired.Init();
        return tired;
    }

    // The stamina heart at the reel's upper left, hidden while the player-stamina feature is off.
    static PhysicsIcon BuildPhysics(SceneObject holder)
    {
        var node = UI.Node("PhysicsIcon", holder);
        Place(node, Centre, Centre, new Vector2(-HudArt.ReelSize * 0.55f, HudArt.ReelSize * 0.45f), new Vector2(110, 110));
        var back = Img("back", node.Owner, UiSprites.Stamina);
        back.RaycastTarget = false;
        back.Color = new Color(0.2f, 0.2f, 0.2f, 0.6f);
        back.Rect.StretchToParent();
        var heart = UI.Node("heart", node.Owner);
        heart.StretchToParent();
        var fill = Img("fill", heart.Owner, UiSprites.Stamina);
        fill.RaycastTarget = false;
        fill.Rect.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        var icon = node.Owner.AddComponent<PhysicsIcon>();
        icon.fillImg = fill;
        icon.heartTrans = heart;
        icon.Init();
        return icon;
    }

    static SceneObject Tip(SceneObject parent, string name, ushort textId)
    {
        var t = Fixed(Text(name, parent, TextSizes.Title, Palette.Coin, Alignment.MiddleCenter, fit: false), textId);
        t.Rect.StretchToParent();
        Rim(t);
        t.Owner.SetActive(false);
        return t.Owner;
    }

    static SceneObject Verdict(SceneObject parent, string name, ushort textId)
    {
        var tip = Tip(parent, name, textId);
        // It blinks while it shows, and goes on the real clock even while a guide step holds game time.
        tip.AddComponent<BriefTip>();
        tip.AddComponent<TextBig>();
        return tip;
    }

    static SceneObject Mark(SceneObject parent, string name, string booster, float y, LangType lang)
    {
        var img = Img(name, parent, null);
        img.Sprite = GameIcons.GetSprite("IM_Prop_" + booster + "_" + lang);
        img.RaycastTarget = false;
        Place(img.Rect, Left, Left, new Vector2(0, y), new Vector2(84, 84));
        img.Owner.SetActive(false);
        return img.Owner;
    }

    // ---- the booster panel ------------------------------------------------------------------------------------------

    static void BuildSide(SceneObject o, View_Game view)
    {
        var side = UI.Node("rightLayout", o);
        Place(side, Right, Centre, new Vector2(-0.5f * SideWidth, 40), new Vector2(SideWidth, SideHeight));
        view.rightLayout = side;
        var plate = Img("Plate", side.Owner, UiSprites.Panel, ImageType.Sliced);
        plate.Rect.StretchToParent();
        plate.Rect.OffsetMax = new Vector2(60, 0); // runs on past the screen edge
        plate.RaycastTarget = false;

        var lang = view.Session.Texts.lang;
        (view.btn_CoinProp, view.text_CoinPropNum, view.CoinProp_Using) = Booster(side.Owner, "CoinProp", "Coin", 210, lang);
        (view.btn_EXP_Prop, view.text_EXP_PropNum, view.ExpProp_Using) = Booster(side.Owner, "EXP_Prop", "Exp", 0, lang);
        (view.btn_TimeProp, view.text_TimePropNum, view.TimeProp_Using) = Booster(side.Owner, "TimeProp", "Big", -210, lang);
    }

    static (Button, Label, SceneObject) Booster(SceneObject side, string name, string badge, float y, LangType lang)
    {
        var face = Img("btn_" + name, side, UiSprites.ButtonConfirm, ImageType.Sliced);
        Place(face.Rect, Centre, Centre, new Vector2(-10, y), new Vector2(170, 170));
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        b.PressedColor = Color.White;
        b.PressedSprite = UiSprites.Get(UiSprites.ButtonConfirm + UiSprites.PressedSuffix);
        face.Owner.AddComponent<MyBtn>();

        var using_ = Img(name.Replace("EXP_", "Exp") + "_Using", face.Owner, UiSprites.Firework);
        using_.RaycastTarget = false;
        using_.Color = Palette.Coin;
        Place(using_.Rect, Centre, Centre, Vector2.Zero, new Vector2(210, 210));
        using_.Owner.SetActive(false);

        var icon = Img("icon", face.Owner, null);
        icon.Sprite = GameIcons.GetSprite("IM_Prop_" + badge + "_" + lang);
        icon.RaycastTarget = false;
        Place(icon.Rect, Centre, Centre, new Vector2(0, 6), new Vector2(130, 130));

        var pill = Img("NumBg", face.Owner, UiSprites.Pill, ImageType.Sliced);
        pill.RaycastTarget = false;
        pill.Color = Palette.SeaDeep;
        // On the button's top edge, centred: on its right corner the screen's edge cut it, and further in it
        // covered the picture's own "+" badge.
        Place(pill.Rect, Top, Centre, new Vector2(0, 4), new Vector2(84, 52));
        var num = Text("text_" + name + "Num", pill.Owner, TextSizes.Small, Color.White, Alignment.MiddleCenter, fit: false);
        num.Rect.StretchToParent();
        Rim(num);
        return (b, num, using_.Owner);
    }

    // ---- the equipment panel ----------------------------------------------------------------------------------------

    static void BuildDown(SceneObject o, View_Game view)
    {
        var down = UI.Node("downLayout", o);
        down.Set(new Vector2(0, 0), new Vector2(1, 0), Centre, new Vector2(0, 0.5f * DownHeight), new Vector2(0, DownHeight));
        view.downLayout = down;
        var plate = Img("Plate", down.Owner, UiSprites.Panel, ImageType.Sliced);
        plate.Rect.StretchToParent();
        plate.Rect.OffsetMin = new Vector2(-20, -60);
        plate.Rect.OffsetMax = new Vector2(20, 0);
        plate.RaycastTarget = false;

        // Two slots each side of the reel button, which rises between them.
        var rod = Slot(down.Owner, "item_Fishingrod", -420);
        var reel = Slot(down.Owner, "item_Wheel", -215);
        var lure = Slot(down.Owner, "item_Bait", 215);
        var line = Slot(down.Owner, "item_Fishingline", 420);
        view.item_Fishingrod = rod.Owner;
        view.item_Wheel = reel.Owner;
        view.item_Bait = lure.Owner;
        view.item_Fishingline = line.Owner;
        view.text_rodGrade = Corner(rod.Owner, "text_rodGrade", TopRight, Palette.Coin);
        view.text_reelGrade = Corner(reel.Owner, "text_reelGrade", TopRight, Palette.Coin);
        view.rodText = Corner(rod.Owner, "rodText", Bottom, Color.White);
        view.reelText = Corner(reel.Owner, "reelText", Bottom, Color.White);
        view.text_LureNum = Corner(lure.Owner, "text_LureNum", Bottom, Color.White);
        view.text_LineNum = Corner(line.Owner, "text_LineNum", Bottom, Color.White);
    }

    static UIRect Slot(SceneObject parent, string name, float x)
    {
        var face = Img(name, parent, UiSprites.Row, ImageType.Sliced);
        Place(face.Rect, Centre, Centre, new Vector2(x, 10), new Vector2(SlotSize, SlotSize));
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        b.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        face.Owner.AddComponent<MyBtn>();
        var icon = Img("Image", face.Owner, UiSprites.Fish);
        icon.RaycastTarget = false;
        Place(icon.Rect, Centre, Centre, new Vector2(0, 8), new Vector2(SlotSize * 0.72f, SlotSize * 0.72f));
        return face.Rect;
    }

    static Label Corner(SceneObject slot, string name, Vector2 anchor, Color colour)
    {
        var l = Text(name, slot, TextSizes.Small, colour, anchor == Bottom ? Alignment.MiddleCenter : Alignment.MiddleRight, fit: false);
        if (anchor == Bottom) Place(l.Rect, Bottom, Centre, new Vector2(0, 18), new Vector2(SlotSize, 40));
        else Place(l.Rect, TopRight, Centre, new Vector2(-34, -24), new Vector2(80, 40));
        Rim(l);
        return l;
    }
}
