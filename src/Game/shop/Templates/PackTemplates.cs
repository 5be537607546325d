/*
 * Builds the gift and suit popups, which share a frame, a text body and a column of lines. Each
 * build method gets its root, pad and view from PopupKit.Frame, stores the parts in the view and
 * returns the root. Lines makes the container and a single template line, with quality frames and
 * a description only for suits. Object names and child order matter as much as the fields, because
 * View_SuitPanel finds the price and the parts of a line by path or index.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_GiftPanel" and "View_SuitPanel": a pack's text, its lines under a template, the price and buy button.</summary>
public static class PackTemplates
{
    /// <summary>
    /// Both keys come from the views' constants, so each name is defined in one place.
    /// </summary>
    public const string GiftKey = View_CoinShop.GiftPanelKey;
    public const string SuitKey = View_Shop.SuitPanelKey;

    public static SceneObject BuildGift()
    {
        var (root, pad, view) = PopupKit.Frame<View_GiftPanel>(GiftKey, new Vector2(920, 1300));
        Ribbon(pad, titleId: 43071);
        view.btn_Close = CloseCross("btn_Close", pad);
        view.text_Dialog = Body("text_Dialog", pad, new Vector2(0, 400), new Vector2(800, 180));
        var (content, template) = Lines(pad, withQuality: false);
        view.trans_Content = content;
        view.go_Template = template;
        view.btn_Buy = Btn("btn_Buy", pad, UiSprites.ButtonPrimary, new Vector2(0, -520), new Vector2(420, 140));
        // The gift price is a plain Label kept in a field, unlike the suit price, which its view
        // looks up by path.
        view.text_Price = view.btn_Buy.Owner.FindChild("text")!.GetComponent<Label>();
        view.go_SoldOut = Deco("go_SoldOut", pad, UiSprites.Lock, new Vector2(260, -520), new Vector2(110, 110)).Owner;
        view.go_SoldOut.SetActive(false);
        return root;
    }

    public static SceneObject BuildSuit()
    {
        var (root, pad, view) = PopupKit.Frame<View_SuitPanel>(SuitKey, new Vector2(920, 1300));
        view.text_Title = Ribbon(pad);
        view.btn_Close = CloseCross("btn_Close", pad);
        view.text_Dialog = Body("text_Dialog", pad, new Vector2(0, 400), new Vector2(800, 180));
        var (content, template) = Lines(pad, withQuality: true);
        view.trans_Content = content;
        view.go_Template = template;
        // The price label sits at "BG/BtnBuy/Text" of the popup's root.
        var bg = Node("BG", root, new Vector2(0, -520), new Vector2(420, 140));
        // Rich text is needed because View_SuitPanel writes the price with a leading sprite tag.
        view.btn_Buy = Btn("BtnBuy", bg.Owner, UiSprites.ButtonPrimary, Vector2.Zero, new Vector2(420, 140), rich: true);
        // Btn names its label "text", while View_SuitPanel.PricePath ends in "Text". If the path
        // found nothing, OnOpen would skip the price without an error.
        view.btn_Buy.Owner.FindChild("text")!.Name = "Text";
        view.go_SoldOut = Deco("go_SoldOut", pad, UiSprites.Lock, new Vector2(260, -520), new Vector2(110, 110)).Owner;
        view.go_SoldOut.SetActive(false);
        // The tween is pointed at pad; BG hangs directly from the root, so it is not part of that
        // target. A root without a TweenPlayer is left as it is.
        var pop = root.GetComponent<TweenPlayer>();
        if (pop != null) pop.Target = pad;
        return root;
    }

    /// <summary>The lines' container; its first child is the line template ("EquipBg/Icon" or "Icon", "Name", "Num", "DamaDes").</summary>
    static (Transform content, SceneObject template) Lines(SceneObject pad, bool withQuality)
    {
        // Four lines take 4 * 130 + 3 * 14 = 562 of the 700 height, while five need 706.
        var content = Node("trans_Content", pad, new Vector2(0, -40), new Vector2(820, 700));
        var column = content.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.ChildAlignment = Alignment.UpperCenter;
        var line = Card("Line", content.Owner, Vector2.Zero, new Vector2(800, 130));
        line.Rect.SizeDelta = new Vector2(800, 130);
        if (withQuality)
        {
            var slot = Node("EquipBg", line.Owner, new Vector2(-320, 0), new Vector2(116, 116));
            // The frames must be added before the icon, because View_SuitPanel.OnOpen treats
            // children 0 to 4 as qualities 1 to 5. Quality 3, for example, shows child 2.
            for (int q = 0; q < 5; q++)
            {
                var frame = Card(q.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.Owner, Vector2.Zero, new Vector2(116, 116));
                frame.Color = Palette.Quality[q];
                frame.Owner.SetActive(false);
            }
            Deco("Icon", slot.Owner, UiSprites.Fish, Vector2.Zero, new Vector2(96, 96));
            var des = Text("DamaDes", line.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft);
            Place(des.Rect, Centre, Centre, new Vector2(20, -30), new Vector2(420, 40));
        }
        else Deco("Icon", line.Owner, UiSprites.Coin, new Vector2(-320, 0), new Vector2(100, 100));
        var name = Text("Name", line.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        // With a description below, the name moves up by 20 and spans -10 to 50, just above the
        // description's -50 to -10. Without one it is centred.
        Place(name.Rect, Centre, Centre, new Vector2(20, withQuality ? 20 : 0), new Vector2(420, 60));
        var num = Text("Num", line.Owner, TextSizes.Header, Palette.Ribbon, Alignment.MiddleRight);
        Place(num.Rect, Centre, Centre, new Vector2(300, 0), new Vector2(180, 60));
        return (content.Owner.Transform, line.Owner);
    }
}
