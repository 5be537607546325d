using System.Numerics;
using Engine;

/// <summary>
/// The upgrade screen: the item area, the intensify and evolution tabs and the header bar. The upgrade flow
/// fills it by child path and binds its buttons; the screen itself keeps the tabs and the header.
/// </summary>
public class View_Inten : UpgradeScreen
{
    public SceneObject? durObj;
    public SceneObject? propObj;
    public Transform? afterTrans;
    public Label? beforeLevelText, afterLevelText;
    public RichLabel? beforeDesText, afterDesText;
    public Label? oriLevelText;
    public Button? intenBtn;
    public Transform? intenTrans;
    public Transform? evoTrans;
    public Transform? totalBg, beforeBg, afterBg;
    public List<SceneObject> mainBgList = new();
    public List<SceneObject> materials = new();
    public RichLabel? rateText;
    public Label? affText;
    public SceneObject? text_Bg;
    public Transform? mainTrans;
    public Transform? resuTrans;
    public Button? evoBtn;
    public List<Label> gradeTexts = new();
    public List<Button> materBtn = new();
    public Label? text_Full;
    public Label? text_intenFull;
    /// <summary>The selected tab; it stays with the cached screen between openings.</summary>
    public int nowSelect;
    public Shop_Inten_Type? shop_Inten_Type;
    public ScrollView? scrollRect_Types;
    public UserInfor? userInfor;
    public RichLabel? textNeed;
    [RuntimeOnly] public ViewIntenData? myData;
    [RuntimeOnly] public List<Shop_Inten_Type> shop_Inten_Types = new();

    public override void OnOpen() { }

    public override void OnClose() { }

    public override Task OnPreOpen()
    {
        myData = viewData as ViewIntenData;
        if (myData == null) Log.Warning("upgrade screen opened without its record: no back and no shop");
        userInfor?.Init(myData?.openCoinShop, myData?.back, Session.Texts.GetStrByIdNew(43115));
        return Task.CompletedTask;
    }

    public override int GetOrder() => 3;

    // Each showing makes the tabs again and opens on the one selected when the screen was last shown.
    protected override void OnEnable()
    {
        if (shop_Inten_Type == null) return;
        var pool = ReuseableObjectManagers<Shop_Inten_Type>.Instance;
        pool.CleanAll();
        shop_Inten_Types.Clear();
        var parent = shop_Inten_Type.Transform.Parent;
        if (parent == null) return;
        foreach (var type in Enum.GetValues<ShopConfig.Inten_Type>())
        {
            var tab = pool.Creat(shop_Inten_Type, parent, Vector3.One, -1);
            shop_Inten_Types.Add(tab);
            tab.SetOnSelect(OnSelect);
            tab.Inten_Type = type;
            tab.Owner.SetActive(true);
        }
        if (nowSelect >= 0 && nowSelect < shop_Inten_Types.Count) shop_Inten_Types[nowSelect].Select();
        if (scrollRect_Types?.Content is { } content) content.AnchoredPosition = Vector2.Zero;
    }

    public void UpdateNeed(int needCoin)
    {
        if (textNeed != null) textNeed.Text = FlowNotice.Text(43064) + ":" + needCoin.ToString(GameCulture.Culture);
    }

    public void OnSelect(ShopConfig.Inten_Type type)
    {
        nowSelect = (int)type;
        Log.Info("inten tab: " + type);
        intenTrans?.Owner.SetActive(type == ShopConfig.Inten_Type.Inten);
        evoTrans?.Owner.SetActive(type == ShopConfig.Inten_Type.Evolution);
    }
}
