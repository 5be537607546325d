using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Popup_CoinIapSuccess": a completed purchase; a tap anywhere closes it. "Icon" holds one coin heap per
/// coin pack, "Diamond" one diamond heap per diamond pack; the opener shows the one bought.
/// </summary>
public static class View_Popup_CoinIapSuccess
{
    public const string Key = "View_Popup_CoinIapSuccess";
    public const int Packs = 6;

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(820, 640));
        var b = root.AddComponent<Button>();
        b.TargetGraphic = root.FindChild("Veil")!.GetComponent<Image>();
        b.PressedColor = Color.White;
        Ribbon(pad, titleId: 43127);
        Heaps(pad, "Icon", UiSprites.Coin);
        Heaps(pad, "Diamond", UiSprites.Diamond);
        var text = Outlined(Text("Text_Content", pad, TextSizes.Title, Palette.Coin, Alignment.MiddleCenter));
        text.Color = Palette.Coin;
        Place(text.Rect, Centre, Centre, new Vector2(0, -160), new Vector2(700, 90));
        var hint = Body("Hint", pad, new Vector2(0, -240), new Vector2(700, 50), 43032, TextSizes.Small);
        hint.Color = Palette.TextBrownSoft;
        return root;
    }

    /// <summary>Heap i shows i + 1 pictures, bigger packs more.</summary>
    static void Heaps(SceneObject pad, string name, string sprite)
    {
        var holder = Node(name, pad, new Vector2(0, 50), new Vector2(600, 240));
        for (int i = 0; i < Packs; i++)
        {
            var heap = Node(i.ToString(CultureInfo.InvariantCulture), holder.Owner, Vector2.Zero, new Vector2(600, 240));
            int n = Math.Min(i + 1, 5);
            for (int k = 0; k < n; k++)
            {
                float x = (k - (n - 1) / 2f) * 70;
                float y = k % 2 == 0 ? 0 : 24;
                Deco("Pic" + k, heap.Owner, sprite, new Vector2(x, y), new Vector2(150, 150));
            }
            heap.Owner.SetActive(i == 0);
        }
    }
}
