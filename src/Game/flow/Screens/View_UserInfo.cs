/*
 * Shows the player's level, the summed stats of the equipped tackle and a live rod model. OnInit
 * takes the caller's open data and sets up the header; OnOpen then fills the labels once and
 * starts LoadPreview without waiting for it, so the texts stand before the model arrives. The
 * preview loads and OnClose share previewGeneration: a load keeps the number it started with and
 * gives up when the field has moved on.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The player-information screen: level and experience, the fight numbers of the equipped tackle, the names of
/// the four equipped items and a 3D preview of the rod through the UI camera. It carries the header bar.
/// </summary>
public class View_UserInfo : View
{
    public RichLabel? text_Level;
    public RichLabel? text_Exp;
    public RichLabel? text_Damage;
    public RichLabel? text_Speed;
    public RichLabel? text_BiteDamage;
    public RichLabel? text_LineDistance;
    public RichLabel? text_DeadLine;
    public RichLabel? text_RodName;
    public RichLabel? text_ReelName;
    public RichLabel? text_LureName;
    public RichLabel? text_LineName;
    public Button? button_Back;
    public UserInfor? userInfor;
    public Transform? targetTrans;
    public new AlphaGroup? canvasGroup;
    [RuntimeOnly] public View_UserInfoData? data;

    // Each opening's preview; a preview that arrives after its opening ended is dropped.
    int previewGeneration;

    public override void OnInit()
    {
        base.OnInit();
        // Missing open data, or data of another type, becomes an empty object: no title, no shop
        // opener, and a null back action.
        data = viewData as View_UserInfoData ?? new View_UserInfoData();
        if (userInfor != null) userInfor.Session = Session;
        userInfor?.Init(data.openCoinShop, data.back, data.title);
    }

    protected override void OnStart() =>
        button_Back?.OnClick.AddListener(() =>
        {
            // A back action replaces Close, so it must close this screen itself, as the lobby's
            // does after starting to reopen its own view.
            if (data?.back is { } back) back();
            else Close();
        });

    public override void OnOpen()
    {
        base.OnOpen();
        Session.Previews?.HostPreviews(Owner, true);
        if (targetTrans != null && canvasGroup != null)
            AnimationTemplete.HorizontalExpansion(targetTrans, canvasGroup, 1f).Forget("user info open");
        FlowServices.Platform.ShowBanner();
        FillTexts();
        LoadPreview(++previewGeneration).Forget("rod preview");
    }

    public override void OnClose()
    {
        base.OnClose();
        // Outdates loads still in flight: the first opening loads as 1, closing makes it 2 and
        // reopening 3, so a late result carrying 1 matches neither.
        previewGeneration++;
        Session.Previews?.SetRod(null, null);
        Session.Previews?.HostPreviews(Owner, false);
        FlowServices.Platform.CloseBanner();
    }

    void FillTexts()
    {
        var user = Session.User;
        var tables = Session.Tables!;
        // Keeps a point as the decimal sign whatever the device language, as in 12.5.
        var inv = CultureInfo.InvariantCulture;
        ushort level = user.Level;
        uint exp = user.Exp;
        // A level without a table row gives null; its damage, line length and needed experience
        // then count as 0.
        var levelRow = tables.table_LevelsOfLevel.GetValueOrDefault(level);
        Set(text_Level, level.ToString(inv));
        Set(text_Exp, tables.GetNowLevelRealExp(exp).ToString(inv) + "/" + (levelRow?.aNeedExpToNextLevel ?? 0).ToString(inv));
        var rod = user.GetTableRodEquip();
        var reel = user.GetTableReelEquip();
        var lure = user.GetTableLureEquip();
        var line = user.GetTableLineEquip();
        // Rod 10, reel 5 and a level bonus of 2 show as 17; lure and line add nothing here.
        double damage = rod.damage + reel.damage + (levelRow?.LvDamage ?? 0);
        Set(text_Damage, damage.ToString(inv));
        Set(text_Speed, line.LineTension.ToString(inv));
        Set(text_BiteDamage, lure.bigFishRate.ToString(inv) + "%");
        Set(text_LineDistance, (line.Length + (levelRow?.LvLineLength ?? 0)).ToString(inv) + "m");
        Set(text_RodName, ItemName(tables.table_RodOfId.GetValueOrDefault((ushort)rod.itemId)?.name));
        Set(text_ReelName, ItemName(tables.table_ReelOfId.GetValueOrDefault((ushort)reel.itemId)?.name));
        Set(text_LureName, ItemName(lure.name));
        Set(text_LineName, ItemName(line.name));
    }

    static string ItemName(int? id) => id is { } n ? FlowNotice.Text(n) : "";

    static void Set(LabelBase? label, string text)
    {
        if (label != null) label.Text = text;
    }

    async Task LoadPreview(int generation)
    {
        var rodObject = await AA.InstantiateAsync("Fish_Rod");
        // The screen may have closed during the await. Nothing else holds the new instance yet, so
        // it is released here.
        if (generation != previewGeneration || !this.IsAlive())
        {
            Assets.ReleaseInstance(rodObject);
            return;
        }
        var rod = rodObject.GetComponent<IRodObject>();
        if (rod == null)
        {
            Log.Warning("rod preview: \"Fish_Rod\" has no rod component");
            Assets.ReleaseInstance(rodObject);
            return;
        }
        var user = Session.User;
        // The three pictures load side by side and are not awaited; each goes on the rod when it
        // lands, in whatever order.
        Texture(user.GetTableRodEquip().texturePath, rodObject, generation, rod.SetRodTexture);
        Texture(user.GetTableLureEquip().texturePath, rodObject, generation, rod.SetLureTexture);
        Texture(user.GetTableReelEquip().texturePath, rodObject, generation, rod.SetReelTexture);
        var lineObject = await AA.InstantiateAsync("Fish_Line");
        // The second await needs the check again, now for the rod too, and both instances are
        // released together.
        if (generation != previewGeneration || !this.IsAlive() || !rodObject.IsAlive())
        {
            Assets.ReleaseInstance(lineObject);
            Assets.ReleaseInstance(rodObject);
            return;
        }
        Session.Previews?.SetRod(rodObject.Transform, lineObject);
        rod.SetFishLine(lineObject.GetComponent<IPreviewLine>());
    }

    // A picture that lands after its preview was released is dropped.
    void Texture(string key, SceneObject rodObject, int generation, Action<Texture?> set) =>
        AA.LoadAssetAsync<Texture>(key).Completed += h =>
        {
            // A failed load leaves that part's texture as it was.
            if (h.Status != AssetStatus.Succeeded || generation != previewGeneration || !rodObject.IsAlive()) return;
            set(h.Result);
        };
}
