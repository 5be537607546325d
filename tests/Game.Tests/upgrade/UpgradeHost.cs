using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Fishing;
using GameTests.Flow;

namespace GameTests.Upgrade;

/// <summary>
/// A returning player past the guide, in the lobby or in a fishing outing, with the upgrade screens one tap
/// away: rods are granted, the upgrade screen opened through the state's entry, and every press is a tap.
/// </summary>
internal sealed class UpgradeHost : IDisposable
{
    readonly FishingHost? fishing;

    UpgradeHost(bool outing, Action? saved, RecordingPlatform platform)
    {
        Platform = platform;
        if (outing)
        {
            fishing = new FishingHost(() =>
            {
                FlowServices.Platform = platform;
                saved?.Invoke();
            });
            Flow = fishing.Flow;
            return;
        }
        Flow = new FlowHost();
        FlowServices.Platform = platform;
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        saved?.Invoke();
        Flow.Boot();
        Flow.Tap("View_Login", "btn_Login");
        Flow.RunUntilLobby();
    }

    public static UpgradeHost Lobby(Action? saved = null) => new(false, saved, new RecordingPlatform());

    public static UpgradeHost Outing(Action? saved = null) => new(true, saved, new RecordingPlatform());

    public FlowHost Flow { get; }
    public RecordingPlatform Platform { get; }
    public UserData User => UserData.Instance;
    public bool InOuting => fishing != null;

    /// <summary>The selected evolution materials of the state that opened the upgrade screen: the lobby or the outing.</summary>
    public List<EquipmentInfo> MatList => Flow.Main.CurrentState switch
    {
        State_Lobby lobby => lobby.matList,
        State_Game game => game.matList,
        var other => throw new InvalidOperationException("no upgrade screens in " + other),
    };

    public View_Inten Screen => Flow.View<View_Inten>(IntenTemplate.Key)!;

    /// <summary>Grants <paramref name="count"/> rods of an item and returns their records, oldest first.</summary>
    public List<EquipmentInfo> Grant(int itemId, int count, int kind = 0)
    {
        int before = kind == 0 ? User.RodBuyId : User.ReelBuyId;
        for (int i = 0; i < count; i++) GlobalData.AddInfo(kind == 0 ? SuitItemType.Rod : SuitItemType.Reel, itemId, 1);
        int after = kind == 0 ? User.RodBuyId : User.ReelBuyId;
        return Enumerable.Range(before + 1, after - before).Select(n => Record(kind, n)!).ToList();
    }

    public EquipmentInfo? Record(int kind, int buyId) => kind == 0 ? User.GetRodInfo(buyId) : User.GetReelInfo(buyId);

    /// <summary>Opens the upgrade screen for the item as the bag's "GoInten" does, and waits until it shows.</summary>
    public View_Inten Open(EquipmentInfo item)
    {
        switch (Flow.Main.CurrentState)
        {
            case State_Lobby lobby: lobby.OnOpenNewIntenUI(item); break;
            case State_Game game: game.OnOpenNewIntenUI(item); break;
        }
        Flow.RunUntil(() => Flow.IsOpen(IntenTemplate.Key) && !Flow.IsOpen("View_GlobalMask"), 120, "upgrade screen");
        Flow.Host.RunFrames(5);
        return Screen;
    }

    public bool IsOpen(string key) => Flow.IsOpen(key);

    /// <summary>Waits until a popup is open and has popped in.</summary>
    public View_Popup Popup(string key)
    {
        Flow.RunUntil(() => IsOpen(key), 120, key);
        Flow.Host.RunFrames(30);
        return Flow.View<View_Popup>(key)!;
    }

    public void Tap(string key, string path) => Flow.Tap(key, path);

    public void TapScreen(string path) => Tap(IntenTemplate.Key, path);

    public void TapTab(ShopConfig.Inten_Type type)
    {
        var tab = Screen.shop_Inten_Types[(int)type];
        Flow.Host.TapAt(tab.Owner.Path);
        Flow.Host.RunFrames(5);
    }

    /// <summary>Seeds the shared generator so that its next draw of 0..99 satisfies <paramref name="wanted"/>.</summary>
    public static void NextRoll(Func<int, bool> wanted)
    {
        for (int seed = 1; ; seed++)
            if (wanted(new GameRandom(seed).Range(0, 100)))
            {
                Rng.InitState(seed);
                return;
            }
    }

    /// <summary>Confirms the open "View_Popup_Double" with the next draw satisfying <paramref name="roll"/>.</summary>
    public void Confirm(Func<int, bool>? roll = null)
    {
        Popup(UpgradeFlow.ConfirmKey);
        if (roll != null) NextRoll(roll);
        Tap(UpgradeFlow.ConfirmKey, "Pad/button_Right");
    }

    public void Intensify(Func<int, bool>? roll = null)
    {
        TapScreen("Bg/IntenTrans/Buttons/ButtonInten");
        Confirm(roll);
    }

    /// <summary>Picks the candidates at these positions in the picker and confirms the selection.</summary>
    public void PickMaterials(params int[] positions)
    {
        TapScreen("Bg/EvoTrans/Bg/Materials/Material0");
        Flow.RunUntil(() => IsOpen(MaterialTemplate.Key), 120, "picker");
        Flow.Host.RunFrames(5);
        foreach (int i in positions) Flow.Host.TapAt(Cells()[i].Owner.Path);
        Flow.Host.RunFrames(3);
        Tap(MaterialTemplate.Key, "Bg/ButtonSure");
    }

    /// <summary>The picker's candidate cells, in list order.</summary>
    public List<BagMaterial_Info> Cells()
    {
        var content = Flow.View<View_Material>(MaterialTemplate.Key)!.Owner.FindChild("Bg/ItemList/Viewport/Content")!;
        return content.Transform.Children().Select(c => c.Owner.GetComponent<BagMaterial_Info>()!)
            .Where(c => c.Owner.ActiveSelf).ToList();
    }

    public string Label(View view, string path) => view.Owner.FindChild(path)!.GetComponent<ILabel>()!.Text;

    public bool Shown(View view, string path) => view.Owner.FindChild(path)!.ActiveInHierarchy;

    /// <summary>The "equipment_improvement" reports so far, as "key=value" lists.</summary>
    public List<string> Reports() => Platform.Events.Where(e => e.Name == UpgradeFlow.ReportName).Select(e => e.Props).ToList();

    public void Dispose()
    {
        if (fishing != null) fishing.Dispose();
        else Flow.Dispose();
    }
}
