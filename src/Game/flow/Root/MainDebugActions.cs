#if DEBUG
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The start-up's developer shortcuts; debug builds only.</summary>
internal static class MainDebugActions
{
    public static void Register(GameSession session)
    {
        var user = session.User;
        DebugAction.AddAction("state login", () => GlobalData.fSM_Main?.Change<State_Login>());
        DebugAction.AddAction("实名", () => session.Views!.OpenView<View_Popup>(View_Popup_Single.Key, p =>
        {
            p.SetText("text_Title", FlowNotice.Text(43120));
            p.SetText("text_Word", FlowNotice.Text(43121));
            p.SetButtonLabel("button_Middle/text", FlowNotice.Text(43032));
            p.SetButtonAction("button_Middle", () => World.Current.Native.QuitApplication());
        }, ViewGroup.Default));
        DebugAction.AddAction("充值阻挡", () => session.Views!.OpenView<View_Popup>(View_Popup_Double.Key, p =>
        {
            p.SetText("text_Word1", "");
            p.SetText("text_Title", FlowNotice.Text(43102));
            p.SetText("text_Word", FlowNotice.Text(43210));
            p.SetButtonLabel("button_Right/text", FlowNotice.Text(43033));
            p.SetButtonLabel("button_Left/text", FlowNotice.Text(43211));
            p.SetButtonAction("button_Right", p.Close);
            p.SetButtonAction("button_Left", p.Close);
        }, ViewGroup.Default));
        foreach (var product in new[] { "jinbi1", "zuanshi3", "xinshoulibao6" })
            DebugAction.AddAction(product, () => FlowServices.Platform.OnPurchaseClicked(product, null, null, 20));
        DebugAction.AddAction("重置图鉴继承", () =>
        {
            Prefs.SetInt("inherited", 0);
            Prefs.Save();
        });
        var collection = session.Collection;
        DebugAction.AddAction("重置新图鉴", collection.ResetfishSaveData);
        DebugAction.AddAction("重置新图鉴奖励", collection.ResetMapSaveData);
        foreach (var (name, grade) in new[] { ("第一关全收集", 0), ("第一关全B", 2), ("第一关全A", 3), ("第一关全S", 4), ("第一关全Ss", 5) })
            DebugAction.AddAction(name, () =>
            {
                var r = session.Tables!;
                foreach (var fish in r.OnLoadFishTemplateFromMapId(1))
                    collection.UpdateFishCollection(fish.tableId, r.GetLengthByGrade(grade, fish.tableId) * 100f - 0.1f);
            });
        DebugAction.AddAction("重置引导", () =>
        {
            user.ResetPlayerGuid();
            user.FishScuCount = 0;
            user.FishCount = 0;
            user.Exp = 1;
            user.IsChangeMap = 0;
        });
        DebugAction.AddAction("重置等级", () => user.Exp = 1);
        DebugAction.AddAction("重置所有", Prefs.DeleteAll);
        DebugAction.AddAction("重置金币", () => user.CoinCount = 0);
        DebugAction.AddAction("清空体力", () => user.Hook = 0);
        DebugAction.AddAction("体力加10", () => user.Hook += 10);
    }
}
#endif
