/*
 * Builds the item card for both upgrade templates and collects a slot's quality frames. ItemCard
 * returns the parts in a Card record, from which each template copies what its view needs. The
 * flow also finds these nodes by path, such as "Bg/Up/Basic/DurText", so their names are fixed by
 * that use.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>The item card the upgrade screen and the material picker share: icon slot, name, texts, affix rows.</summary>
internal static class UpgradeLayout
{
    public sealed record Card(UIRect Up, UIRect Slot, Label Grade, Label Name, RichLabel Des, Label Dur, SceneObject DurMark, SceneObject Prop);

    /// <summary>Builds "Up" with "EquipBg" (five frames, "EquipIcon", grade "Text"), "Info/Text_Name" with its badges, "Basic" and "Prop".</summary>
    public static Card ItemCard(SceneObject bg, Vector2 position, float width)
    {
        var up = Node("Up", bg, position, new Vector2(width, 500));
        // The centre is 150 from the card's left edge: at width 940 that is x = -320, and the slot
        // of 220 begins 40 inside the card.
        var slot = EquipSlot(up.Owner, new Vector2(-width / 2 + 150, 110), 220);
        var grade = slot.Owner.FindChild("Text")!.GetComponent<Label>()!;

        var info = Node("Info", up.Owner, new Vector2(110, 190), new Vector2(width - 340, 70));
        var name = Text("Text_Name", info.Owner, TextSizes.Header, Palette.TextBrown, Alignment.MiddleLeft);
        // The name is 200 narrower than Info, and the badges take that space: at width 940 the
        // name is 400 wide and they sit at 200 + 100 = 300 from its centre.
        Place(name.Rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width - 540, 70));
        QualityBadges(name.Owner, new Vector2((width - 540) / 2 + 100, 0));

        var basic = Node("Basic", up.Owner, new Vector2(110, 70), new Vector2(width - 340, 160));
        var des = Rich("Text_Des", basic.Owner, TextSizes.Label, Palette.TextBrown, Alignment.UpperLeft, wrap: true);
        Place(des.Rect, Centre, Centre, new Vector2(0, 30), new Vector2(width - 340, 90));
        var dur = Text("DurText", basic.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft);
        Place(dur.Rect, Centre, Centre, new Vector2(-40, -50), new Vector2(width - 420, 44));
        var mark = Deco("DurMark", basic.Owner, UiSprites.RedDot, new Vector2((width - 340) / 2 - 30, -50), new Vector2(36, 36));

        var prop = Node("Prop", up.Owner, new Vector2(0, -150), new Vector2(width - 40, 200));
        // At width 940 a cell is 440 wide and the columns are centred at -225 and 225, which
        // leaves 10 between them.
        float cellW = (width - 60) / 2;
        for (int i = 0; i < UpgradeFlow.AffixRows; i++)
        {
            float x = i % 2 == 0 ? -cellW / 2 - 5 : cellW / 2 + 5;
            // Integer division gives two cells the same row: 0 and 1 are at 66, 2 and 3 at 0, 4
            // and 5 at -66.
            float y = 66 - i / 2 * 66;
            // The class name is needed because Card alone means the record declared here.
            var row = UiKit.Card("Affix" + i.ToString(CultureInfo.InvariantCulture), prop.Owner, new Vector2(x, y), new Vector2(cellW, 58));
            var t = Text("text", row.Owner, TextSizes.Small, GlobalData.GetAffixColor(), Alignment.MiddleLeft);
            t.Rect.StretchToParent();
            t.Rect.OffsetMin = new Vector2(24, 4);
            Outlined(t).Color = GlobalData.GetAffixColor();
        }
        return new Card(up, slot, grade, name, des, dur, mark.Owner, prop.Owner);
    }

    /// <summary>Children 0..4 of a slot are its quality frames.</summary>
    public static List<SceneObject> Frames(UIRect slot)
    {
        // Frames are found by name, "bg1" first, so index 0 belongs to quality 1.
        var frames = new List<SceneObject>();
        for (int q = 1; q <= 5; q++) frames.Add(slot.Owner.FindChild("bg" + q.ToString(CultureInfo.InvariantCulture))!);
        return frames;
    }
}
