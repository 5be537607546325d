using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// The equipment item card shared by "View_Popup_Affix" and "View_Popup_EvoEquip": quality frame and icon, the
/// name with its quality badge, description and durability with a repair button, an intro line, five affix
/// lines (a quality-6 piece has six) with a heading, the button row (upgrade first) and two explanation panels.
/// </summary>
internal static class ItemLayout
{
    public const int AffixLines = 6;

    /// <summary>The heading over the affix lines, found by its name.</summary>
    public const string AffixHeading = "Image";

    public static (SceneObject root, SceneObject pad) Build(string key, bool withTitle)
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(key, new Vector2(940, 1420));
        if (withTitle) Ribbon(pad);
        EquipSlot(pad, new Vector2(-270, 470));

        var info = Place(UI.Node("Info", pad), Centre, new Vector2(0, 0.5f), new Vector2(-140, 520), new Vector2(500, 64));
        var row = info.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = Alignment.MiddleLeft;
        var name = Text("Text_Name", info.Owner, TextSizes.Header, Palette.TextBrown, Alignment.MiddleLeft);
        name.Rect.SizeDelta = new Vector2(330, 64);
        QualityBadges(name.Owner, new Vector2(245, 0));

        var basic = Node("Basic", pad, new Vector2(130, 400), new Vector2(460, 160));
        var des = Rich("Text_Des", basic.Owner, TextSizes.Label, Palette.TextBrown, Alignment.UpperLeft, wrap: true);
        Place(des.Rect, Centre, Centre, new Vector2(0, 30), new Vector2(460, 90));
        var dur = Text("DurText", basic.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft);
        Place(dur.Rect, Centre, Centre, new Vector2(-10, -50), new Vector2(300, 44));
        Btn("Btn_Repair", basic.Owner, UiSprites.ButtonPrimary, new Vector2(170, -50), new Vector2(130, 72), 43403, TextSizes.Small);
        var basicHead = Node("Image", basic.Owner, new Vector2(-200, -50), new Vector2(60, 60));
        InfoButton("Btn", basicHead.Owner, Vector2.Zero);

        var brief = Text("BriefText", pad, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter, wrap: true);
        Place(brief.Rect, Centre, Centre, new Vector2(0, 250), new Vector2(800, 100));
        // A second description line openers may fill; empty unless they do.
        var padDes = Rich("Text_Des", pad, TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
        Place(padDes.Rect, Centre, Centre, new Vector2(0, 183), new Vector2(800, 36));

        var prop = Node("Prop", pad, new Vector2(0, -80), new Vector2(800, 520));
        for (int i = 0; i < AffixLines; i++)
        {
            var line = Card("Affix" + i.ToString(CultureInfo.InvariantCulture), prop.Owner, new Vector2(0, 150 - i * 66), new Vector2(760, 60));
            line.Owner.AddComponent<Button>().TargetGraphic = line;
            line.RaycastTarget = true;
            var t = Text("text", line.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft);
            t.Rect.StretchToParent();
            t.Rect.OffsetMin = new Vector2(30, 6);
        }
        var head = Node(AffixHeading, prop.Owner, new Vector2(0, 220), new Vector2(760, 56));
        var caption = Fixed(Text("text", head.Owner, TextSizes.Label, Palette.Ribbon, Alignment.MiddleLeft), 43427);
        Place(caption.Rect, Centre, Centre, new Vector2(-40, 0), new Vector2(680, 56));
        InfoButton("Btn", head.Owner, new Vector2(350, 0));
        // Openers find the lines "Affix0".."Affix5" and the heading by their names.

        var buttons = Place(UI.Node("Buttons", pad), Bottom, Centre, new Vector2(0, 150), new Vector2(840, 144));
        var layout = buttons.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = Alignment.MiddleCenter;
        Btn("ButtonInten", buttons.Owner, UiSprites.ButtonPrimary, Vector2.Zero, new Vector2(260, 140), 43115);
        Btn("ButtonEquip", buttons.Owner, UiSprites.ButtonConfirm, Vector2.Zero, new Vector2(260, 140), 43070);
        Btn("ButtonSale", buttons.Owner, UiSprites.ButtonCancel, Vector2.Zero, new Vector2(260, 140), 43059);

        Explanation(pad, "BasicBg", 43057);
        Explanation(pad, "AffixBg", 43427);
        return (root, pad);
    }

    /// <summary>A panel over the card that a tap hides again.</summary>
    static void Explanation(SceneObject pad, string name, int textId)
    {
        var bg = Panel(name, pad, new Vector2(0, 0), new Vector2(820, 560));
        bg.Owner.AddComponent<Button>().TargetGraphic = bg;
        Body("text", bg.Owner, new Vector2(0, 0), new Vector2(700, 440), textId);
        bg.Owner.SetActive(false);
    }
}
