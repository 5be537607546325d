/*
 * Links the fishing screen's widgets to the player's data and moves its panels between two resting
 * places. OnStart attaches the listeners that last for the view's whole life and OnDestroyed takes
 * those on the user data off again; OnOpen and OnClose do the same for the stock events, which
 * matter only while the HUD is up. PrepareGame brings the panels in and OnEnerBattle sends them
 * out, both measuring the reel from originReelPos, which OnInit must have stored first. Reset and
 * HideFightWidgets frame an attempt, and the guide methods at the end point an arrow at the pause
 * button until it is pressed.
 */
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The fishing HUD: the fight widgets the state hands to the fight, and around them the header bar, the side
/// panel of boosters and the bottom panel of equipment slots, which slide in between casts and away when a cast
/// begins. Boosters, the bag and the pause menu are asked for through named actions.
/// </summary>
public partial class View_Game : View
{
    /// <summary>
    /// Shown in place of a count when the equipped lure or line has id 0.
    /// </summary>
    public const string Infinite = "∞";

    public ReelController? reelController;
    public Tension? m_tension;
    public Energy? skillEneygy;
    public FishIcon? m_FishIcon;
    public DragSkill? m_DragSkill;
    public Button? button_Pause;
    public FishingHUDAnimation? m_FishingHUDAnimation;
    /// <summary>
    /// Marks separate from the *_Using glows on the booster buttons; UpdatePropAnimation switches
    /// the glows, not these.
    /// </summary>
    public SceneObject? go_CoinProp, go_ExpProp, go_TimeProp;
    public TiredBtn? tiredBtn;
    /// <summary>The stamina heart; hidden while the player-stamina feature is off.</summary>
    public PhysicsIcon? physicsIcon;
    public SceneObject? water;
    public TextDang? dang;
    /// <summary>
    /// Entries may be null or already destroyed, so HideTips checks each one before touching it.
    /// </summary>
    public SceneObject?[] GameTips = Array.Empty<SceneObject?>();
    public SceneObject? EnergySkillAnim;
    public Button? btn_CoinProp, btn_TimeProp, btn_EXP_Prop;
    public Label? text_CoinPropNum, text_TimePropNum, text_EXP_PropNum;
    public SceneObject? CoinProp_Using, TimeProp_Using, ExpProp_Using;
    public UIRect? rightLayout, downLayout, userInfor;
    public SceneObject? item_Fishingrod, item_Wheel, item_Bait, item_Fishingline;
    public Label? text_LureNum, text_LineNum;
    public Label? text_rodGrade, text_reelGrade;
    public Label? rodText, reelText;
    public MainTaskShowBtn? mainTaskShowBtn;
    /// <summary>
    /// The reel holder's lowered position, stored once in OnInit before any tween moves it. Both
    /// panel slides compute their target from it rather than from the current position, so repeated
    /// slides do not drift.
    /// </summary>
    [RuntimeOnly] public Vector2 originReelPos;

    bool started;

    /// <summary>The holder the reel button swipes about; the panels' tweens move it.</summary>
    public UIRect? reelRectTrans => reelController.IsAlive() && reelController!.Owner.Parent is { } holder ? UI.RectOf(holder) : null;

    public UserInfor? userInforScript => userInfor?.Owner.GetComponent<UserInfor>();

    /// <summary>
    /// Null when the view was opened with other data or none; callers then pass on a null shop
    /// opener.
    /// </summary>
    public ViewGameData? myData => viewData as ViewGameData;

    UserData User => Session.User;

    // ---- set-up --------------------------------------------------------------------------------------------------

    public override void OnInit()
    {
        base.OnInit();
        userInforScript?.Init(myData?.openCoinShop, null, "");
        if (reelRectTrans is { } reel) originReelPos = reel.AnchoredPosition;
    }

    protected override void OnStart()
    {
        // The listeners below are added, not replaced, so a second run would make each tap and
        // each change act twice.
        if (started) return;
        started = true;
        button_Pause?.OnClick.AddListener(Pause);
        EnergySkillAnim?.SetActive(false);
        btn_CoinProp?.OnClick.AddListener(() => OnBtnPropClick(PropType.CoinProp));
        btn_TimeProp?.OnClick.AddListener(() => OnBtnPropClick(PropType.TimeProp));
        btn_EXP_Prop?.OnClick.AddListener(() => OnBtnPropClick(PropType.ExpProp));
        var user = User;
        // These events belong to the user data, not to this view. They take named methods, unlike
        // the button lambdas, because OnDestroyed must hand over the same method to remove it;
        // each subscription added here needs its counterpart there.
        user.CoinPropCount_Change_Action += UpdatePropNumText;
        user.EXPPropCount_Change_Action += UpdatePropNumText;
        user.BigFishPropCount_Change_Action += UpdatePropNumText;
        SlotButton(item_Fishingrod, ShopConfig.Bag_Type.Rod);
        SlotButton(item_Wheel, ShopConfig.Bag_Type.Reel);
        SlotButton(item_Bait, ShopConfig.Bag_Type.Lure);
        SlotButton(item_Fishingline, ShopConfig.Bag_Type.Line);
        ShowDurability();
        user.RodDur_Change_Action += HandleRodDur;
        user.ReelDur_Change_Action += HandleReelDur;
        if (mainTaskShowBtn != null)
        {
            mainTaskShowBtn.openDetailEvent += HandleShowBtnClick;
            mainTaskShowBtn.Fold(false);
        }
        user.newGuideCompleteAction += HandleGuideComplete;
    }

    /// <summary>
    /// Does nothing for a slot that is missing or has no button. The tap asks for the bag opened at
    /// the tab that matches the slot.
    /// </summary>
    void SlotButton(SceneObject? slot, ShopConfig.Bag_Type bag) =>
        slot?.GetComponent<Button>()?.OnClick.AddListener(() => Open_View_Bag(DirectShopType.DirectEquipment, bag));

    protected override void OnDestroyed()
    {
        var user = User;
        user.CoinPropCount_Change_Action -= UpdatePropNumText;
        user.EXPPropCount_Change_Action -= UpdatePropNumText;
        user.BigFishPropCount_Change_Action -= UpdatePropNumText;
        user.RodDur_Change_Action -= HandleRodDur;
        user.ReelDur_Change_Action -= HandleReelDur;
        user.newGuideCompleteAction -= HandleGuideComplete;
        // The tab may be destroyed before this view, so it is checked for being alive and not just
        // for null.
        if (mainTaskShowBtn.IsAlive()) mainTaskShowBtn!.openDetailEvent -= HandleShowBtnClick;
    }

    // ---- each opening and closing -------------------------------------------------------------------------------

    public override void OnOpen()
    {
        base.OnOpen();
        // The header bar follows the opener of this opening.
        if (userInforScript is { } bar) bar.openShop = myData?.openCoinShop;
        // Clears an arrow left from an earlier opening. It has to come before PointAtPause, or it
        // would remove the arrow that has just been placed.
        CancelGuideClick();
        // Step 20 taken up again after a close still wants its pause button.
        if (User.IsTouristInfoCompleteNew(19) && !User.IsTouristInfoCompleteNew(20) && User.Skip == 0) PointAtPause();
        if (mainTaskShowBtn != null)
        {
            // The tab shows only while main tasks may be triggered and at least one is left.
            // OnEnerBattle hides it and PrepareGame does not bring it back, so this is where its
            // visibility is decided anew.
            mainTaskShowBtn.Owner.SetActive(GlobalData.CanTriggerMainTask && !Session.Tasks.IsAllMainTaskOver());
            mainTaskShowBtn.Fold(false);
        }
        UpdatePropNumText();
        PrepareGame();
        ShowAllItem();
        ShowEquipGrade();
        // Stock changes made while the HUD was closed are not heard, but PrepareGame has just
        // rewritten both texts, so nothing stale is left. OnClose must remove both handlers, or
        // each reopening would add another pair.
        User.Lure_Subject += HandleLure;
        User.Line_Subject += HandleLine;
        ShowDurability();
        // Pressing the reel also dismisses the guide arrow.
        if (reelController != null) reelController.onClickReelBtn += CancelGuideClick;
        View_GlobalMask.BlockInput().Forget("fishing HUD mask");
    }

    public override void OnClose()
    {
        base.OnClose();
        User.Lure_Subject -= HandleLure;
        User.Line_Subject -= HandleLine;
        if (reelController != null) reelController.onClickReelBtn -= CancelGuideClick;
    }

    // ---- the panels -------------------------------------------------------------------------------------------------

    /// <summary>Slides the panels into view (none during the guide) and writes the stock and durability texts.</summary>
    public void PrepareGame()
    {
        // In the guide the three panels are switched off, yet the tweens below are still started,
        // so the panels' target positions are the same in both cases.
        bool guide = GlobalData.isInGuide();
        rightLayout?.Owner.SetActive(!guide);
        downLayout?.Owner.SetActive(!guide);
        userInfor?.Owner.SetActive(!guide);
        const float d = 0.15f;
        // The side panel hangs from the right edge by its centre, so minus half its width puts it
        // just inside: 210 wide gives x = -105. The bottom panel and header follow the same rule
        // with their heights, for example 270 high gives y = 135.
        rightLayout?.AnchoredMoveXTo(-0.5f * rightLayout.Size.X, d).SetEase(Ease.InSine);
        downLayout?.AnchoredMoveYTo(0.5f * downLayout.Size.Y, d).SetEase(Ease.InSine);
        userInfor?.AnchoredMoveYTo(-0.5f * userInfor.Size.Y, d).SetEase(Ease.InSine);
        // The reel rises by a quarter of its holder's height above the stored position; a holder
        // 400 high would go up by 100.
        if (reelRectTrans is { } reel) reel.AnchoredMoveYTo(0.25f * reel.Size.Y + originReelPos.Y, d).SetEase(Ease.InSine);
        SetText(text_LureNum, StockText(ShopConfig.Product_Type.Lure));
        SetText(text_LineNum, StockText(ShopConfig.Product_Type.Line));
        ShowDurability();
    }

    /// <summary>A cast began: the panels slide off the screen and the task tab hides.</summary>
    public void OnEnerBattle()
    {
        const float d = 0.3f;
        // The signs are the reverse of those in PrepareGame, which puts each panel just beyond its
        // edge: x = +105 for a width of 210. The header goes further, to 1.55 of its height, so it
        // ends well clear of the top edge.
        rightLayout?.AnchoredMoveXTo(0.5f * rightLayout.Size.X, d).SetEase(Ease.OutSine);
        downLayout?.AnchoredMoveYTo(-0.5f * downLayout.Size.Y, d).SetEase(Ease.OutSine);
        userInfor?.AnchoredMoveYTo(1.55f * userInfor.Size.Y, d).SetEase(Ease.OutSine);
        if (reelRectTrans is { } reel) reel.AnchoredMoveYTo(originReelPos.Y, d).SetEase(Ease.OutSine);
        mainTaskShowBtn?.Owner.SetActive(false);
    }

    /// <summary>
    /// Gives the stock of whichever item is equipped now, not of a fixed one. Id 0 gives the
    /// infinity sign without looking up a count; only Lure reads the lure stock, and any other type
    /// is counted as a line.
    /// </summary>
    string StockText(ShopConfig.Product_Type type)
    {
        int id = User.GetNowEquipItem(type);
        if (id == 0) return Infinite;
        int stock = type == ShopConfig.Product_Type.Lure ? User.GetLureCountById((ushort)id) : User.GetLineCountById((ushort)id);
        return stock.ToString(GameCulture.Culture);
    }

    void HandleLure(int id)
    {
        // The event carries the id of the item concerned; a change to a lure that is not equipped
        // leaves the text alone.
        if (id == User.GetNowEquipItem(ShopConfig.Product_Type.Lure)) SetText(text_LureNum, StockText(ShopConfig.Product_Type.Lure));
    }

    void HandleLine(int id)
    {
        if (id == User.GetNowEquipItem(ShopConfig.Product_Type.Line)) SetText(text_LineNum, StockText(ShopConfig.Product_Type.Line));
    }

    void ShowDurability()
    {
        Durability(rodText, User.CurrEquipRod, hideWhenNone: true);
        Durability(reelText, User.CurrEquipReel, hideWhenNone: true);
    }

    /// <summary>
    /// A durability change only rewrites the numbers. Showing or hiding the label is left to
    /// ShowDurability, which runs on start, on opening and in PrepareGame.
    /// </summary>
    void HandleRodDur() => Durability(rodText, User.CurrEquipRod, hideWhenNone: false);

    void HandleReelDur() => Durability(reelText, User.CurrEquipReel, hideWhenNone: false);

    static void Durability(Label? label, EquipmentInfo? item, bool hideWhenNone)
    {
        if (label == null) return;
        // An item with a maximum below 1 counts as having no durability. With 37 left of 50 the
        // label reads "37/50"; without a durable item the text is left as it was, and the label is
        // hidden only if hideWhenNone is set.
        bool has = item != null && item.maxDuration >= 1;
        if (hideWhenNone) label.Owner.SetActive(has);
        if (has) label.Text = item!.nowDuration.ToString(GameCulture.Culture) + "/" + item.maxDuration.ToString(GameCulture.Culture);
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    // ---- equipment slots --------------------------------------------------------------------------------------------

    public void ShowAllItem()
    {
        ShowSprite(item_Fishingrod, ShopConfig.Product_Type.Rod);
        ShowSprite(item_Wheel, ShopConfig.Product_Type.Reel);
        ShowSprite(item_Bait, ShopConfig.Product_Type.Lure);
        ShowSprite(item_Fishingline, ShopConfig.Product_Type.Line);
    }

    /// <summary>
    /// Finds the picture through the slot's child named "Image", so that name must stay as the
    /// template builds it. If the child or the asset is missing, the slot keeps its present
    /// picture.
    /// </summary>
    public void ShowSprite(SceneObject? item, ShopConfig.Product_Type productType)
    {
        var user = User;
        string key = productType switch
        {
            ShopConfig.Product_Type.Rod => user.CurrEquipRod?.iconPath ?? "",
            ShopConfig.Product_Type.Reel => user.CurrEquipReel?.iconPath ?? "",
            ShopConfig.Product_Type.Lure => user.CurrEquipLure?.iconPath ?? "",
            ShopConfig.Product_Type.Line => user.CurrEquipLine?.iconPath ?? "",
            _ => "",
        };
        var image = item?.FindChild("Image")?.GetComponent<Image>();
        if (image == null || !FlowContent.Has(key)) return;
        AA.LoadAssetAsync<Sprite>(key).Completed += h =>
        {
            // The load finishes later, when the HUD may be gone, so the image is checked again
            // before the sprite is set.
            if (image.IsAlive() && h.Status == AssetStatus.Succeeded && h.Result is { } sprite) image.Sprite = sprite;
        };
    }

    public void ShowEquipGrade()
    {
        Grade(text_rodGrade, User.CurrEquipRod);
        Grade(text_reelGrade, User.CurrEquipReel);
    }

    static void Grade(Label? label, EquipmentInfo? item)
    {
        if (label == null) return;
        // Grade 0 and an empty slot both hide the label; grade 3 shows "+3".
        bool show = item != null && item.grade > 0;
        label.Owner.SetActive(show);
        if (show) label.Text = "+" + item!.grade.ToString(GameCulture.Culture);
    }

    // ---- boosters ---------------------------------------------------------------------------------------------------

    public void UpdatePropNumText()
    {
        var user = User;
        SetText(text_CoinPropNum, user.CoinPropCount.ToString(GameCulture.Culture));
        // The TimeProp button shows the big-fish booster's stock, the same pairing Boosters uses.
        SetText(text_TimePropNum, user.BigFishPropCount.ToString(GameCulture.Culture));
        SetText(text_EXP_PropNum, user.EXPPropCount.ToString(GameCulture.Culture));
    }

    public void UpdatePropAnimation(bool coin, bool bigFish, bool exp)
    {
        CoinProp_Using?.SetActive(coin);
        TimeProp_Using?.SetActive(bigFish);
        ExpProp_Using?.SetActive(exp);
    }

    /// <summary>
    /// Takes exp second and bigFish third, while UpdatePropAnimation wants them the other way
    /// round. A call with (true, false, true) becomes (true, true, false): coin and big fish glow,
    /// exp does not. As all three are plain bools, a swapped call would still compile.
    /// </summary>
    public void OpenPropAnimation(bool coin, bool exp, bool bigFish) => UpdatePropAnimation(coin, bigFish, exp);

    public void CloseAllPropAnimation() => UpdatePropAnimation(false, false, false);

    /// <summary>
    /// Starts nothing itself: it passes the type to the action registered under this name, so the
    /// string must match that registration.
    /// </summary>
    public void OnBtnPropClick(PropType type) => RunAction("action_UsingProp", type);

    public void Open_View_Bag(DirectShopType directType, ShopConfig.Bag_Type bagType) => RunAction("Open_View_Bag", directType, bagType);

    // ---- fight widgets ----------------------------------------------------------------------------------------------

    /// <summary>Puts the fight widgets back to their first look for a new attempt.</summary>
    public void Reset()
    {
        if (reelController != null)
        {
            // HideFightWidgets switched the reel off at the last catch, so it has to be switched
            // on again for the new attempt.
            reelController.Owner.SetActive(true);
            reelController.Reset();
        }
        if (m_tension != null)
        {
            // The gauge is hidden and put back to its None state, so a new attempt does not begin
            // with the last fight's tension.
            m_tension.Owner.SetActive(false);
            m_tension.Init();
            m_tension.ChangeState(Tension.TensionState.None);
        }
        m_FishIcon?.Init();
        m_DragSkill?.ResetDrag();
        m_FishingHUDAnimation?.Init();
        tiredBtn?.Init();
        HideTips();
        water?.SetActive(false);
    }

    /// <summary>A catch began: the reel, gauges, banners and tips go.</summary>
    public void HideFightWidgets()
    {
        reelController?.Owner.SetActive(false);
        m_tension?.Owner.SetActive(false);
        tiredBtn?.Owner.SetActive(false);
        m_FishingHUDAnimation?.Owner.SetActive(false);
        m_FishIcon?.Owner.SetActive(false);
        // The two tired marks are children of the cover hidden above. Their own flags are cleared
        // as well, so they do not reappear with the cover when it is next switched on.
        tiredBtn?.comingTire?.SetActive(false);
        tiredBtn?.tire?.SetActive(false);
        m_DragSkill?.ResetDrag();
        HideTips();
    }

    void HideTips()
    {
        foreach (var tip in GameTips)
            if (tip.IsAlive()) tip!.SetActive(false);
    }

    public void ShowEnergyAnim() => EnergySkillAnim?.SetActive(true);

    public void HideEnergyAnim() => EnergySkillAnim?.SetActive(false);

    public void SetImpactAnimationState(bool state) => m_FishingHUDAnimation?.SetImpact(state);

    // ---- pause, guide arrow, task tab -----------------------------------------------------------------------------

    public void Pause()
    {
        // The arrow goes on every press, whether or not a guide step is waiting.
        CancelGuideClick();
        RunAction("Open_View_Pause");
        var user = User;
        var views = Session.Views;
        // Pressing pause completes step 20 only if step 19 is done, 20 is still open, Skip is 0
        // and the guide popup is showing. Then the game clock is set back to 1, the guide's pause
        // flag is cleared and the popup closes; otherwise the press only asks for the pause menu.
        if (user.IsTouristInfoCompleteNew(19) && !user.IsTouristInfoCompleteNew(20) && user.Skip == 0
            && views != null && views.IsOpenedView<View_Popup_Guide>())
        {
            Time.Scale = 1f;
            user.CompleteTouristInfoNew(20, true);
            InGameInfo.m_bGameGuidePause = false;
            views.CloseView<View_Popup_Guide>();
        }
    }

    /// <summary>
    /// A tap on the mask does not close the arrow, and its close callback is CancelGuideClick, so
    /// the pause button is lowered along with it.
    /// </summary>
    public void ShowGuideClick(UIRect targetRect, Vector2 dir, float arrowScale) =>
        GuideClick.Show(new ViewClickGuideData { targetRect = targetRect, dir = dir, arrowScale = arrowScale, clickMaskClose = false, close = CancelGuideClick });

    public void CancelGuideClick()
    {
        // Undoes the raise made in PointAtPause; closing the arrow alone would leave the button
        // raised.
        GuideClick.Raise(button_Pause?.Owner, false);
        GuideClick.Close();
    }

    void HandleGuideComplete(int step)
    {
        // Finishing step 19 during play brings up the arrow at once; OnOpen covers the case where
        // the HUD is opened with step 20 still waiting.
        if (step == 19) PointAtPause();
    }

    public void PointAtPause()
    {
        if (button_Pause == null) return;
        GuideClick.Raise(button_Pause.Owner, true);
        ShowGuideClick(UI.RectOf(button_Pause.Owner), new Vector2(-1, 0), 1.2f);
    }

    public void HandleShowBtnClick()
    {
        // The tap is ignored while nothing is registered to handle the main-task check.
        if (Session.Tasks.HasCheckMainTaskHandler) Session.Tasks.CheckMainTask();
    }
}
