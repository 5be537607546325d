/*
 * Shows the fish tank as a list of slots with a detail panel and a 3D preview for the selected
 * fish. OnPreOpen builds the slots over several frames, OnOpen resets the selection, and from then
 * on OnSelect fills the panel while OnUpdate keeps its numbers current. A slot's ID equals its
 * index in infolist, and nowSelect holds the chosen index, so a rebuild must keep that pairing.
 * Two counters, listBuild and previewLoad, let asynchronous work notice after an await that newer
 * work has replaced it. Sales and enlarging are only announced through RunAction; the shell award
 * is the one payment made here.
 */
using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The tank screen over the tank scene: one slot per place, the selected fish's panel and preview, the sell
/// buttons and the floating tap coins. It reports intent to the state by named actions.
/// </summary>
public class View_Aquarium : View
{
    public const ushort TitleText = 43015, NoFishText = 43201, MapText = 43037, DateText = 43038, NoDateText = 43202;
    /// <summary>
    /// The colour tag stays open, so both the plus sign and the bonus written after it take the
    /// colour.
    /// </summary>
    const string Gold = "<color=#E3C36F>+";

    public UserInfor? userInfor;
    public RichLabel? text_Aqua_FishNumber;
    public RichLabel? text_Worth;
    public Label? text_RemainTime;
    public Label? text_FishInfo_Name;
    public Label? text_FishInfo_Map;
    public RichLabel? text_FishInfo_Date;
    public Label? text_FishInfo_Worth;
    public Label? text_FishInfo_Length;
    public Label? text_DiamondWorth;
    public Label? text_FishInfo_DiamondWorth;
    public Label? text_FishNumber;
    public SceneObject? obj_fish_info;
    public Transform? fish_parent;
    public SceneObject? FishObj;
    public Image? slider_Process;
    public MyBtn? button_Back;
    public MyBtn? button_SaleSelect;
    public MyBtn? button_SaleAll;
    public MyBtn? button_SaleAll_Max;
    public AquariumFish_Info? archiveFish_Info;
    public AquariumFish_Null? archiveFish_Null;
    public AquariumFish_Add? archiveFish_AddMax;
    public FlyCoin? flyCoin;
    public SceneObject? worth;
    public SceneObject? price;
    public SceneObject? worthDiamond;
    public SceneObject? diamondPrice;
    public Transform? targetTrans;

    /// <summary>
    /// Index into infolist. It can point past the end when the list is empty or was rebuilt
    /// shorter, so compare it with Count before indexing.
    /// </summary>
    [RuntimeOnly] public ushort nowSelect;
    [RuntimeOnly] public ViewAquariumData? data;
    [RuntimeOnly] public ushort selectFishID;
    /// <summary>
    /// The sale-all actions receive this very list, not a copy, and BuildList clears and refills it
    /// in place.
    /// </summary>
    [RuntimeOnly] public readonly List<AquariumFish_Info> infolist = new();
    /// <summary>
    /// The loaded model on show. This class owns it and must give it back through ReleasePreview.
    /// </summary>
    [RuntimeOnly] public SceneObject? fish;

    /// <summary>
    /// Kept only so that the next build can destroy these slots.
    /// </summary>
    readonly List<AquariumFish_Null> empties = new();
    readonly List<AquariumFish_Add> adds = new();
    readonly List<FlyCoin> coins = new();
    bool wired;
    /// <summary>
    /// Number of the newest preview load; a load holding a smaller number has been overtaken.
    /// </summary>
    int previewLoad;

    public override int GetOrder() => 1;

    UserData User => Session.User;
    string T(int id) => Session.Texts.GetStrByIdNew(id);

    public override void OnInit()
    {
        base.OnInit();
        // Becomes null when the view data is missing or of another type; the header then gets null
        // actions.
        data = viewData as ViewAquariumData;
        userInfor?.Init(data?.openShop, data?.back, T(TitleText));
        // The templates stay hidden and serve as patterns for BuildList and OnTouchFish, which
        // hand them to Creat.
        foreach (var t in new Component?[] { archiveFish_Info, archiveFish_Null, archiveFish_AddMax, flyCoin }) t?.Owner.SetActive(false);
    }

    protected override void OnStart()
    {
        // Subscribing twice would run each button's action twice per click, so a repeated start
        // does nothing.
        if (wired) return;
        wired = true;
        if (button_Back != null) button_Back.onClick += OnBack;
        if (button_SaleAll_Max != null) button_SaleAll_Max.onClick += () => RunAction("Open_View_Popup_SaleAllMax", infolist);
        if (button_SaleAll != null) button_SaleAll.onClick += () => RunAction("Open_View_Popup_SaleAll", infolist);
        if (button_SaleSelect != null) button_SaleSelect.onClick += () =>
        {
            // nowSelect is 0 even with no fish, and indexing an empty list would throw.
            if (nowSelect < infolist.Count) RunAction("Open_View_Popup_Sale", infolist[nowSelect]);
        };
    }

    /// <summary>A tank of many places makes its slots over several frames, before the screen shows.</summary>
    public override Task OnPreOpen() => BuildList(SlotsPerFrame);

    public override void OnOpen()
    {
        base.OnOpen();
        nowSelect = 0;
        // Every opening starts with nothing selected, as the first: a panel left from the last visit has no model.
        obj_fish_info?.SetActive(false);
        // Uses the alpha group already held, else one found on the object, else a new one, so the
        // animation is never without one.
        if (targetTrans != null)
            AnimationTemplete.HorizontalExpansion(targetTrans, canvasGroup ??= GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>(), 1).Forget("tank open");
        // Both buttons read infolist, so the slots must exist by now. Selling all needs one fish;
        // the second button needs at least one that is grown.
        button_SaleAll?.Owner.SetActive(infolist.Count > 0);
        button_SaleAll_Max?.Owner.SetActive(infolist.Any(s => AquaRules.IsGrown(s.Process)));
        ShellLater().Forget("shell award");
    }

    async Task ShellLater()
    {
        await Wait.Seconds(0.5);
        // The screen may have been closed or destroyed during the half second, and the award must
        // not pop up then.
        if (this.IsAlive() && Owner.ActiveInHierarchy) ShowShellAwardUI();
    }

    public override void OnClose()
    {
        base.OnClose();
        Session.Previews?.SetAquariumFish(null);
        // Releases only the model already shown. A load still running checks for itself on return
        // whether the screen is still there.
        ReleasePreview();
        RunAction("OnClose");
    }

    // ---- list and selection -----------------------------------------------------------------------------------

    /// <summary>Slots made in one frame while the screen opens (about 0.2 ms each in the software-drawn window).</summary>
    public const int SlotsPerFrame = 25;

    /// <summary>
    /// Number of the newest build, compared after each pause in BuildList.
    /// </summary>
    int listBuild;

    /// <summary>
    /// Blocking here is harmless because nothing is awaited: for every i above 0, i % int.MaxValue
    /// is i itself, never 0, so BuildList finishes in one go. With a smaller perFrame this could
    /// wait on a frame that cannot come.
    /// </summary>
    public void UpdateList() => BuildList(int.MaxValue).GetAwaiter().GetResult();

    /// <summary>
    /// One slot per place, <paramref name="perFrame"/> of them a frame; a later build takes over from one still
    /// making its slots.
    /// </summary>
    async Task BuildList(int perFrame)
    {
        // Taking a new number makes any build paused at its await give up when it resumes.
        int build = ++listBuild;
        var user = User;
        var list = user.aquariumFishInfos;
        int capacity = user.AquariumMax;
        if (text_Aqua_FishNumber != null)
            text_Aqua_FishNumber.Text = T(TitleText) + "<size=25><font=ErasBoldITC>(" + list.Count.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture) + ")";
        // Destroy the slots before clearing the lists, which hold the references needed to do so.
        foreach (var s in infolist) s.DestroyObject();
        foreach (var s in empties) s.DestroyObject();
        foreach (var s in adds) s.DestroyObject();
        infolist.Clear();
        empties.Clear();
        adds.Clear();
        var slots = ReuseableObjectManagers<AquariumFish_Info>.Instance;
        for (int i = 0; i < capacity; i++)
        {
            // With 25 a frame and 60 places, slots 0 to 24 come at once and the loop pauses before
            // 25 and before 50, taking three frames. The i > 0 test avoids a pause before the
            // first slot.
            if (i > 0 && i % perFrame == 0)
            {
                await Wait.NextFrame();
                // A newer build has by now cleared these lists and is filling them itself; going
                // on would add a second set of slots.
                if (build != listBuild || !this.IsAlive()) return;
            }
            // Fish come first, then empty places: 3 fish in a tank of 10 give 3 fish slots and 7
            // empty ones.
            if (i < list.Count && archiveFish_Info != null)
            {
                var slot = slots.Creat(archiveFish_Info, archiveFish_Info.Owner.Parent!.Transform, Vector3.One, 0);
                infolist.Add(slot);
                slot.Info = list[i];
                // Fish slots are added without gaps from 0, so i is also the slot's index in
                // infolist, which OnSelect relies on.
                slot.ID = (ushort)i;
                slot.SetOnSelect(OnSelect);
            }
            else if (archiveFish_Null != null)
                empties.Add(ReuseableObjectManagers<AquariumFish_Null>.Instance.Creat(archiveFish_Null, archiveFish_Null.Owner.Parent!.Transform, Vector3.One, -1));
        }
        // At the largest capacity the tank offers no enlarging.
        if (archiveFish_AddMax != null && capacity < UserData.AquariumMaxLimit)
        {
            // Reached only by a build that ran to its end, so an overtaken one leaves no extra add
            // slot.
            var add = ReuseableObjectManagers<AquariumFish_Add>.Instance.Creat(archiveFish_AddMax, archiveFish_AddMax.Owner.Parent!.Transform, Vector3.One, -1);
            add.SetAction(() => RunAction("Open_AddAquaSize"));
            adds.Add(add);
        }
    }

    /// <summary>
    /// The rebuild must come first, since UpdateSelect picks its slot from the new infolist.
    /// </summary>
    public void UpdateInfo()
    {
        UpdateList();
        UpdateSelect();
    }

    /// <summary>
    /// Selects the last fish after the tank has changed, or resets the panel's texts and hides it
    /// when no fish is left.
    /// </summary>
    public void UpdateSelect()
    {
        bool any = infolist.Count > 0;
        button_SaleSelect?.Owner.SetActive(any);
        button_SaleAll?.Owner.SetActive(any);
        button_SaleAll_Max?.Owner.SetActive(infolist.Any(s => AquaRules.IsGrown(s.Process)));
        if (!any)
        {
            ReleasePreview();
            obj_fish_info?.SetActive(false);
            FlowServices.Platform.CloseBanner();
            // Fill skips its work when the values equal lastShown. An ID that no shown slot has
            // forces it to rewrite the labels blanked here.
            lastShown.Item1 = ushort.MaxValue;
            Set(text_Worth, "0" + Gold + "0");
            Set(text_RemainTime, "00:00:00");
            Set(text_FishInfo_Name, T(NoFishText));
            Set(text_FishInfo_Length, "0.00" + View_Landing.LengthUnit);
            Set(text_FishInfo_Map, T(MapText) + "：" + T(NoFishText));
            Set(text_FishInfo_Date, T(NoDateText));
            Set(text_FishInfo_Worth, "0");
            if (slider_Process != null) slider_Process.FillAmount = 0;
            return;
        }
        var last = infolist[^1];
        last.Select(true);
        selectFishID = last.FishId;
        if (MapRow(last.FishId) is { } map) Set(text_FishInfo_Map, T(map.name));
    }

    /// <summary>
    /// Goes from fish to its table row to the map's row; null when the tables or either row is
    /// missing.
    /// </summary>
    Table_Map? MapRow(ushort fishId) =>
        Session.Tables?.GetFishTableFromFishId(fishId) is { } row ? Session.Tables.GetMapTableFromId(row.mapId) : null;

    static void Set(LabelBase? label, string text) { if (label != null) label.Text = text; }

    /// <summary>
    /// Callback given to every slot. Closing hides the panel but leaves nowSelect as it was;
    /// opening makes the index the current selection.
    /// </summary>
    public void OnSelect(ushort index, bool open)
    {
        if (!open)
        {
            obj_fish_info?.SetActive(false);
            FlowServices.Platform.CloseBanner();
            ReleasePreview();
            return;
        }
        Log.Info(index.ToString(CultureInfo.InvariantCulture));
        // Checked before anything changes, so an index beyond the list leaves the present
        // selection alone.
        if (index >= infolist.Count) return;
        // One slot is selected at a time; the others let go without calling back.
        foreach (var other in infolist)
            if (other.ID != index && other.isSelect)
            {
                // A callback with open false would run the branch above and hide the panel this
                // selection is about to show.
                other.isSelect = false;
                other.toggle_Select?.SetIsOnWithoutNotify(false);
                other.Transform.LocalScale = Vector3.One;
            }
        nowSelect = index;
        var slot = infolist[index];
        selectFishID = slot.FishId;
        var row = Session.Tables?.GetFishTableFromFishId(selectFishID);
        // The panel has to be active before the load starts, because LoadPreview drops its model
        // when it finds the panel hidden.
        obj_fish_info?.SetActive(true);
        // A sale question hid the preview's holder; a selection brings it back.
        if (FishObj != null) foreach (var child in FishObj.Children) child.SetActive(true);
        FlowServices.Platform.ShowBanner();
        button_SaleSelect?.Owner.SetActive(infolist.Count > 0);
        if (row != null && !string.IsNullOrEmpty(row.resourcePath)) LoadPreview(row.resourcePath, index).Forget("tank preview");
        // Forces Fill to write all labels, even if this slot's numbers equal those shown last.
        lastShown.Item1 = ushort.MaxValue;
        Fill(slot, row);
        Set(text_FishInfo_Name, slot.Name);
        Set(text_FishInfo_Map, MapRow(selectFishID) is { } map ? T(MapText) + "：" + T(map.name) : "");
        // catchTime is taken as DateTime ticks.
        Set(text_FishInfo_Date, T(DateText) + "：<i><font=ErasBoldITC>" + LocalizationManager.Date(new DateTime(slot.catchTime)));
    }

    async Task LoadPreview(string key, ushort index)
    {
        // If fish A takes number 1 and fish B number 2 before A has loaded, A returns to find 1 !=
        // 2 and is released, however late it arrives.
        int mine = ++previewLoad;
        SceneObject model;
        try { model = await AA.InstantiateAsync(key); }
        catch (Exception e)
        {
            // A failed load leaves the earlier preview and the panel as they are.
            Log.Warning("tank preview " + key + " failed: " + e.Message);
            return;
        }
        // Overtaken by a newer selection, or the screen has gone: this model is not shown.
        if (mine != previewLoad || !this.IsAlive() || !Owner.ActiveInHierarchy || obj_fish_info?.ActiveSelf != true)
        {
            // The instance already exists and nobody else holds it, so it must be released here or
            // it would leak.
            Assets.ReleaseInstance(model);
            return;
        }
        Log.Info("select" + index.ToString(CultureInfo.InvariantCulture));
        // The old model goes only once the new one is ready, so the holder does not stand empty
        // during the load.
        ReleasePreview();
        SetLayer(model, GameLayers.WatchFish);
        if (fish_parent != null) model.SetParent(fish_parent.Owner, keepWorld: false);
        // Whatever position, scale or turn the model was loaded with, it sits exactly on its
        // holder.
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalEuler = Vector3.Zero;
        fish = model;
    }

    /// <summary>The panel's live numbers for a slot: growth, remaining time, worth and the price kind.</summary>
    void Fill(AquariumFish_Info slot, Table_Fish? row)
    {
        double p = slot.Process;
        // Set before the early return below, so the bar can move every frame while the texts
        // change by the second.
        if (slider_Process != null) slider_Process.FillAmount = (float)p;
        int bonus = AquaRules.GrowthBonus(p, slot.Worth);
        long remain = slot.RemainTime;
        // A diamond price above 0 switches the panel from the worth labels to the diamond ones.
        bool diamonds = AquaRules.DiamondPrice(row, remain) > 0;
        // Everything the texts depend on. Whole-number division cuts the time to full seconds, so
        // 59.9 and 59.1 seconds both count as 59 and cause no rewrite.
        var shown = (slot.ID, slot.Length, slot.Worth, bonus, remain / TimeSpan.TicksPerSecond, diamonds, row?.diamond ?? 0);
        // The texts change once a second at most; the frame only rebuilds them then.
        if (shown == lastShown) return;
        lastShown = shown;
        Set(text_FishInfo_Length, slot.Length.ToString("0.00", CultureInfo.InvariantCulture) + View_Landing.LengthUnit);
        Set(text_Worth, slot.Worth.ToString(CultureInfo.InvariantCulture) + Gold + bonus.ToString(CultureInfo.InvariantCulture));
        var span = TimeSpan.FromTicks(remain);
        // Uses total hours, not the hour of the day, so 26 hours, 5 minutes and 9 seconds read
        // 26:05:09 rather than 02:05:09.
        Set(text_RemainTime, ((int)span.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture));
        Set(text_FishInfo_Worth, (slot.Worth + bonus).ToString(CultureInfo.InvariantCulture));
        // The two pairs are switched oppositely, so one kind of price is visible at a time.
        worthDiamond?.SetActive(diamonds);
        diamondPrice?.SetActive(diamonds);
        worth?.SetActive(!diamonds);
        price?.SetActive(!diamonds);
        string d = (row?.diamond ?? 0).ToString(CultureInfo.InvariantCulture);
        Set(text_FishInfo_DiamondWorth, d);
        Set(text_DiamondWorth, d);
    }

    (ushort, double, int, int, long, bool, uint) lastShown = (ushort.MaxValue, 0, 0, 0, 0, false, 0);

    protected override void OnUpdate()
    {
        // A rebuild can leave nowSelect beyond the new end until the next selection.
        if (infolist.Count == 0 || nowSelect >= infolist.Count) return;
        var slot = infolist[nowSelect];
        Fill(slot, Session.Tables?.GetFishTableFromFishId(slot.FishId));
    }

    // ---- preview ---------------------------------------------------------------------------------------------------

    // The whole model goes on the preview layer, so its tail and fins draw with its body.
    static void SetLayer(SceneObject o, int layer)
    {
        // Recurses to descendants at every depth; the object passed in first does not have its own
        // Layer set.
        foreach (var child in o.Children)
        {
            child.Layer = layer;
            SetLayer(child, layer);
        }
    }

    /// <summary>Lets the shown preview model go.</summary>
    public void ReleasePreview()
    {
        // The field is cleared afterwards, so the several closing paths can each call this without
        // releasing a model twice.
        if (fish.IsAlive()) Assets.ReleaseInstance(fish!);
        fish = null;
    }

    /// <summary>Shows or hides the preview model, when one is shown.</summary>
    public void OpenFish(bool show)
    {
        if (fish.IsAlive()) fish!.SetActive(show);
    }

    // ---- shells and tap coins ---------------------------------------------------------------------------------------

    /// <summary>The shell pass on opening: the shells won are paid with the stage flags in one write; the popup shows them.</summary>
    public void ShowShellAwardUI()
    {
        var user = User;
        int sum;
        // The flags set by ShellPass and the new ShellCount belong to the same write, so keep both
        // inside this block. The popup opens after it has ended.
        using (Prefs.InOneWrite())
        {
            // OfType also drops slots whose Info is null.
            sum = AquaRules.ShellPass(user, infolist.Select(s => s.Info).OfType<AquariumFishInfo>().ToList(),
                World.Current.Clock.LocalNow.Ticks, Session.Root);
            if (sum > 0) user.ShellCount += sum;
        }
        if (sum < 1) return;
        Session.Views!.OpenView<View_Popup>(View_Popup_ShellAward.Key, p =>
        {
            p.SetText("Shell/text", "x" + sum.ToString(CultureInfo.InvariantCulture));
            p.SetButtonAction("button_Middle", p.Close);
        }, ViewGroup.Default);
    }

    /// <summary>
    /// Sends up a coin with the given count from the tapped fish's place on the screen.
    /// </summary>
    public void OnTouchFish(Vector3 worldPosition, int count)
    {
        if (flyCoin == null) return;
        var parent = flyCoin.Owner.Parent!;
        var coin = ReuseableObjectManagers<FlyCoin>.Instance.Creat(flyCoin, parent.Transform, 0);
        // Remembered so that OnBack can remove coins still in flight.
        coins.Add(coin);
        var main = Camera.Main;
        var ui = Session.Previews?.uicamera;
        // The point goes from the world to the screen through the main camera, then onto the coin
        // parent's rectangle through the interface camera. If either step fails, the coin stays
        // where Creat put it but still gets its count.
        if (UIConvert.WorldToScreen(main, worldPosition, out var screen)
            && UIConvert.ScreenToWorldPointInRect(UI.RectOf(parent), screen, ui, out var onCanvas))
        {
            coin.Transform.Position = onCanvas;
            coin.Transform.LocalScale = Vector3.One;
        }
        coin.SetCount(count);
    }

    // ---- leaving ---------------------------------------------------------------------------------------------------

    public void OnBack()
    {
        // Coins that have already gone, or are inactive, are skipped so they are not destroyed a
        // second time.
        foreach (var c in coins) if (c.IsAlive() && c.Owner.ActiveSelf) c.DestroyObject();
        coins.Clear();
        OnCloseFishInfo();
        Close();
    }

    public void OnCloseFishInfo()
    {
        // Hides the children rather than FishObj itself; OnSelect switches the same children on
        // again.
        if (FishObj != null) foreach (var child in FishObj.Children) child.SetActive(false);
        if (nowSelect < infolist.Count) infolist[nowSelect].Select(false);
        // Repeats what the closing branch of OnSelect does, so the panel and preview also go when
        // there is no slot to deselect.
        obj_fish_info?.SetActive(false);
        FlowServices.Platform.CloseBanner();
        ReleasePreview();
    }
}
