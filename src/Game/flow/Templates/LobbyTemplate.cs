/*
 * Builds the lobby screen's object tree in code and stores its controls in the View_Lobby
 * component on the root. Build lays out the two side columns, the task tab and the start button,
 * then passes the root and the view to BuildMenu for the bottom menu. SideButton and MenuButton
 * both go through Square, which rearranges a captioned button into an icon over its caption. No
 * click handlers are attached here, so other code reaches a control through its view field or its
 * object name.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Lobby": the header bar on top, side buttons left and right, the start button, and the foldable
/// menu of the other places along the bottom. The level scene shows through everywhere else.
/// </summary>
public sealed class LobbyTemplate : IViewTemplate<View_Lobby>
{
    public static string Key => "View_Lobby";
    /// <summary>
    /// Shared by the side buttons and the nodes that wrap some of them, so a wrapper keeps the size
    /// of its button.
    /// </summary>
    const float Side = 150;

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Lobby>();
        view.userInfor = UserInforTemplate.Build(o);

        // Left column: player information, settings, real-name check, rewarded-video shop.
        view.btn_UserInfo = SideButton("btn_UserInfo", o, UiSprites.Star, 43436, Left, new Vector2(110, 420));
        // Side-column rows sit 190 apart (420, 230, 40, -150), which leaves 40 between squares of
        // 150.
        var setting = SideButton("btnSetting", o, UiSprites.Gear, 43317, Left, new Vector2(110, 230));
        // The view keeps this one as its MyBtn component, while its neighbours are stored as the
        // returned Button, so the component is looked up on the button's object.
        view.btnSetting = setting.GetComponent<MyBtn>();
        view.btn_View14 = SideButton("btn_View14", o, UiSprites.IdCard, 43350, Left, new Vector2(110, 40));
        var videoShop = UI.Node("btn_VideoShopObj", o);
        // The wrapper takes the column position and the button sits at its centre. The view gets
        // the wrapper, so switching btn_VideoShopObj on or off takes the button with it.
        Place(videoShop, Left, Centre, new Vector2(110, -150), new Vector2(Side, Side));
        SideButton("btn_VideoShop", videoShop.Owner, UiSprites.Chest, 43318, Centre, Vector2.Zero);
        view.btn_VideoShopObj = videoShop.Owner;

        // Right column: gift packs (with the promotion), coin and stamina videos.
        var gifts = UI.Node("GiftRoot", o);
        Place(gifts, Right, Centre, new Vector2(-110, 420), new Vector2(Side, Side));
        view.btn_Gift = SideButton("btn_Gift", gifts.Owner, UiSprites.Diamond, 43071, Centre, Vector2.Zero);
        var promote = UI.Node("toPromoteObj", gifts.Owner);
        // Relative to GiftRoot: 420 - 190 puts the promotion at 230, the second row of the right
        // column. As a child of GiftRoot it moves and hides together with the gift button, while
        // toPromoteObj can still be switched alone.
        Place(promote, Centre, Centre, new Vector2(0, -190), new Vector2(Side, Side));
        SideButton("btn_ToPromote", promote.Owner, UiSprites.Fish, 43319, Centre, Vector2.Zero);
        view.toPromoteObj = promote.Owner;
        view.GiftRoot = gifts.Owner;
        view.btn_VideoCoin = SideButton("btn_VideoCoin", o, UiSprites.Coin, 43443, Right, new Vector2(-110, 40));
        view.btn_VideoHook = SideButton("btn_VideoHook", o, UiSprites.Stamina, 43444, Right, new Vector2(-110, -150));

        // The main-task tab, between the header bar and the left column; the screen shows and folds it.
        view.mainTaskShowBtn = TaskTemplates.BuildTab(o, new Vector2(0, 600));

        // Measured up from the bottom edge so that it stands over the menu, which is 300 tall; a
        // taller menu means raising this too.
        view.btn_Start = Btn("btn_Start", o, UiSprites.ButtonPrimary, new Vector2(0, 430), new Vector2(520, 180), 43310, TextSizes.Title, anchor: Bottom, pressAnimated: true);

        BuildMenu(o, view);
        return o;
    }

    static void BuildMenu(SceneObject root, View_Lobby view)
    {
        var menu = UI.Node("rect_Menu", root);
        // Anchored along the parent's whole bottom edge with a zero width delta, so the menu is as
        // wide as the screen and 300 tall, growing upwards from its bottom pivot.
        menu.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 300));
        view.rect_Menu = menu;
        var plate = Img("Plate", menu.Owner, UiSprites.Panel, ImageType.Sliced);
        plate.Rect.StretchToParent();
        // Runs the plate 20 past both sides and 60 below the menu, so those borders of the panel
        // picture fall off screen; on a 1080-wide canvas it measures 1120 by 360.
        plate.Rect.OffsetMin = new Vector2(-20, -60);
        plate.Rect.OffsetMax = new Vector2(20, 0);
        // Five buttons at x 130, 325, 520, 715 and 910; being 170 wide, they have 25 between them.
        // A sixth would land at 1105, beyond the 1080 reference width.
        float x0 = 130, step = 195;
        view.btn_Shop = MenuButton("btn_Shop", menu.Owner, UiSprites.Coin, 43312, x0);
        view.btn_Bag = MenuButton("btn_Bag", menu.Owner, UiSprites.Chest, 43313, x0 + step);
        view.btn_Archive = MenuButton("btn_Archive", menu.Owner, UiSprites.Fish, 43314, x0 + step * 2);
        view.btn_Aqua = MenuButton("btn_Aqua", menu.Owner, UiSprites.Lure, 43315, x0 + step * 3);
        view.btn_Map = MenuButton("btn_Map", menu.Owner, UiSprites.Map, 43311, x0 + step * 4);
        // The dots are children of their buttons, so the buttons have to be built first.
        view.red_Point_Archive = RedDot("red_Point_Archive", view.btn_Archive.Owner);
        view.red_Point_Aqua = RedDot("red_Point_Aqua", view.btn_Aqua.Owner);
        view.red_Point_Map = RedDot("red_Point_Map", view.btn_Map.Owner);

        // The fold and unfold buttons share one position and size, and this method hides neither,
        // so which one shows is decided elsewhere. Both are children of rect_Menu and travel with
        // it. Text id 0 leaves the caption to the arrow written on the next line.
        var close = Btn("btn_MenuClose", menu.Owner, UiSprites.ButtonCancel, new Vector2(-60, 40), new Vector2(96, 80), 0, TextSizes.Body, anchor: TopRight, pressAnimated: true);
        close.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "▼";
        var open = Btn("btn_MenuOpen", menu.Owner, UiSprites.ButtonCancel, new Vector2(-60, 40), new Vector2(96, 80), 0, TextSizes.Body, anchor: TopRight, pressAnimated: true);
        open.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "▲";
        view.btn_MenuClose = close;
        view.btn_MenuOpen = open;
    }

    /// <summary>A square button of the side columns: icon above, caption below.</summary>
    static Button SideButton(string name, SceneObject parent, string icon, ushort textId, Vector2 anchor, Vector2 position) =>
        Square(name, parent, UiSprites.ButtonConfirm, icon, textId, anchor, position, Side);

    static Button MenuButton(string name, SceneObject parent, string icon, ushort textId, float x) =>
        Square(name, parent, UiSprites.ButtonPrimary, icon, textId, new Vector2(0, 0.5f), new Vector2(x, 0), 170);

    /// <summary>
    /// Relies on Btn giving its button a child named "text" that carries a Label; without it the
    /// lookup below fails on null.
    /// </summary>
    static Button Square(string name, SceneObject parent, string face, string icon, ushort textId, Vector2 anchor, Vector2 position, float size)
    {
        var b = Btn(name, parent, face, position, new Vector2(size, size), textId, TextSizes.Small, anchor: anchor, pressAnimated: true);
        var caption = b.Owner.FindChild("text")!.GetComponent<Label>()!;
        // Stretched along the bottom edge: the width is the button's less 28 (122 on a side
        // button, 142 on a menu button), and the height runs from 14 to 58.
        caption.Rect.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(-28, 44)); // inside the face's rim
        var ic = Img("icon", b.Owner, icon);
        ic.RaycastTarget = false;
        // Half the button's size, raised 22 to clear the caption: on a 150 button the icon spans
        // 59.5 to 134.5 from the bottom, just above the caption's top at 58.
        Place(ic.Rect, Centre, Centre, new Vector2(0, 22), new Vector2(size * 0.5f, size * 0.5f));
        return b;
    }
}
