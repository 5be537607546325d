/*
 * Builds the fish archive screen: a strip of map tabs above a vertical list of pages, with a
 * reward ladder that opens over both. Build creates the containers, and Tab and Page each add one
 * inactive template inside them, which the view receives together with its container. Ladder makes
 * a single overlay with a set number of slots instead of a template. The tab container must have
 * its ToggleGroup before Tab runs, because Tab reads the group from its parent.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_FishArchive": the header bar, the map tabs, the list of fish-book pages and the reward ladder.</summary>
public sealed class FishArchiveTemplate : IViewTemplate<View_FishArchive>
{
    public static string Key => "View_FishArchive";
    const ushort GetText = 43106, DetailText = 43406;

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_FishArchive>();
        // The backdrop takes raycasts, so presses that miss the panel do not reach whatever lies
        // under this screen.
        Backdrop("bg", o, UiSprites.Background, Color.White).RaycastTarget = true;
        var panel = Panel("targetTrans", o, new Vector2(0, -110), new Vector2(1000, 1500));
        view.targetTrans = panel.Rect;
        view.canvasGroup = panel.Owner.AddComponent<AlphaGroup>();

        // Ten maps do not fit side by side: the tabs scroll sideways.
        var strip = UI.Node("TabStrip", panel.Owner);
        Place(strip, Top, Top, new Vector2(0, -40), new Vector2(920, 100));
        // Practically invisible, but it gives the strip a surface that sideways drags can start on
        // between the tabs.
        strip.Owner.AddComponent<Image>().Color = Palette.Cream.WithAlpha(0.01f);
        strip.Owner.AddComponent<ClipMask>();
        var tabScroll = strip.Owner.AddComponent<ScrollView>();
        tabScroll.Horizontal = true;
        tabScroll.Vertical = false;
        var tabs = UI.Node("Tabs", strip.Owner);
        // Pinned to the left edge and stretched over the strip's height, with the pivot on the
        // left, so the row grows to the right only.
        tabs.AnchorMin = new Vector2(0, 0);
        tabs.AnchorMax = new Vector2(0, 1);
        tabs.Pivot = new Vector2(0, 0.5f);
        // The height follows the strip through the anchors; the width is set by the fitter from
        // the tabs in the row. Five tabs of 170 with gaps of 8 take 882 and fit into 920, while
        // ten take 1772 and scroll.
        tabs.SizeDelta = Vector2.Zero;
        tabs.Owner.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        tabScroll.Content = tabs;
        var row = tabs.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.ChildAlignment = Alignment.MiddleLeft;
        // Must come before the call to Tab, or the toggle would find no group and the tabs would
        // not exclude each other.
        tabs.Owner.AddComponent<ToggleGroup>();
        view.mapTemplate = Tab(tabs.Owner);

        var viewport = UI.Node("Scroll", panel.Owner);
        Place(viewport, Centre, Centre, new Vector2(0, -60), new Vector2(920, 1300));
        viewport.Owner.AddComponent<Image>().Color = Palette.CreamShade with { a = 0.5f };
        viewport.Owner.AddComponent<ClipMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        var content = UiKit.ScrollContent(scroll, viewport.Owner, horizontal: false, 14, new Padding(10, 10, 10, 10), Alignment.UpperCenter);
        view.rowContainer = content;
        view.rowTemplate = Page(content.Owner);

        view.detail = Ladder(o);
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    static ArchiveFish_Map Tab(SceneObject parent)
    {
        var face = Img("archiveFish_Map", parent, UiSprites.TabOff, ImageType.Sliced);
        face.Rect.SizeDelta = new Vector2(170, 90);
        var tab = face.Owner.AddComponent<ArchiveFish_Map>();
        var toggle = face.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Group = parent.GetComponent<ToggleGroup>();
        // As the toggle's checkmark, this image shows only while the tab is selected. It is
        // created before the labels so that they stay readable on top of it.
        var on = Img("on", face.Owner, UiSprites.TabOn, ImageType.Sliced);
        on.RaycastTarget = false;
        on.Rect.StretchToParent();
        toggle.Checkmark = on;
        tab.toggle = toggle;
        tab.text_Select = Text("text_Select", face.Owner, TextSizes.Small, Color.White, Alignment.MiddleCenter, fit: false);
        Rim(tab.text_Select);
        tab.text_Select.Rect.StretchToParent();
        // Lies exactly over text_Select, so only one of the two may be visible at a time: the
        // rimmed white one suits the selected tab, this brown one the plain tab.
        tab.text_Unselect = Text("text_Unselect", face.Owner, TextSizes.Small, Palette.TextBrown, Alignment.MiddleCenter, fit: false);
        tab.text_Unselect.Rect.StretchToParent();
        face.Owner.SetActive(false);
        return tab;
    }

    static ArchiveFish_Info Page(SceneObject parent)
    {
        var face = Img("archiveFish_Info", parent, UiSprites.Row, ImageType.Sliced);
        face.RaycastTarget = false;
        face.Rect.SizeDelta = new Vector2(880, 300);
        var page = face.Owner.AddComponent<ArchiveFish_Info>();
        var o = face.Owner;
        page.text_Title = Text("text_Title", o, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Place(page.text_Title.Rect, TopLeft, TopLeft, new Vector2(24, -8), new Vector2(500, 50));
        var icons = new List<Image>();
        var names = new List<Label>();
        for (int i = 0; i < 3; i++)
        {
            var icon = Img("fish" + (i + 1), o, null);
            // The icons start at 24, 214 and 404, and the last ends at 574. The reward block takes
            // 610 to 860 of the 880 wide page, so a fourth icon would not fit.
            Place(icon.Rect, TopLeft, TopLeft, new Vector2(24 + i * 190, -64), new Vector2(170, 150));
            var name = Text("text_Name", icon.Owner, TextSizes.Small, Palette.TextBrown, Alignment.MiddleCenter, fit: false);
            Place(name.Rect, Bottom, Top, new Vector2(0, -4), new Vector2(180, 40));
            // Each icon gets its own marks, Grade1 to Grade7, all hidden. No array keeps them as
            // levelMarks does below, so they can be reached only as children of the icon.
            for (int g = 0; g < 7; g++)
            {
                var mark = Img("Grade" + (g + 1), icon.Owner, UiSprites.Star);
                mark.RaycastTarget = false;
                mark.Owner.SetActive(false);
            }
            icons.Add(icon);
            names.Add(name);
        }
        // Both arrays share one index: fishNames[1] is the label under fishIcons[1].
        page.fishIcons = icons.ToArray();
        page.fishNames = names.ToArray();

        var reward = UI.Node("Reward", o);
        Place(reward, Right, Right, new Vector2(-20, 20), new Vector2(250, 230));
        page.rewardIcon = Img("rewardIcon", reward.Owner, null);
        page.rewardIcon.RaycastTarget = false;
        Place(page.rewardIcon.Rect, Top, Top, new Vector2(-60, -6), new Vector2(100, 100));
        page.rewardCount = Text("rewardCount", reward.Owner, TextSizes.Small, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Place(page.rewardCount.Rect, Top, Top, new Vector2(60, -30), new Vector2(120, 40));
        page.rewardName = Text("rewardName", reward.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false);
        Place(page.rewardName.Rect, Top, Top, new Vector2(60, -70), new Vector2(120, 40));
        var marks = new List<SceneObject>();
        // The seven marks share one spot under the reward icon, so they are readable only when a
        // single one is active. Index 0 holds Lv.1 and index 6 holds Lv.7.
        for (int l = 0; l < 7; l++)
        {
            var mark = Text("level" + (l + 1), reward.Owner, TextSizes.Small, Palette.SeaMid, Alignment.MiddleCenter, fit: false);
            mark.Text = "Lv." + (l + 1);
            Place(mark.Rect, Top, Top, new Vector2(-60, -104), new Vector2(110, 30));
            marks.Add(mark.Owner);
        }
        page.levelMarks = marks.ToArray();
        var get = Btn("button_Get", reward.Owner, UiSprites.ButtonConfirm, new Vector2(-50, 50), new Vector2(150, 96), GetText, TextSizes.Label, anchor: Bottom, pressAnimated: true);
        page.button_Get = get.GetComponent<MyBtn>();
        // Greyed twin of the claim button in the same place and with the same caption. It has no
        // button component, so pressing it claims nothing; the page shows one or the other.
        var locked = Img("button_GetLock", reward.Owner, UiSprites.ButtonConfirm + UiSprites.DisabledSuffix, ImageType.Sliced);
        Place(locked.Rect, Bottom, Centre, new Vector2(-50, 50), new Vector2(150, 96));
        var lockLabel = Fixed(Text("text", locked.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter, fit: false), GetText);
        lockLabel.Rect.StretchToParent();
        page.lockedGet = locked.Owner;
        page.button_Detail = IconButton("button_Detail", reward.Owner, UiSprites.Info, BottomRight, new Vector2(-40, 50), 84).GetComponent<MyBtn>();
        // Created after the icons and the reward block so that it lies over them; without raycasts
        // it does not block the buttons.
        var stamp = Img("stamp", o, UiSprites.Check);
        stamp.RaycastTarget = false;
        Place(stamp.Rect, Centre, Centre, Vector2.Zero, new Vector2(140, 140));
        stamp.Owner.SetActive(false);
        page.stamp = stamp.Owner;
        face.Owner.SetActive(false);
        return page;
    }

    static ArchiveDetail Ladder(SceneObject screen)
    {
        var veil = Veil(screen);
        veil.Owner.Name = "Detail";
        var detail = veil.Owner.AddComponent<ArchiveDetail>();
        // The whole veil is the close button, so a tap beside the panel hides the ladder.
        var b = veil.Owner.AddComponent<Button>();
        b.TargetGraphic = veil;
        detail.button_Hide = veil.Owner.AddComponent<MyBtn>();
        // With the press animation on, the veil would move under the finger and take the panel
        // inside it along.
        detail.button_Hide.anim = false;
        var panel = Panel("Pad", veil.Owner, Vector2.Zero, new Vector2(900, 1100));
        // Lets taps on the panel fall through to the veil, so they close the ladder as well. The
        // slots and their pictures ignore raycasts for the same reason.
        panel.RaycastTarget = false;
        Ribbon(panel.Owner, "text_Title", DetailText, drop: 10, fit: false);
        var slots = new List<SceneObject>();
        for (int i = 0; i < 7; i++)
        {
            var slot = Img("Reward" + (i + 1), panel.Owner, UiSprites.Row, ImageType.Sliced);
            slot.RaycastTarget = false;
            // Steps of 125 leave 15 between slots of 110. The seventh starts at -920 and ends 1030
            // below the top of the 1100 high panel, so there is no room for an eighth.
            Place(slot.Rect, Top, Top, new Vector2(0, -170 - i * 125), new Vector2(800, 110));
            var icon = Img("RewardIcon", slot.Owner, null);
            icon.RaycastTarget = false;
            Place(icon.Rect, Left, Left, new Vector2(20, 0), new Vector2(90, 90));
            var count = Text("CountText", slot.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
            Place(count.Rect, Left, Left, new Vector2(130, 0), new Vector2(160, 60));
            var name = Text("RewardText", slot.Owner, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false);
            Place(name.Rect, Left, Left, new Vector2(300, 0), new Vector2(300, 60));
            var done = Img("ComImg", slot.Owner, UiSprites.Check);
            done.RaycastTarget = false;
            Place(done.Rect, Right, Right, new Vector2(-30, 0), new Vector2(70, 70));
            // Shares its place with ComImg, so a slot should show either the check or the lock.
            var lockImg = Img("LockImg", slot.Owner, UiSprites.Lock);
            lockImg.RaycastTarget = false;
            Place(lockImg.Rect, Right, Right, new Vector2(-30, 0), new Vector2(70, 70));
            slots.Add(slot.Owner);
        }
        // Only the slot objects are kept. Their icon, texts and marks must be looked up among the
        // children, so the child names and their order matter to whoever fills a slot.
        detail.slots = slots.ToArray();
        veil.Owner.SetActive(false);
        return detail;
    }
}
