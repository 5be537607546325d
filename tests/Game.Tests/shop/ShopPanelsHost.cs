using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;
using GameTests.Platform;

namespace GameTests.Shop;

/// <summary>
/// A returning player in the lobby on the desktop's Android profile, with the video shop and the pack popups
/// opened by key with their records, and every press a tap at the control's screen position.
/// </summary>
internal sealed class ShopPanelsHost : IDisposable
{
    ShopPanelsHost(FlowHost flow) => Flow = flow;

    public static ShopPanelsHost Lobby(Action<FlowHost>? before = null) => new(PlatformKit.InLobby(PlatformKind.Android, before));

    public FlowHost Flow { get; }
    public UserData User => UserData.Instance;
    public Resources R => Resources.Instance!;

    public bool IsOpen(string key) => Flow.IsOpen(key);

    public T View<T>(string key) where T : class => Flow.View<T>(key)!;

    /// <summary>Opens the video shop as an opener does and waits until it has expanded.</summary>
    public View_VidoeShop OpenVideoShop(Action<DirectShopType, ShopConfig.Product_Type_All>? openShop)
    {
        var opening = View_VidoeShop.Open(openShop);
        Flow.RunUntil(() => opening.IsCompleted, 120, "video shop");
        Flow.Host.RunFrames(40);
        return opening.Result!;
    }

    public View_GiftPanel OpenGift(GiftSingle_SO gift) => OpenPopup<View_GiftPanel>(GiftPanelTemplate.Key, () => View_GiftPanel.Open(gift));

    public View_SuitPanel OpenSuit(SuitSingle_SO suit) => OpenPopup<View_SuitPanel>(SuitPanelTemplate.Key, () => View_SuitPanel.Open(suit));

    T OpenPopup<T>(string key, Action open) where T : class
    {
        open();
        Flow.RunUntil(() => IsOpen(key), 120, key);
        Flow.Host.RunFrames(30);
        return View<T>(key);
    }

    public void Tap(string key, string path) => Flow.Tap(key, path);

    /// <summary>The open notice's word, once it has popped in; closes it with its button.</summary>
    public string TakeNotice()
    {
        Flow.RunUntil(() => IsOpen("View_Popup_Single"), 120, "notice");
        Flow.Host.RunFrames(30);
        var word = Label(View<View>("View_Popup_Single"), "Pad/text_Word");
        Tap("View_Popup_Single", "Pad/button_Middle");
        Flow.Host.RunFrames(20);
        return word;
    }

    public static string Label(View view, string path) => view.Owner.FindChild(path)!.GetComponent<ILabel>()!.Text;

    /// <summary>The shown content lines of a pack popup, in order.</summary>
    public static List<SceneObject> Lines(PackPanel panel) =>
        panel.trans_Content!.Children().Skip(1).Select(t => t.Owner).Where(o => o.ActiveSelf).ToList();

    public void Dispose() => Flow.Dispose();
}
