/*
 * Builds the video shop's screen and fills in its View_VidoeShop before the view's own code runs.
 * Build lays out backdrop, panel and scrolling list, Row makes the single offer row, and Pictures
 * prepares the sprite keys. The view later hides that row, copies it per offer and looks up each
 * picture by the offer's key.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_VideoShop": the header bar over the sea backdrop, and a cream panel with a scrolling column of
/// offers; each row ("Bg/List/Content/Reward" + key) shows its picture, two texts and the watch button "btn_Watch".
/// </summary>
public sealed class VideoShopTemplate : IViewTemplate<View_VidoeShop>
{
    public static string Key => "View_VideoShop";
    public const float RowHeight = 188;

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_VidoeShop>();
        // Takes pointer hits so that presses beside the panel don't reach what lies beneath the
        // screen.
        Backdrop("Background", o, UiSprites.Background, Color.White).RaycastTarget = true;

        var panel = Panel("Bg", o, new Vector2(0, -140), new Vector2(1000, 1480));
        var bg = panel.Owner;
        // The view's OnInit looks for this group on targetTrans and uses it as its canvasGroup for
        // the opening animation.
        bg.AddComponent<AlphaGroup>();
        view.targetTrans = panel.Rect;
        Ribbon(bg, titleId: 43318);

        var list = Node("List", bg, new Vector2(0, -50), new Vector2(920, 1260));
        list.Owner.AddComponent<ClipMask>();
        var scroll = list.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = ScrollContent(scroll, list.Owner, horizontal: false, 12, new Padding(0, 0, 8, 8), Alignment.UpperCenter);
        scroll.Viewport = list;

        view.videoRewardTemplete = Row(content.Owner);
        view.rewardIcons = Pictures();
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    // One picture per offer, in key order: the reward's own icon.
    static List<string> Pictures()
    {
        // Entry N - 1 must belong to key N. Keys 1, 2 and 4 give entries 0, 1 and 3, with an empty
        // key filling entry 2. This relies on the sorting and on keys that are unique and start at
        // 1.
        var pictures = new List<string>();
        var offers = Resources.Instance?.table_VideoRewards;
        if (offers == null) return pictures;
        foreach (var offer in offers.OrderBy(r => r.tableId))
        {
            while (pictures.Count < offer.tableId - 1) pictures.Add("");
            pictures.Add(UserData.Instance.GetRewardShowDataById(offer.itemId).awardIcon ?? "");
        }
        return pictures;
    }

    static VideoRewardItem Row(SceneObject content)
    {
        var card = Img("Reward", content, UiSprites.Row, ImageType.Sliced);
        card.RaycastTarget = false;
        card.Rect.SizeDelta = new Vector2(900, RowHeight);
        var row = card.Owner.AddComponent<VideoRewardItem>();

        var frame = Card("IconBg", card.Owner, new Vector2(-350, 0), new Vector2(160, 160));
        frame.Color = Palette.CreamShade;
        // Sits inside the frame, so the frame remains visible while SetInfor has the picture
        // switched off for want of a sprite.
        row.rewardImage = Deco("rewardImage", frame.Owner, UiSprites.Coin, Vector2.Zero, new Vector2(130, 130));

        row.desc1 = Text("desc1", card.Owner, TextSizes.Header, Palette.TextBrown, Alignment.MiddleLeft);
        Place(row.desc1.Rect, Centre, Centre, new Vector2(-40, 36), new Vector2(420, 70));
        row.desc2 = Text("desc2", card.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft);
        Place(row.desc2.Rect, Centre, Centre, new Vector2(-40, -40), new Vector2(420, 50));

        var watch = Btn("btn_Watch", card.Owner, UiSprites.ButtonConfirm, new Vector2(320, 0), new Vector2(230, 130), 43106);
        // The row listens to MyBtn.onClick, so this component is what carries a press to onWatch.
        row.watchBtn = watch.Owner.AddComponent<MyBtn>();
        return row;
    }
}
