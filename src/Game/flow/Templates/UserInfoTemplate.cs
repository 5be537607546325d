/*
 * Builds the whole screen in code. Build makes the root, the backdrop and one panel, then stores
 * each value label in the View_UserInfo component, which is how the view reaches them. Row and
 * Item do the repeated layout: they place a fixed caption from a text id and return only the empty
 * value label beside it.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_UserInfo": the header bar, the stats panel and the equipped items; the rod preview shows in between.</summary>
public sealed class UserInfoTemplate : IViewTemplate<View_UserInfo>
{
    public static string Key => "View_UserInfo";

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_UserInfo>();
        Backdrop("Background", o, UiSprites.Background, new Color(1, 1, 1, 0.9f));
        var panel = Panel("targetTrans", o, new Vector2(0, -110), new Vector2(960, 1380));
        view.targetTrans = panel.Rect;
        // The alpha group sits on the panel, so the backdrop and the header, both children of the
        // root, are outside it.
        view.canvasGroup = panel.Owner.AddComponent<AlphaGroup>();
        var p = panel.Owner;

        view.text_Level = Row(p, "text_Level", 43330, 0);
        view.text_Exp = Row(p, "text_Exp", 43331, 1);
        view.text_Damage = Row(p, "text_Damage", 43332, 2);
        view.text_Speed = Row(p, "text_Speed", 43333, 3);
        view.text_BiteDamage = Row(p, "text_BiteDamage", 43334, 4);
        view.text_LineDistance = Row(p, "text_LineDistance", 43335, 5);

        view.text_RodName = Item(p, "text_RodName", 43049, 0);
        view.text_ReelName = Item(p, "text_ReelName", 43050, 1);
        view.text_LureName = Item(p, "text_LureName", 43051, 2);
        view.text_LineName = Item(p, "text_LineName", 43052, 3);

        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    /// <summary>
    /// One stats line, counted from 0 at the panel's top. Captions share the panel as parent, so
    /// each name carries the row's name.
    /// </summary>
    static RichLabel Row(SceneObject panel, string name, ushort caption, int index)
    {
        // Rows are 70 high and step by 78, leaving a gap of 8: index 0 gives -90, index 5 gives
        // -480.
        float y = -90 - index * 78;
        var cap = Fixed(Text("caption_" + name, panel, TextSizes.Body, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), caption);
        Place(cap.Rect, TopLeft, Left, new Vector2(90, y), new Vector2(380, 70));
        var value = Rich(name, panel, TextSizes.Body, Palette.TextBrown, Alignment.MiddleRight, wrap: false, fit: false);
        Place(value.Rect, TopRight, Right, new Vector2(-90, y), new Vector2(420, 70));
        return value;
    }

    static RichLabel Item(SceneObject panel, string name, ushort caption, int index)
    {
        // Even indexes go left, odd ones right. With 400-wide plates the columns span 60 to 460
        // and 500 to 900.
        float x = index % 2 == 0 ? 60 : 500;
        // Integer division makes pairs share a row: indexes 0 and 1 give 230, indexes 2 and 3 give
        // 120, measured up from the panel's bottom.
        float y = 230 - index / 2 * 110;
        var plate = Img("plate_" + name, panel, UiSprites.Row, ImageType.Sliced);
        Place(plate.Rect, BottomLeft, BottomLeft, new Vector2(x, y - 40), new Vector2(400, 96));
        plate.RaycastTarget = false;
        var cap = Fixed(Text("caption", plate.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), caption);
        Place(cap.Rect, Left, Left, new Vector2(24, 0), new Vector2(120, 60));
        var value = Rich(name, plate.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft, wrap: false, fit: false);
        Place(value.Rect, Left, Left, new Vector2(140, 0), new Vector2(250, 60));
        return value;
    }
}
