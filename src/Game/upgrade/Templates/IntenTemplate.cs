/*
 * Builds the object tree of the upgrade screen and hands its parts to a View_Inten component,
 * which the upgrade flow fills later. Build makes the root, the backdrop, the panel "Bg" and the
 * item card, then lets BuildTabs, BuildIntensify and BuildEvolution each add their part to that
 * panel and to the same view. Node names matter as much as the view's fields, because the flow
 * reaches many parts by path, such as "Bg/EvoTrans/Main/EquipBg/EquipIcon". Renaming or moving a
 * node therefore means changing those paths too.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Inten": the header bar, the item card, the two tabs, and below them the intensify tab (before and
/// after slots, the button with its cost, the last-grade notice) or the evolution tab (the item, four
/// material slots, the evolved item, the rate, the cost and the evolve button).
/// </summary>
public sealed class IntenTemplate : IViewTemplate<View_Inten>
{
    public static string Key => "View_Inten";

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        // The component sits on the root, so paths given to the view start with the root's child
        // "Bg".
        var view = o.AddComponent<View_Inten>();
        // The screen it covers (the lobby, the fishing HUD, the bag) stays open below: the backdrop takes every touch.
        Backdrop("Background", o, UiSprites.Background, Color.White).RaycastTarget = true;
        var bgImage = Panel("Bg", o, new Vector2(0, -150), new Vector2(1010, 1540));
        var bg = bgImage.Owner;

        var card = UpgradeLayout.ItemCard(bg, new Vector2(0, 480), 940);
        view.totalBg = card.Slot;
        view.oriLevelText = card.Grade;
        view.durObj = card.DurMark;
        view.propObj = card.Prop;

        BuildTabs(view, bg);
        BuildIntensify(view, bg);
        BuildEvolution(view, bg);
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    static void BuildTabs(View_Inten view, SceneObject bg)
    {
        var types = Node("Types", bg, new Vector2(0, 170), new Vector2(940, 110));
        var scroll = types.Owner.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = Place(UI.Node("Content", types.Owner), Centre, Centre, Vector2.Zero, new Vector2(940, 110));
        var row = content.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = Alignment.MiddleCenter;
        content.Owner.AddComponent<ToggleGroup>();
        scroll.Content = content;
        scroll.Viewport = types;
        view.scrollRect_Types = scroll;

        var face = Img("Tab", content.Owner, UiSprites.TabOff, ImageType.Sliced);
        face.Rect.SizeDelta = new Vector2(380, 100);
        var on = Img("On", face.Owner, UiSprites.TabOn, ImageType.Sliced);
        // The mark covers the whole face, so it must let touches through to the face, which is the
        // toggle's target graphic.
        on.RaycastTarget = false;
        on.Rect.StretchToParent();
        var label = Text("text_Name_Select", face.Owner, TextSizes.Header, TabEntity<Shop_Inten_Type, ShopConfig.Inten_Type>.NormalColor, Alignment.MiddleCenter);
        label.Rect.StretchToParent();
        label.Rect.OffsetMin = new Vector2(0, 6);
        var toggle = face.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Checkmark = on;
        // Reads back the group added to Content above; without that earlier step the lookup would
        // find none.
        toggle.Group = content.Owner.GetComponent<ToggleGroup>();
        var tab = face.Owner.AddComponent<Shop_Inten_Type>();
        tab.toggle_Select = toggle;
        tab.text_Name_Select = label;
        // The tab is handed to the view switched off, and whoever uses it has to switch it on.
        face.Owner.SetActive(false);
        view.shop_Inten_Type = tab;
    }

    /// <summary>
    /// Returns the outer node and gives the equip slot inside it through equipBg. The flow finds
    /// that slot as "EquipBg" under the node, and captions hang on the node beside it.
    /// </summary>
    static UIRect Slot(SceneObject parent, string name, Vector2 position, float size, out UIRect equipBg)
    {
        var node = Node(name, parent, position, new Vector2(size, size));
        equipBg = EquipSlot(node.Owner, Vector2.Zero, size);
        return node;
    }

    static void BuildIntensify(View_Inten view, SceneObject bg)
    {
        var inten = Node("IntenTrans", bg, new Vector2(0, -420), new Vector2(940, 900));
        view.intenTrans = inten;
        var equ = Node("IntenEquObj", inten.Owner, new Vector2(0, 170), new Vector2(940, 420));

        Slot(equ.Owner, "Before", new Vector2(-260, 60), 220, out var before);
        view.beforeBg = before;
        view.beforeLevelText = before.Owner.FindChild("Text")!.GetComponent<Label>();
        view.beforeDesText = Rich("DesText", equ.Owner.FindChild("Before")!, TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter);
        // The slot reaches 110 below its centre and this text is 60 high, so its upper edge at
        // -130 leaves a gap of 20 under the slot.
        Place(view.beforeDesText.Rect, Centre, Centre, new Vector2(0, -160), new Vector2(360, 60));

        var after = Slot(equ.Owner, "After", new Vector2(260, 60), 220, out var afterSlot);
        view.afterTrans = after;
        view.afterBg = afterSlot;
        view.afterLevelText = afterSlot.Owner.FindChild("Text")!.GetComponent<Label>();
        view.afterDesText = Rich("DesText", after.Owner, TextSizes.Label, Palette.Danger, Alignment.MiddleCenter);
        Place(view.afterDesText.Rect, Centre, Centre, new Vector2(0, -160), new Vector2(360, 60));

        // Height 230 is the 170 of IntenEquObj plus the 60 of its slots, which puts the arrow
        // level with Before and After; moving either means moving all three.
        Deco("Img", inten.Owner, UiSprites.Arrow, new Vector2(0, 230), new Vector2(110, 110));

        var buttons = Node("Buttons", inten.Owner, new Vector2(0, -220), new Vector2(600, 170));
        view.intenBtn = Btn("ButtonInten", buttons.Owner, UiSprites.ButtonConfirm, Vector2.Zero, new Vector2(440, 150), rich: true);

        // Takes the same centre as the buttons, (0, -220), so it starts hidden and is meant to
        // replace them rather than join them.
        var full = Outlined(Text("Text_Full", inten.Owner, TextSizes.Header, Palette.Coin, Alignment.MiddleCenter));
        Place(full.Rect, Centre, Centre, new Vector2(0, -220), new Vector2(800, 120));
        full.Owner.SetActive(false);
        view.text_intenFull = full;
    }

    static void BuildEvolution(View_Inten view, SceneObject bg)
    {
        // Same position and size as IntenTrans: the two parts overlap completely, which is why
        // this one is switched off at the end of the method.
        var evo = Node("EvoTrans", bg, new Vector2(0, -420), new Vector2(940, 900));
        view.evoTrans = evo;

        var main = Slot(evo.Owner, "Main", new Vector2(-260, 320), 180, out var mainSlot);
        view.mainTrans = main;
        // The order counts: FillEvolution lights entry i for quality i + 1.
        view.mainBgList.AddRange(UpgradeLayout.Frames(mainSlot));
        view.gradeTexts.Add(mainSlot.Owner.FindChild("Text")!.GetComponent<Label>()!);
        var des = Text("DesText", main.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter);
        Place(des.Rect, Centre, Centre, new Vector2(0, -118), new Vector2(300, 44));

        // Holds what makes sense only for an item that can evolve, so the flow can hide it as a
        // whole while Main, its sibling, stays visible. It is centred on EvoTrans, so the 320 of
        // its arrow and After slot is the same height as Main's 320.
        var panel = Node("Bg", evo.Owner, Vector2.Zero, new Vector2(940, 900));
        Deco("Arrow", panel.Owner, UiSprites.Arrow, new Vector2(0, 320), new Vector2(100, 100));
        var after = Slot(panel.Owner, "After", new Vector2(260, 320), 180, out _);
        view.resuTrans = after;
        var afterCaption = Fixed(Text("Caption", after.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter), 43429);
        Place(afterCaption.Rect, Centre, Centre, new Vector2(0, -118), new Vector2(300, 44));

        var materials = Node("Materials", panel.Owner, new Vector2(0, 105), new Vector2(900, 170));
        for (int i = 0; i < 4; i++)
        {
            // Slots are centred at -315, -105, 105 and 315; being 160 wide at a step of 210, they
            // stand 50 apart. OnUpdateEvoUI builds the names "Material0" to "Material3" again for
            // its image paths, and uses the same index in view.materials.
            var slot = Card("Material" + i.ToString(CultureInfo.InvariantCulture), materials.Owner, new Vector2(-315 + i * 210, 0), new Vector2(160, 160), takesTouches: true);
            // CleanMaterialIcons touches only what is inside EquipBg, so the plus beside it is
            // left alone when a slot is emptied.
            var plus = Outlined(Text("Plus", slot.Owner, TextSizes.Title, Color.White, Alignment.MiddleCenter));
            plus.Text = "+";
            plus.Rect.StretchToParent();
            var equip = EquipSlot(slot.Owner, Vector2.Zero, 160);
            // The flow writes no grade on material slots, so the slot's grade label is switched
            // off for good here.
            equip.Owner.FindChild("Text")!.SetActive(false);
            var b = slot.Owner.AddComponent<Button>();
            b.TargetGraphic = slot;
            view.materials.Add(slot.Owner);
            view.materBtn.Add(b);
        }

        var textBg = Card("Text_Bg", panel.Owner, new Vector2(0, -55), new Vector2(880, 110));
        view.text_Bg = textBg.Owner;
        view.affText = Fixed(Text("affText", textBg.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter), 43134);
        Place(view.affText.Rect, Centre, Centre, new Vector2(0, 24), new Vector2(840, 44));
        view.rateText = Rich("rateText", textBg.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter);
        Place(view.rateText.Rect, Centre, Centre, new Vector2(0, -24), new Vector2(840, 48));

        var buttons = Node("Buttons", evo.Owner, new Vector2(0, -215), new Vector2(900, 200));
        view.textNeed = Rich("textNeed", buttons.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter);
        // The cost line ends at 68 - 24 = 44 and the button below begins at -28 + 70 = 42, so just
        // 2 units part them; a taller line would run into the button.
        Place(view.textNeed.Rect, Centre, Centre, new Vector2(0, 68), new Vector2(600, 48));
        view.evoBtn = Btn("ButtonEvo", buttons.Owner, UiSprites.ButtonConfirm, new Vector2(0, -28), new Vector2(440, 140), 43136);

        var full = Outlined(Text("text_Full", evo.Owner, TextSizes.Header, Palette.Coin, Alignment.MiddleCenter));
        Place(full.Rect, Centre, Centre, new Vector2(0, -50), new Vector2(800, 120));
        full.Owner.SetActive(false);
        view.text_Full = full;
        evo.Owner.SetActive(false);
    }
}
