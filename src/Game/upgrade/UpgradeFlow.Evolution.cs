/*
 * Decides whether an item can evolve, fills the evolution tab and carries a selection through to
 * its result. FillEvolution wires the material slots to OpenMaterials; the picker's cells report
 * to SelectMaterial, and its sure button leads to OnUpdateEvoUI, which binds the evolve button.
 * From there PressEvolve asks the player, Evolve checks again, charges and rolls, and the result
 * popup ends in LeaveAfterEvolution. The steps share host.MatList as the selection, and the item
 * itself is not in it but counts towards the rate.
 */
using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

public sealed partial class UpgradeFlow
{
    /// <summary>Whether the item can evolve: the profile says so and the evolved item's row is there.</summary>
    public bool CanEvolve(EquipmentInfo info)
    {
        // The row check comes first, so the profile is asked only about items their table knows.
        if (!HasItemRow(info) || !User.IsCanComplex(info.productType, info)) return false;
        if (EvolvedRow(info) != null) return true;
        Log.Warning($"item {info.productType}/{info.itemId} evolves into {User.GetEvoId(info)}, which its table lacks: evolution not offered");
        return false;
    }

    /// <summary>The quality of the evolved item's row; none when that row is missing.</summary>
    int? EvolvedRow(EquipmentInfo info)
    {
        int id = User.GetEvoId(info);
        // The tables use ushort keys, and a plain cast would wrap: 65537 would become 1 and find
        // another item's row. Ids out of range therefore count as missing.
        if (id is < 0 or > ushort.MaxValue) return null;
        return info.productType == 0
            ? R.table_RodOfId.GetValueOrDefault((ushort)id)?.color
            : R.table_ReelOfId.GetValueOrDefault((ushort)id)?.color;
    }

    // ---- the evolution part of the screen ------------------------------------------------------------------------

    void FillEvolution(EquipmentInfo info, View_Inten view)
    {
        // Runs before anything is drawn, so materials picked for an earlier item cannot carry over
        // to this one.
        ClearSelection(view);
        // Hidden first and shown again only when the item can evolve and an icon path exists, so
        // an empty path leaves no blank slot.
        view.resuTrans?.Owner.FindChild("EquipBg")?.SetActive(false);
        bool evolvable = CanEvolve(info);
        int cost = evolvable ? User.GetEvoCostCoin(info) : 0;
        string icon = evolvable ? User.GetEvoIconPath(info) : "";

        for (int i = 0; i < view.mainBgList.Count; i++) view.mainBgList[i].SetActive(info.quality == i + 1);
        if (view.mainTrans?.Owner.FindChild("DesText")?.GetComponent<ILabel>() is { } des) des.Text = Text(43143);
        if (view.gradeTexts.Count > 0) view.gradeTexts[0].Text = info.grade < 1 ? "" : Grade(info.grade);
        view.LoadImage("Bg/EvoTrans/Main/EquipBg/EquipIcon", info.iconPath);
        if (evolvable && icon != "")
        {
            view.resuTrans?.Owner.FindChild("EquipBg")?.SetActive(true);
            view.LoadImage("Bg/EvoTrans/Bg/After/EquipBg/EquipIcon", icon);
        }
        if (evolvable)
        {
            Log.Info("before: " + Num(info.itemId) + "after: " + Num(User.GetEvoId(info)));
            // CanEvolve returned true only because EvolvedRow found a row, so the 0 merely
            // satisfies the type.
            Show(view.resuTrans?.Owner.FindChild("EquipBg"), EvolvedRow(info) ?? 0);
        }
        // Buttons is a sibling of Bg and needs its own switch; the nodes inside Bg have their own
        // flags and are set along with it. Main is left out, so the current item shows either way.
        foreach (var path in new[] { "Bg/EvoTrans/Bg", "Bg/EvoTrans/Buttons", "Bg/EvoTrans/Bg/Materials", "Bg/EvoTrans/Bg/After", "Bg/EvoTrans/Bg/Text_Bg" })
            view.SetActive(path, evolvable);
        if (view.text_Full != null)
        {
            view.text_Full.Owner.SetActive(!evolvable);
            view.text_Full.Text = Text(43154);
        }
        view.affText?.Owner.SetActive(evolvable);
        view.text_Bg?.SetActive(evolvable);
        // The selection was emptied above, so the count test fails here and the button stays off
        // until OnUpdateEvoUI runs with at least two materials.
        if (view.evoBtn != null) view.evoBtn.Interactable = User.CoinCount >= cost && evolvable && host.MatList.Count > 1;
        view.UpdateNeed(cost);
        foreach (var button in view.materBtn)
        {
            button.Interactable = evolvable;
            // The handler captures this item and view, so each fill has to bind again for the
            // picker to list the right candidates.
            UpgradeScreen.BindButton(button, () => OpenMaterials(info, view));
        }
    }

    // A selection drawn on the screen and the one the state keeps never disagree: both go together.
    void ClearSelection(View_Inten view)
    {
        host.MatList.Clear();
        CleanMaterialIcons(view);
        if (view.rateText != null) view.rateText.Text = "";
        if (view.evoBtn != null)
        {
            // The old handler holds the item and the rate of the dropped selection, so it must go
            // together with them.
            view.evoBtn.OnClick.RemoveAllListeners();
            view.evoBtn.Interactable = false;
        }
    }

    /// <summary>Empties every material slot: its frames and its icon hidden.</summary>
    public static void CleanMaterialIcons(View_Inten view)
    {
        foreach (var slot in view.materials)
        {
            var bg = slot.FindChild("EquipBg");
            if (bg == null) continue;
            for (int k = 1; k <= 5; k++) bg.FindChild("bg" + Num(k))?.SetActive(false);
            bg.FindChild("EquipIcon")?.SetActive(false);
        }
    }

    // ---- the material picker -------------------------------------------------------------------------------------

    /// <summary>Opens the picker for the item's candidates; the selection starts empty.</summary>
    public void OpenMaterials(EquipmentInfo info, View_Inten view) =>
        Views.OpenView<MaterialTemplate, View_Material>(picker =>
        {
            // Stored before any cell can be tapped, because ShowDetailInfo reaches the picker
            // through the host and returns early without it.
            host.MaterialView = picker;
            UpdateMaterialsInfo(info, picker);
            Log.Info("select info2: " + Json.Serialize(info));
            // Emptying comes after the cells were created and wired, so nothing their callbacks
            // may have done meanwhile stays in the panel or the selection.
            EmptyDetail(picker);
            host.MatList.Clear();
            SwitchCellsOff(picker);
            // Confirming keeps the selection and redraws the slots from it. With nothing picked
            // the slots come out empty and the evolve button is off.
            UpgradeScreen.BindButton(picker.sureBtn, () =>
            {
                picker.Close();
                OnUpdateEvoUI(info, view);
            });
            UpgradeScreen.BindButton(picker.closeBtn, () =>
            {
                // Closing gives up the selection: the cells go off first, then ClearSelection
                // empties the list, the slots, the rate and the button.
                SwitchCellsOff(picker);
                picker.Close();
                ClearSelection(view);
            });
        }, ViewGroup.Default);

    static void SwitchCellsOff(View_Material picker)
    {
        var content = picker.Owner.FindChild("Bg/ItemList/Viewport/Content");
        if (content == null) return;
        // Reads the toggle on each direct child; children without one are skipped.
        foreach (var child in content.Transform.Children())
            if (child.Owner.GetComponent<Toggle>() is { } toggle) toggle.IsOn = false;
    }

    /// <summary>Fills the picker's list with the item's candidates, each cell wired to the detail and the selection.</summary>
    public void UpdateMaterialsInfo(EquipmentInfo info, View_Material picker)
    {
        var pool = ReuseableObjectManagers<BagMaterial_Info>.Instance;
        // The pool is a shared instance, so cells from an earlier opening are taken back before
        // new ones are made.
        pool.CleanAll();
        var candidates = User.GetMaterialInfo(info.productType, info.buyId);
        picker.Text_None?.SetActive(candidates.Count == 0);
        var template = picker.bag_Product_Item;
        var parent = template?.Transform.Parent;
        // Copies go beside the template, under its parent; without either the list stays empty,
        // though the "none" text was already set.
        if (template == null || parent == null) return;
        foreach (var candidate in candidates)
        {
            var cell = pool.Creat(template, parent, Vector3.One, -1);
            cell.EquInfo = candidate;
            cell.SetShowAction(ShowDetailInfo);
            cell.SetOnSelect(SelectMaterial);
        }
    }

    static void EmptyDetail(View_Material picker)
    {
        picker.durObj?.SetActive(false);
        picker.propObj?.SetActive(false);
        if (picker.dur_Text != null) picker.dur_Text.Text = "";
        if (picker.Text_Des != null) picker.Text_Des.Text = "";
        Show(picker.Owner.FindChild("Bg/Up/Info/Text_Name/QualityBg"), 0);
        picker.totalBg?.Owner.FindChild("EquipIcon")?.SetActive(false);
        // Quality 0 lies below the frames' range of 1 to 5, so no quality is shown.
        Show(picker.totalBg?.Owner, 0);
        if (picker.name_Text != null) picker.name_Text.Text = "";
    }

    /// <summary>One candidate's details on the picker's panel.</summary>
    public void ShowDetailInfo(EquipmentInfo info)
    {
        // The cells hold this method as a callback, so it checks that the host's picker exists and
        // is alive before writing to it.
        if (host.MaterialView is not View_Material picker || !picker.IsAlive()) return;
        bool gear = info.productType is 0 or 1;
        picker.propObj?.SetActive(gear);
        // EmptyDetail switched the icon off when the picker opened, so the first tap has to switch
        // it on again.
        picker.totalBg?.Owner.FindChild("EquipIcon")?.SetActive(true);
        picker.SetText("Bg/Up/Basic/DurText", info.maxDuration <= 0 ? Text(43057) + "：" + Text(43124) : DurLine(info));
        picker.durObj?.SetActive(false);
        Show(picker.Owner.FindChild("Bg/Up/Info/Text_Name/QualityBg"), info.quality);
        picker.SetText("Bg/Up/Info/Text_Name", GlobalData.GetEquipNameByInfo(info));
        picker.SetText("Bg/Up/Basic/Text_Des", TableText.Localize(info.des));
        if (gear) ShowAffixes(picker.propObj, info);
        Show(picker.totalBg?.Owner, info.quality);
        ShowGrade(picker.oriLevelText, info.grade);
        picker.LoadImage("Bg/Up/EquipBg/EquipIcon", info.iconPath);
    }

    /// <summary>Adds the candidate to the selection (once) or takes it out.</summary>
    public void SelectMaterial(EquipmentInfo info, bool isSelect)
    {
        // No limit applies while picking: a fifth or sixth candidate is added too, and
        // OnUpdateEvoUI cuts the list afterwards. Removing an item that is not in the list does
        // nothing.
        var list = host.MatList;
        if (isSelect) { if (!list.Contains(info)) list.Add(info); }
        else list.Remove(info);
        Log.Info("matList count: " + Num(list.Count));
    }

    /// <summary>The evolution part for a confirmed selection: the first four stay, the rate and the evolve button follow.</summary>
    public void OnUpdateEvoUI(EquipmentInfo info, View_Inten view)
    {
        float rate = User.GetEvoSingleRate(info);
        Log.Info("select info3: " + Json.Serialize(info));
        // Cutting from the end keeps the earliest picks: of six, the sixth and then the fifth go.
        // It must happen before the rate is computed, and it changes the shared list, so Evolve
        // later sees at most four.
        var list = host.MatList;
        while (list.Count > 4) list.RemoveAt(list.Count - 1);
        // The item itself counts as one more: with a single rate r, two materials give 3r and four
        // give 5r.
        float totalRate = rate * (list.Count + 1);
        bool evolvable = CanEvolve(info);
        int cost = evolvable ? User.GetEvoCostCoin(info) : 0;
        bool enabled = User.CoinCount >= cost && evolvable && list.Count > 1;
        if (view.evoBtn != null) view.evoBtn.Interactable = enabled;
        view.UpdateNeed(cost);
        // The rate appears only when the button can be pressed; too few coins blank it just as too
        // few materials do.
        if (view.rateText != null) view.rateText.Text = enabled ? Text(43158) + "： " + RateText(totalRate) : "";
        // All slots are emptied first, otherwise a smaller selection would leave old icons in the
        // last ones.
        CleanMaterialIcons(view);
        for (int i = 0; i < list.Count && i < view.materials.Count; i++)
        {
            var bg = view.materials[i].FindChild("EquipBg");
            bg?.FindChild("EquipIcon")?.SetActive(true);
            view.LoadImage("Bg/EvoTrans/Bg/Materials/Material" + Num(i) + "/EquipBg/EquipIcon", list[i].iconPath);
            for (int k = 1; k <= 5; k++) bg?.FindChild("bg" + Num(k))?.SetActive(k == info.quality);
        }
        // Bound even while the button is off. The handler carries the rate of this selection, so a
        // changed selection must come through here again.
        UpgradeScreen.BindButton(view.evoBtn, () => PressEvolve(info, view, totalRate));
    }

    // ---- evolve --------------------------------------------------------------------------------------------------

    void PressEvolve(EquipmentInfo info, View_Inten view, float totalRate)
    {
        // The price is read once at the press and handed on, so the amount the player confirms is
        // the amount Evolve charges.
        int cost = User.GetEvoCostCoin(info);
        string word = string.Format(CultureInfo.InvariantCulture, Text(43135), cost, Text(43064));
        Confirm(43136, word, Text(43134), () => Evolve(info, view, totalRate, cost));
    }

    void Evolve(EquipmentInfo info, View_Inten view, float totalRate, int cost)
    {
        // Stays open until the method ends, early returns included, so the charge, the item
        // changes and a possible refund fall within one scope.
        using var write = Prefs.InOneWrite();
        var user = User;
        var list = host.MatList;
        // The intensify tab may have spent the coins since the selection, or the picker emptied it.
        if (list.Count is < 2 or > 4 || user.CoinCount < cost || !CanEvolve(info))
        {
            Log.Warning($"evolution of {info.productType}/{info.itemId} refused at the confirm: {list.Count} materials, {user.CoinCount} of {cost} coins; nothing charged");
            // Brings the tab back in line with the present coins and item, and drops the
            // selection.
            FillEvolution(info, view);
            return;
        }
        // The host's list is cleared below, so the rules and the count work on a copy of their
        // own.
        var materials = list.ToList();
        // Paid before the outcome is known: a failed roll keeps the coins, and only a refusal by
        // the rules returns them.
        user.CoinCount -= cost;
        int roll = Roll();
        // Four materials always succeed, whatever the roll; two or three depend on the total rate.
        bool ok = materials.Count > 3 || Succeeds(totalRate, roll);
        if (ok)
        {
            var evolved = user.GetEvoScuEquipment(info, materials);
            list.Clear();
            if (evolved == null)
            {
                // The checks above make this unreachable; should the rules refuse anyway, the coins go back.
                Log.Error($"evolution of {info.productType}/{info.itemId} refused by the rules after the checks; coins returned");
                user.CoinCount += cost;
                FillEvolution(info, view);
                return;
            }
            EvoSuccess(evolved);
            RefreshBag();
        }
        else
        {
            user.GetEvoFailEquipment(info, materials);
            list.Clear();
            RefreshBag();
            EvoFailure();
        }
        // Reached only after a completed success or failure; both refusals return earlier and are
        // not reported.
        Report("synthesis", info.itemId, cost, ok);
    }

    void EvoSuccess(EquipmentInfo evolved) =>
        Views.OpenView<View_Popup>(EvoResultKey, p =>
        {
            p.SetText("text_Title", Text(43137));
            p.SetButtonLabel("button_Middle", Text(43032));
            // Lookups through p.Owner begin with "Pad", while paths given to the popup's own
            // setters leave it out: "Pad/Prop" here is "Prop/Affix0/text" there.
            ShowNamedFrames(p.Owner.FindChild("Pad/EquipBg"), evolved.quality);
            p.SetText("Basic/Text_Des", TableText.Localize(evolved.des));
            p.SetText("BriefText", TableText.Localize(evolved.intro));
            p.SetText("Basic/DurText", evolved.maxDuration <= 0 ? Text(43057) + "：" + Text(43124) : DurLine(evolved));
            Show(p.Owner.FindChild("Pad/Info/Text_Name/QualityBg"), evolved.quality);
            // All children go off first and only the heading and the filled rows come back on, so
            // unused rows stay hidden.
            var prop = p.Owner.FindChild("Pad/Prop");
            if (prop != null)
                foreach (var child in prop.Transform.Children()) child.Owner.SetActive(false);
            bool gear = evolved.productType is 0 or 1;
            if (evolved.affixList != null && evolved.itemId is not (0 or 100) && gear && prop != null)
            {
                prop.SetActive(true);
                prop.FindChild(ItemLayout.AffixHeading)?.SetActive(true);
                var lines = GetNameListByInfo(evolved);
                Log.Info("name count: " + Num(evolved.affixList.Count) + "value count: " + Num(lines.Count));
                // Lines beyond the number of rows on the popup are dropped.
                for (int i = 0; i < lines.Count && i < AffixRows; i++)
                {
                    prop.FindChild("Affix" + Num(i))?.SetActive(true);
                    p.SetText("Prop/Affix" + Num(i) + "/text", lines[i]);
                }
            }
            else
            {
                prop?.SetActive(false);
                if (p.GetBtnTrans() is { ChildCount: > 0 } buttons) buttons.GetChild(0).Owner.SetActive(false);
            }
            p.SetText("Info/Text_Name", GlobalData.GetEquipNameByInfo(evolved) + " " + GlobalData.GetStrByVari(evolved));
            // Done after the name and badge are set, so that the layout is worked out with the new
            // text.
            if (p.Owner.FindChild("Pad/Info") is { } info) UILayout.ForceRebuild(UI.RectOf(info));
            ShopPopups.LoadIcon(p, "EquipBg/EquipIcon", evolved.iconPath);
            p.SetButtonAction("button_Middle", () => LeaveAfterEvolution(p, true));
        }, ViewGroup.Default);

    void EvoFailure() =>
        Views.OpenView<View_Popup>(EvoFailKey, p =>
        {
            p.SetText("text_Title", Text(FlowNotice.TitleNotice));
            p.SetText("text_Word", Text(43157));
            p.SetButtonLabel("button_Middle", Text(43032));
            p.SetButtonAction("button_Middle", () => LeaveAfterEvolution(p, false));
        }, ViewGroup.Default);

    void LeaveAfterEvolution(View_Popup popup, bool success)
    {
        popup.Close();
        Views.CloseView<IntenTemplate>();
        // The bag closes only if the player came through it and it is still alive. The host's step
        // comes last because it may open the next screen, which should follow once these are
        // closed.
        if (host.BagView is { } bag && bag.IsAlive()) bag.Close();
        host.AfterEvolution(success);
    }
}
