/*
 * Shows a landed fish and what it pays, then leads on to a sale, the aquarium or the guide's next
 * step. OnOpen resets the buttons and the splash, Fill writes the rows and works out the payout,
 * and PlayUIAnima plays the reveal. The reveal ends by itself in RevealDone, or early through
 * Skip, which completes the same sequence; HandOver then runs the result guide and reports the
 * catch to the tasks. Fill must come before the reveal, since it sets shownCoins and shownExp. The
 * splash overlay has its own clock in OnUpdate, and resultStep with resultGuideLeft lets a button
 * or OnClose release a waiting guide step.
 */
using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The catch-result screen over the landed fish (drawn by the UI camera): name, stars, length with its grade,
/// weight, best length, coins and experience, the badges, a staged reveal the player may skip, the sell and
/// aquarium buttons (or the guide's next), and the five-step result guide on the first counted catch.
/// </summary>
public class View_Landing : View
{
    /// <summary>
    /// The parts ShowGuide raises for its steps; DeOverried lowers them all again through Canvases.
    /// </summary>
    public SceneObject? stars, lengthCanvas, weightCanvas, maxLenCanvas, saleCoinCanvas, saleExpCanvas, btnSaleCanvas, btn_Aquacanvas;
    public MyBtn? btn_Next;
    public UserInfor? userInfor;
    [RuntimeOnly] public View_LandingData? data;
    public Transform? transExpBar, transCoin;
    /// <summary>
    /// The skip button: OnOpen makes it clickable, Skip and RevealDone turn it off. Its owner also
    /// serves as the backdrop for the fish preview.
    /// </summary>
    public Button? btnEndAction;
    public SceneObject? New_Obj, Boss_Obj, Big_Obj, Special_Obj, Record_Obj;
    /// <summary>The grade pictures 0..5; entry 1 also serves the weight and best-length rows.</summary>
    public Sprite?[] recordSprites = Array.Empty<Sprite?>();
    /// <summary>Tint of each grade picture (the art is one shape in six colours).</summary>
    public Color[] recordColors = Array.Empty<Color>();
    public UIRect? nameStar, length, weight, maxLen, saleCoin, saleExp;
    public UIRect? btnAquaTrans, btnSaleTrans;
    public UIRect? textShow, bottom;
    /// <summary>
    /// Resting place of the guide text, taken in OnInit before a step moves the box; steps 3 to 5
    /// work out their height from it.
    /// </summary>
    [RuntimeOnly] public Vector2 textShowPosi;
    public AlphaGroup? waterFade;
    [RuntimeOnly] public Engine.Sequence? sequence;

    public Label? nameText;
    public StarList? starsScript;
    public MessageAndRecord? lengthAndRecord, weightAndRecord, maxLenAndRecord;
    public RichLabel? text_Length1;
    public RichLabel? saleCoinText, saleExpText;
    public Label? guideText;
    public MyBtn? btnAqua, btnSale;

    /// <summary>
    /// The latest reveal, kept so that Skip can complete it and a new one can kill it.
    /// </summary>
    [RuntimeOnly] Engine.Sequence? reveal;
    /// <summary>
    /// Kept so that OnClose can remove what OnOpen added; null until the screen has opened with an
    /// invoker.
    /// </summary>
    [RuntimeOnly] Action<bool, bool>? showWater;

    /// <summary>
    /// The badge object's active state is the only store for these flags, so a missing badge reads
    /// as false even after being set to true.
    /// </summary>
    public bool New { get => Shown(New_Obj); set => Badge(New_Obj, value); }
    public bool Boss { get => Shown(Boss_Obj); set => Badge(Boss_Obj, value); }
    public bool Special { get => Shown(Special_Obj); set => Badge(Special_Obj, value); }
    public bool Big { get => Shown(Big_Obj); set => Badge(Big_Obj, value); }
    public bool Record { get => Shown(Record_Obj); set => Badge(Record_Obj, value); }

    static bool Shown(SceneObject? o) => o != null && o.ActiveSelf;

    static void Badge(SceneObject? o, bool show)
    {
        if (o == null) return;
        o.SetActive(show);
        // Hidden until the reveal pops it.
        o.Transform.LocalScale = Vector3.Zero;
    }

    public override void OnInit()
    {
        base.OnInit();
        if (textShow != null) textShowPosi = textShow.AnchoredPosition;
        data = viewData as View_LandingData;
        userInfor?.Init(data?.openCoinShop, null, FlowNotice.Text(43116));
    }

    protected override void OnStart()
    {
        if (btnSale != null) btnSale.onClick += Sale;
        if (btnAqua != null) btnAqua.onClick += Aqua;
        if (btn_Next != null) btn_Next.onClick += GuideNext;
    }

    // The fish and its line draw over the dimmed backdrop only: the rows, badges and buttons stay above them.
    SceneObject PreviewBackdrop => btnEndAction?.Owner ?? Owner;

    public override void OnOpen()
    {
        base.OnOpen();
        Session.Previews?.HostPreviews(PreviewBackdrop, true);
        DeOverried();
        LayoutBottom();
        resultGuideLeft = false;
        // When this is true the sell and aquarium buttons show; otherwise the player is still led
        // by the guide and gets its next button.
        bool plain = !GlobalData.IsNeedGuide() || Session.User.Skip == 1 || Session.User.IsTouristInfoCompleteNew(23);
        ChangeAllButtonState(true);
        btnAqua?.Owner.SetActive(plain);
        btnSale?.Owner.SetActive(plain);
        // Reads the sale button's state set just above, so the order matters. The next button also
        // shows when there is no sale button at all.
        btn_Next?.Owner.SetActive(!(btnSale?.Owner.ActiveSelf ?? false));
        ShowWater(true, false);
        // Without landing data the screen stays open, but nothing is filled in and no reveal or
        // skip is set up.
        if (viewData is not View_LandingData record) return;
        textShow?.Owner.SetActive(false);
        data = record;
        if (record.screenWsaterInvoker != null)
        {
            showWater ??= ShowWater;
            // Removed before it is added, so opening again with the same invoker leaves a single
            // subscription.
            record.screenWsaterInvoker.ScreenWaterEvent -= showWater;
            record.screenWsaterInvoker.ScreenWaterEvent += showWater;
        }
        var fish = record.fish;
        if (fish?.table_Fish == null)
        {
            Log.Warning("the catch screen opened without a fish");
            return;
        }
        Fill(record, fish);
        if (!GlobalData.isInGuide()) Session.User.GameCount += 1;
        // The amounts are passed by value, so Fill has to have set them already.
        PlayUIAnima(Engine.Tweens.Sequence(), shownCoins, shownExp, () => RevealDone(fish));
        if (btnEndAction != null)
        {
            btnEndAction.Interactable = true;
            // Handlers from an earlier opening hold that opening's fish, so they are dropped
            // first.
            btnEndAction.OnClick.RemoveAllListeners();
            btnEndAction.OnClick.AddListener(() => Skip(fish));
        }
    }

    void LayoutBottom()
    {
        if (bottom == null) return;
        float height = bottom.SizeDelta.Y;
        if (!PlatformUtility.IsWebGL)
        {
            bottom.AnchoredPosition = new Vector2(0, height * 0.5f);
            return;
        }
        // The banner takes the lowest strip on the web build, as tall as a third of 0.7 of the screen's width:
        // the buttons sit just above it, wherever the screen's shape puts that line.
        FlowServices.Platform.ShowBanner();
        bottom.AnchoredPosition = new Vector2(0, height * 1.25f);
        if (bottom.Parent is not { } parent) return;
        float width = World.Current.Device.ScreenWidth;
        // On a screen 1000 pixels wide the line is 231 pixels up (0.7 * 0.33 * 1000). It is
        // converted into the parent's space first, because the half height added next is measured
        // there.
        var line = VectorTranslate.ScreenPointToAncPosi(parent, new Vector2(0.5f * width, BannerShare * width));
        bottom.LocalPosition = new Vector3(0, line.Y + height * 0.5f, 0);
    }

    /// <summary>The banner's height as a share of the screen's width.</summary>
    public const float BannerShare = 0.7f * 0.33f;

    void Fill(View_LandingData record, Entity_Fish fish)
    {
        var user = Session.User;
        var row = fish.table_Fish;
        int id = row.tableId;
        if (nameText != null) nameText.Text = FlowNotice.Text(row.name);
        if (starsScript != null) starsScript.star = row.RareRate;
        string cm = LengthUnit;
        int grade = GradeOf(fish);
        lengthAndRecord?.SetInfor(Num(fish.length) + cm, Grade(grade));
        Tint(lengthAndRecord, grade);
        weightAndRecord?.SetInfor("2" + FlowNotice.Text(43162), Grade(1));
        Tint(weightAndRecord, 1);
        // A catch ends the retry that State_Game.Retry had set up.
        user.retry = false;
        ChangeAllButtonState(true);
        var entry = BookEntry(user, id);
        // A missing entry, or a best below 0.01, falls back to this fish's own length; Record then
        // comes out true.
        float best = entry != null && entry.maxLength >= 0.01 ? (float)entry.maxLength : fish.length;
        maxLenAndRecord?.SetInfor(Num(best) + cm, Grade(1));
        Tint(maxLenAndRecord, 1);
        bool guide = GlobalData.isInGuide();
        // The cast cuts the fraction off: with ExpAdd 0.5 and oriExp 101, 1.5 * 101 = 151.5 gives
        // 151.
        int expBase = (int)((user.ExpAdd + 1) * fish.oriExp);
        int coinBase = (int)((user.CoinAdd + 1) * fish.oriCoin);
        // The reveal ends on what the screen's button pays; a guide catch pays the guide's amounts.
        if (guide) (shownCoins, shownExp) = CatchPay.GuideCatch(Session, fish.coin, record.isUsingCoinProp);
        else (shownCoins, shownExp) = CatchPay.Sale(Session, fish, record.isUsingCoinProp, record.isUsingExpProp);
        if (saleExpText != null)
        {
            // With the prop the row starts as a sum, such as 151+11 when exp is 57 (57 * 0.2 =
            // 11.4, cut to 11), and the reveal later replaces it with shownExp. The prop is tested
            // before the guide, so it wins when both hold.
            if (record.isUsingExpProp) saleExpText.Text = expBase + "+" + (int)(fish.exp * 0.2);
            else if (guide) saleExpText.Text = shownExp.ToString(CultureInfo.InvariantCulture);
            else saleExpText.Text = expBase.ToString(CultureInfo.InvariantCulture);
        }
        if (saleCoinText != null)
        {
            if (record.isUsingCoinProp) saleCoinText.Text = coinBase + "+" + (int)(fish.coin * 0.2);
            else if (guide) saleCoinText.Text = shownCoins.ToString(CultureInfo.InvariantCulture);
            else saleCoinText.Text = coinBase.ToString(CultureInfo.InvariantCulture);
        }
        // Needs a book entry marked as got with a count of exactly one; a missing entry gives no
        // badge.
        New = entry != null && entry.bGet && entry.count == 1;
        Boss = row.RareRate == 5;
        // A RareRate of 5 passes both tests and earns Boss and Special; 4 earns Special alone.
        Special = row.RareRate > 3;
        Big = fish.length >= 50;
        // Equality counts, since best may be this very fish's length through the fallback above.
        Record = fish.length >= best;
    }

    static ArchiveFishBookInfo? BookEntry(UserData user, int fishId)
    {
        // A failed lookup is logged and becomes null, so it costs the New badge but not the whole
        // screen.
        try { return user.GetBookEntry(fishId); }
        catch (Exception e)
        {
            Log.Warning("no fish-book entry for fish " + fishId + ": " + e.Message);
            return null;
        }
    }

    int GradeOf(Entity_Fish fish)
    {
        // Clamped to the six grade pictures; a lookup that ends in a missing key gets grade 1, the
        // picture the weight and best-length rows use.
        try { return Math.Clamp(Session.Tables!.GetGradeByLength(fish.length, fish.table_Fish.tableId), 0, 5); }
        catch (KeyNotFoundException) { return 1; }
    }

    Sprite? Grade(int g) => g >= 0 && g < recordSprites.Length ? recordSprites[g] : null;

    void Tint(MessageAndRecord? cell, int g)
    {
        if (cell?.recordImage != null && g >= 0 && g < recordColors.Length) cell.recordImage.Color = recordColors[g];
    }

    /// <summary>General decimal text: 35.5 stays 35.5, 40 shows as 40.</summary>
    public static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The length unit shown after a fish's length ("公分" in the traditional column).</summary>
    public const ushort UnitTextId = 43084;

    /// <summary>The unit after every length the game shows, in the player's language.</summary>
    public static string LengthUnit => FlowNotice.Text(UnitTextId);

    public override void OnClose()
    {
        base.OnClose();
        // Set before the step is completed: HandOver tests this flag when its await resumes, and
        // the other order could let it start another step on a closing screen.
        resultGuideLeft = true;
        resultStep?.TrySetResult();
        Session.Previews?.HostPreviews(PreviewBackdrop, false);
        FlowServices.Platform.CloseBanner();
        // Left attached, the handler would let the fight go on starting splashes on a closed
        // screen.
        if (data?.screenWsaterInvoker != null && showWater != null) data.screenWsaterInvoker.ScreenWaterEvent -= showWater;
        waterTime = -1;
    }

    // ---- water overlay ------------------------------------------------------------------------------------------

    public void ShowWater(bool state, bool rarity)
    {
        if (waterFade == null) return;
        // Full opacity and a fresh hold: a splash that comes during the fade of an earlier one
        // starts over from the beginning.
        waterFade.Alpha = 1;
        waterFade.Owner.SetActive(state);
        HideWater(true);
    }

    public void HideWater(bool anim)
    {
        if (waterFade == null) return;
        if (!anim) { waterFade.Owner.SetActive(false); waterTime = -1; return; }
        waterTime = 0;
        waterFrame = Time.FrameCount;
    }

    // The splash overlay after it shows: held 2 s, faded out over 2 s, then hidden. Stepped on the scaled clock
    // (one step a frame, from the frame after it starts) rather than by a sequence made anew at every flap.
    const float WaterHold = 2f, WaterFade = 2f;
    /// <summary>
    /// waterTime is the seconds since the splash began, or -1 when none is being timed; waterFrom
    /// is the opacity at which the fade began.
    /// </summary>
    float waterTime = -1, waterFrom;
    long waterFrame;

    protected override void OnUpdate()
    {
        if (waterTime < 0 || Time.FrameCount <= waterFrame) return;
        if (!waterFade.IsAlive()) { waterTime = -1; return; }
        float before = waterTime;
        waterTime += Time.Delta;
        if (waterTime < WaterHold) return;
        // Runs once per splash, in the step that crosses 2 s, so the whole fade is measured from
        // the opacity found then.
        if (before < WaterHold) waterFrom = waterFade!.Alpha;
        // At waterTime 3, f is 0.5. A long frame from 1.9 to 4.5 gives 1.25, limited to 1, so the
        // overlay is hidden in that same step.
        float f = Math.Min(1f, (waterTime - WaterHold) / WaterFade);
        waterFade!.Alpha = waterFrom + (0 - waterFrom) * Easing.Evaluate(Ease.Default, f);
        if (f < 1f) return;
        waterTime = -1;
        waterFade.Owner.SetActive(false);
    }

    // ---- buttons ------------------------------------------------------------------------------------------------

    public void ChangeAllButtonState(bool state)
    {
        if (btnAqua?.btn != null) btnAqua.btn.Interactable = state;
        if (btnSale?.btn != null) btnSale.btn.Interactable = state;
    }

    IEnumerable<SceneObject?> Canvases() => new[] { stars, lengthCanvas, weightCanvas, maxLenCanvas, saleCoinCanvas, saleExpCanvas, btnSaleCanvas, btn_Aquacanvas };

    public void DeOverried()
    {
        foreach (var c in Canvases()) GuideClick.Raise(c, false);
    }

    public void Sale()
    {
        // Both buttons are locked first, so a second press cannot sell again or send the fish to
        // the tank as well.
        ChangeAllButtonState(false);
        EndResultGuide();
        data?.Sale?.Invoke();
    }

    public void Aqua()
    {
        ChangeAllButtonState(false);
        EndResultGuide();
        data?.Aqua?.Invoke();
    }

    // The step showing, and whether the player left it by the sale or the tank rather than by its arrow.
    Completion? resultStep;
    bool resultGuideLeft;

    // Leaving by a way on ends the result guide; what follows its last step still runs.
    void EndResultGuide()
    {
        // OverGuide clears the guide from the screen but completes nothing, so the waiting step is
        // released here, after the flag that stops HandOver's loop.
        OverGuide();
        resultGuideLeft = true;
        resultStep?.TrySetResult();
    }

    public void GuideNext()
    {
        btn_Next?.Owner.SetActive(false);
        data?.GuideNext?.Invoke();
    }

    public void OverGuide()
    {
        DeOverried();
        GuideClick.Close();
        textShow?.Owner.SetActive(false);
    }

    // ---- reveal -------------------------------------------------------------------------------------------------

    long shownCoins, shownExp;

    public void PlayUIAnima(Engine.Sequence seq, long saleCoinValue, long saleExpValue, Action action)
    {
        // Stops an earlier reveal, so two sequences do not move the same rows.
        reveal?.Kill();
        reveal = seq;
        UIRect?[] rows = { nameStar, length, weight, maxLen, saleCoin, saleExp };
        // Start places: a row 400 wide goes to x 200 and later slides to -200, while a button 100
        // high waits at y -500.
        foreach (var r in rows) if (r != null) r.AnchoredPosition = new Vector2(r.SizeDelta.X / 2, r.AnchoredPosition.Y);
        foreach (var b in new[] { btnAquaTrans, btnSaleTrans })
            if (b != null) b.AnchoredPosition = new Vector2(b.AnchoredPosition.X, -5 * b.SizeDelta.Y);
        // With all rows and the length text present, the slides and the length pop end at 2.5 s;
        // the aquarium button starts to rise at 2.8 s and the sale button at 2.91 s. A missing row
        // is left out, and what follows it comes 0.3 s earlier.
        seq.AppendInterval(0.3f);
        Slide(seq, nameStar);
        Slide(seq, length);
        if (text_Length1 != null)
        {
            var t = text_Length1.Transform;
            seq.Append(t.ScaleTo(2f, 0.1f)).Append(t.ScaleTo(1f, 0.3f));
        }
        Slide(seq, weight);
        Slide(seq, maxLen);
        Slide(seq, saleExp);
        // Swaps the text Fill wrote for the amount paid once the row has slid in.
        seq.AppendCallback(() => { if (saleExpText != null) saleExpText.Text = saleExpValue.ToString(CultureInfo.InvariantCulture); });
        Slide(seq, saleCoin);
        seq.AppendCallback(() => { if (saleCoinText != null) saleCoinText.Text = saleCoinValue.ToString(CultureInfo.InvariantCulture); });
        seq.AppendInterval(0.3f).AppendCallback(() => Rise(btnAqua));
        seq.AppendInterval(0.11f).AppendCallback(() => Rise(btnSale));
        foreach (var badge in new[] { Record_Obj, New_Obj, Big_Obj, Special_Obj, Boss_Obj })
        {
            // The setters shrank the badges to zero, so each active one grows to 2 and settles at
            // 1, in turn: 0.4 s plus a pause of 0.2 s, or 0.3 s after Boss.
            if (badge == null || !badge.ActiveSelf) continue;
            seq.Append(badge.Transform.ScaleTo(2f, 0.1f)).Append(badge.Transform.ScaleTo(1f, 0.3f));
            seq.AppendInterval(badge == Boss_Obj ? 0.3f : 0.2f);
        }
        seq.OnComplete(action);
    }

    static void Slide(Engine.Sequence seq, UIRect? r)
    {
        if (r == null) return;
        seq.Append(r.AnchoredMoveXTo(-r.SizeDelta.X / 2, 0.3f).SetEase(Ease.OutBack));
    }

    static void Rise(MyBtn? b)
    {
        if (b == null || !b.IsAlive()) return;
        // A tween of its own, outside the reveal sequence, which is why Skip places the buttons
        // itself.
        b.rect.AnchoredMoveYTo(b.oriPosi.Y, 0.5f).SetEase(Ease.OutBack);
    }

    public void EndAnima(Engine.Sequence? seq, long saleCoinValue, long saleExpValue)
    {
        // Completing runs the done action when it has not run yet.
        seq?.Complete();
        // The end state is written out as well, so it holds even when there is no sequence to
        // complete.
        if (text_Length1 != null) text_Length1.Transform.LocalScale = Vector3.One;
        if (saleCoinText != null) saleCoinText.Text = saleCoinValue.ToString(CultureInfo.InvariantCulture);
        if (saleExpText != null) saleExpText.Text = saleExpValue.ToString(CultureInfo.InvariantCulture);
        foreach (var badge in new[] { Record_Obj, New_Obj, Big_Obj, Special_Obj, Boss_Obj })
            if (badge != null) badge.Transform.LocalScale = Vector3.One;
    }

    void Skip(Entity_Fish fish)
    {
        if (btnEndAction != null) btnEndAction.Interactable = false;
        EndAnima(reveal, shownCoins, shownExp);
        foreach (var b in new[] { btnAquaTrans, btnSaleTrans })
            if (b != null) b.AnchoredPosition = new Vector2(b.AnchoredPosition.X, RestY(b));
        data?.AnimaAction?.Invoke(this, true, fish);
    }

    /// <summary>
    /// Expects one of the two button rects: any box but the aquarium's is treated as the sale's,
    /// and a missing button gives 0.
    /// </summary>
    float RestY(UIRect box) => box == btnAquaTrans ? btnAqua?.oriPosi.Y ?? 0 : btnSale?.oriPosi.Y ?? 0;

    void RevealDone(Entity_Fish fish)
    {
        if (btnEndAction != null) btnEndAction.Interactable = false;
        // Not awaited, because the guide inside may wait on the player and AnimaAction below
        // should not wait with it.
        HandOver(fish).Forget("catch hand-over");
        data?.AnimaAction?.Invoke(this, true, fish);
    }

    async Task HandOver(Entity_Fish fish)
    {
        var user = Session.User;
        int id = fish.table_Fish.tableId;
        // Each step is awaited until the arrow, a way-on button or OnClose completes it. Leaving
        // ends the loop but not the method, so the tasks below are still reported.
        if (user.FishScuCount == 1)
            for (int step = 1; step <= 5 && !resultGuideLeft; step++) await TouristResultNew(step);
        var tasks = Session.Tasks;
        tasks.TryTriggerTask(1, 1, id);
        tasks.TryTriggerTask(8, Session.Collection.GetCollectedCountByMapId(user.MapId), user.MapId);
        // The length is cut to a whole number, so a best of 35.9 reports 35.
        tasks.TryTriggerTask(9, (int)Session.Collection.GetFishCollection(id).maxLength, id);
    }

    // ---- result guide -------------------------------------------------------------------------------------------

    public Task TouristResultNew(int id)
    {
        Log.Info("touristId:" + id);
        var done = new Completion();
        if (guideText != null) guideText.Text = Config.resultGuideDic.GetValueOrDefault(id, "");
        var box = textShow;
        // Without a text box the step counts as done at once; otherwise HandOver would wait on a
        // completion that nothing sets.
        if (box == null) { done.TrySetResult(); return done.Task; }
        box.Owner.SetActive(true);
        // Works from textShowPosi and not from the current place, so steps 4 and 5 do not shift
        // the box by another half height.
        if (id >= 3) box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, textShowPosi.Y + box.SizeDelta.Y / 2);
        // A box 600 wide starts at x -300 and slides to 300.
        box.AnchoredPosition = new Vector2(-box.SizeDelta.X / 2, box.AnchoredPosition.Y);
        box.AnchoredMoveXTo(box.SizeDelta.X / 2, 0.3f).SetEase(Ease.OutBack);
        GuideClick.Raise(box.Owner, true);
        if (id == 3) GuideClick.Raise(lengthCanvas, false);
        HandleLandingGuide(id, done);
        return done.Task;
    }

    public void HandleLandingGuide(int id, Completion completion) => ShowGuide(id, completion);

    public void ShowGuide(int id, Completion completion)
    {
        // Kept so that EndResultGuide and OnClose can finish the step when the player does not
        // press the arrow.
        resultStep = completion;
        SceneObject? target;
        Vector2 dir = new(1, 0);
        switch (id)
        {
            case 1: target = stars; break;
            case 2: target = lengthCanvas; break;
            case 3: target = saleExpCanvas; break;
            case 4: target = saleCoinCanvas; break;
            default:
                // Step 5 raises both buttons itself and aims at the sale button's parent, so the
                // shared raise below is limited to steps 1 to 4.
                GuideClick.Raise(btnSaleCanvas, true);
                GuideClick.Raise(btn_Aquacanvas, true);
                target = btnSale?.Owner.Parent;
                dir = new Vector2(0, -1);
                break;
        }
        if (id <= 4) GuideClick.Raise(target, true);
        GuideClick.Show(new ViewClickGuideData
        {
            targetRect = target == null ? null : UI.RectOf(target),
            dir = dir,
            close = () =>
            {
                // Comes before the completion, which may let HandOver start the next step;
                // clearing afterwards could hide that step's text and close its guide.
                OverGuide();
                Log.Info("result touristId_Click:" + id);
                completion.TrySetResult();
                FlowServices.Platform.SdkEvent("xiayibu");
            },
        });
    }

    public override int GetOrder() => 3;
}
