/*
 * Brings a returning player into the fishing state and checks how that state wires, rewires and
 * releases the fight, the HUD and the task events. Outing is the shared fixture: it installs the
 * recording shops, boots, logs in, taps Start and returns once the HUD is ready with an empty
 * report list. The tests then act through the HUD, the state or TaskManager and read back widgets,
 * handler counts or the recorded shop calls. Each Outing owns a FlowHost and has to be disposed.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using System.Reflection;
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;

namespace GameTests.Fishing;

/// <summary>Records what the outing asks of the shops.</summary>
internal sealed class RecordingShops : IFishingShops
{
    /// <summary>
    /// Entries are a word for the place followed by the enum names, and the shortcut test compares
    /// them literally, so a change of format must be made in its data as well. The methods return
    /// null, so no shop view opens over the HUD.
    /// </summary>
    public readonly List<string> Calls = new();
    public View? OpenBag(State_Game state, State_Game.ShopReturnType returnType, ShopConfig.Bag_Type bagType) { Calls.Add("bag " + returnType + " " + bagType); return null; }
    public View? OpenShop(State_Game state, State_Game.ShopReturnType returnType, DirectShopType directType, ShopConfig.Product_Type productType, ShopConfig.Product_Type_All tab)
    { Calls.Add("shop " + directType + " " + productType + " " + tab); return null; }
    /// <summary>
    /// The task is already complete, so a caller awaiting it needs no extra frames.
    /// </summary>
    public Task<View?> OpenCoinShop(State_Game state, DirectShopType directType, ShopConfig.Product_Type_All tab)
    { Calls.Add("coin " + directType + " " + tab); return Task.FromResult<View?>(null); }
}

/// <summary>
/// Counts openings of the video shop alone. The other entries do nothing and leave no trace, and
/// the openCoinShop callback is never invoked.
/// </summary>
internal sealed class RecordingVideoShop : IShopEntry
{
    public int Opened;
    public void OpenShop(State_Lobby lobby, DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType) { }
    public void OpenCoinShop(State_Lobby lobby, DirectShopType directType, ShopConfig.Product_Type_All allType) { }
    public void OpenBag(State_Lobby lobby, DirectShopType directType, ShopConfig.Bag_Type bagType) { }
    public Task<View?> OpenVideoShop(Action<DirectShopType, ShopConfig.Product_Type_All> openCoinShop) { Opened++; return Task.FromResult<View?>(null); }
}

/// <summary>A returning player past the guide, fishing on map 1 with the HUD open and wired.</summary>
internal sealed class Outing : IDisposable
{
    public readonly FlowHost H;
    /// <summary>
    /// Filled by the handler added in the constructor and emptied at its end, so a test sees only
    /// reports made after the HUD was ready.
    /// </summary>
    public readonly List<(int type, int amount, int target)> Reports = new();
    public readonly RecordingShops Shops = new();
    public readonly RecordingVideoShop VideoShop = new();

    /// <summary>
    /// The order matters. The profile callback runs after the default Prefs, so it can override
    /// them, and before the boot. The services are replaced before the boot too, so the whole run
    /// uses the recorders.
    /// </summary>
    public Outing(Action? profile = null, PlatformKind platform = PlatformKind.Android)
    {
        H = new FlowHost(o => o.Platform = platform);
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        profile?.Invoke();
        FlowServices.Fishing = new FishingEntry();
        FlowServices.Shop = VideoShop;
        FishingServices.Shops = Shops;
        H.Boot();
        H.Tap("View_Login", "btn_Login");
        H.RunUntilLobby();
        // Subscribed before Start is tapped, so reports made on entering the state arrive here as
        // well; the Clear below drops them.
        TaskManager.Instance.Reported += (t, a, g) => Reports.Add((t, a, g));
        H.Tap("View_Lobby", "btn_Start");
        WaitForHud();
        Reports.Clear();
    }

    /// <summary>
    /// The frames between the two waits matter: a mask that had not opened yet would pass the last
    /// check at once. Call this after each new opening of the HUD, before tapping anything.
    /// </summary>
    public void WaitForHud()
    {
        H.RunUntil(() => H.IsOpen(GameHudTemplate.Key), 120, "fishing HUD");
        H.Host.RunFrames(30);
        H.RunUntil(() => !H.IsOpen("View_GlobalMask"), 60, "HUD mask closed");
    }

    /// <summary>
    /// The cast throws once another state is current, so read this only while fishing.
    /// </summary>
    public State_Game State => (State_Game)H.Main.CurrentState!;
    public FightController Game => (FightController)H.Main.Game;
    public View_Game Hud => H.View<View_Game>(GameHudTemplate.Key)!;
    public UserData User => H.User;

    /// <summary>
    /// Reads the private field that backs an event and has the same name. No subscribers gives 0,
    /// but so does a name that matches no field, so a count of 0 means something only where the
    /// same name has also given 1 or more.
    /// </summary>
    public static int Handlers(object owner, string field) =>
        (owner.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;

    public void Dispose() => H.Dispose();
}

// Entering, wiring and leaving the fishing state, and the task shortcuts taken from its HUD.
public sealed class FishingStateTests
{
    [Fact]
    public void Start_opens_the_hud_and_wires_the_fight_to_its_widgets_and_handlers()
    {
        using var o = new Outing();
        var hud = o.Hud;
        var g = o.Game;
        Assert.IsType<State_Game>(o.H.Main.CurrentState);
        Assert.Same(hud, o.State.view_Game);
        Assert.Contains(hud, o.State.aViews);
        // Identity is checked, not equality: the fight must hold the very widgets that this HUD
        // shows.
        Assert.Same(hud.reelController, g.ReelController);
        Assert.Same(hud.m_tension, g.Tension);
        Assert.Same(hud.skillEneygy, g.energy);
        Assert.Same(hud.m_FishIcon, g.fishIcon);
        Assert.Same(hud.m_DragSkill, g.dragSkill);
        Assert.Same(hud.GameTips, g.gameTips);
        Assert.Same(hud.tiredBtn, g.tiredBtn);
        Assert.Same(hud.physicsIcon, g.physicsIcon);
        Assert.NotNull(g.restartAttempt);
        // The stamina widgets sit inert: the heart hidden, the cover shown on the reel button with its marks hidden.
        Assert.False(hud.physicsIcon!.Owner.ActiveSelf);
        Assert.Same(hud.reelController!.Owner, hud.tiredBtn!.Owner.Parent);
        Assert.True(hud.tiredBtn.Owner.ActiveSelf && !hud.tiredBtn.tire!.ActiveSelf && !hud.tiredBtn.comingTire!.ActiveSelf);
        Assert.NotNull(hud.m_DragSkill!.goodMark!.GetComponent<ShowJerkScu>());
        Assert.NotNull(hud.GameTips[2]!.GetComponent<TextBig>());
        Assert.NotNull(g.onResult);
        Assert.NotNull(g.canShow);
        Assert.Equal(FightState.Idel, g.FightState);
        Assert.True(hud.button_Pause!.Owner.ActiveSelf);
        Assert.True(hud.rightLayout!.Owner.ActiveSelf);

        // A cast's first tap slides the panels away; the next opening brings them back.
        float restX = hud.rightLayout.AnchoredPosition.X;
        // Invoked directly in place of a cast; the frames after it let the slide play.
        g.canShow!();
        o.H.Host.RunFrames(30);
        Assert.True(hud.rightLayout.AnchoredPosition.X > restX);
        Assert.False(hud.mainTaskShowBtn!.Owner.ActiveSelf);
        o.State.OpenGameView();
        o.H.Host.RunFrames(30);
        Assert.Equal(restX, hud.rightLayout.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_fish_panel_follows_the_hooked_fish_across_the_screen()
    {
        using var o = new Outing();
        var panel = o.Hud.m_FishIcon!;
        // Places a new fish at the given x, 12 deep, and returns where the panel lands. No frames
        // run in between, so ShowPos itself has to move the panel.
        float PanelXFor(float fishX)
        {
            var fish = new SceneObject("fish").AddComponent<Entity_Fish>();
            fish.Transform.Position = new System.Numerics.Vector3(fishX, 0, 12);
            panel.ShowPos(fish);
            SceneObject.Destroy(fish.Owner);
            return panel.Transform.Position.X;
        }
        float left = PanelXFor(-6), right = PanelXFor(6);
        Assert.True(right - left > 0.1f, $"panel at {left} for a fish on the left, {right} on the right");
    }

    [Fact]
    public void The_fish_panel_shows_the_distance_in_hundredths_within_and_past_the_line()
    {
        using var o = new Outing();
        var panel = o.Hud.m_FishIcon!;
        var fish = new SceneObject("fish").AddComponent<Entity_Fish>();
        fish.Transform.Position = new System.Numerics.Vector3(0, 0, 12);
        string unit = UiText.Get(FishIcon.DistanceUnitTextId);
        // Covers zero, a distance past three line lengths, a large one and a negative one, none of
        // them clamped. 3.5 comes back at the end to show that the text also recovers after the
        // extremes.
        foreach (var (distance, shown) in new[] { (3.5f, "3.50"), (0f, "0.00"), (EquipInfo.totalLineLength * 3 + 1.25f, (EquipInfo.totalLineLength * 3 + 1.25f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)), (2500f, "2500.00"), (-1f, "-1.00"), (3.5f, "3.50") })
        {
            // Only the virtual distance changes. The fish stays 12 deep throughout, so the text
            // cannot come from its position.
            fish.FishVirtualDist = distance;
            panel.ShowPos(fish);
            Assert.Equal(shown + unit, panel.text_Distance!.Text);
        }
        SceneObject.Destroy(fish.Owner);
    }

    [Fact]
    public void Entering_again_keeps_one_handler_on_each_event_and_leaving_closes_the_hud()
    {
        using var o = new Outing();
        var tasks = TaskManager.Instance;
        // Task type 1: fishing again on the current map re-enters the same state object.
        var state = o.State;
        var fields = new[] { "OnCheckMainTaskEvent", "OnCheckOverEvent", "OnGoToTaskEvent" };
        var before = fields.Select(f => Outing.Handlers(tasks, f)).ToArray();
        // Guards the comparison below, which would also hold if a lookup found nothing and gave 0
        // both times.
        Assert.All(before, n => Assert.True(n >= 1));
        o.H.Host.RunUntilDone(state.HandleGotoTaskAsync(new TableTask { taskType = 1 }), 60);
        o.WaitForHud();
        Assert.Same(state, o.State);
        // A second subscription on entering again would raise a count, and a lost one would lower
        // it.
        Assert.Equal(before, fields.Select(f => Outing.Handlers(tasks, f)).ToArray());
        Assert.Equal(1, Outing.Handlers(o.Game, "energyEnoughEvent"));
        Assert.Equal(1, Outing.Handlers(o.Game, "energyNotEnoughEvent"));

        // Counts alone do not show that the handlers still work: the first check has to set the
        // guide pause and the second to lift it.
        tasks.CheckMainTask();
        Assert.True(InGameInfo.m_bGameGuidePause);
        tasks.CheckOver();
        Assert.False(InGameInfo.m_bGameGuidePause);

        o.H.Main.Change<State_Lobby>();
        o.H.RunUntilLobby();
        Assert.False(o.H.IsOpen(GameHudTemplate.Key));
        // The fight object is still reachable from the lobby, so leaving has to take the state's
        // handler off it.
        Assert.Equal(0, Outing.Handlers(o.Game, "energyEnoughEvent"));
    }

    /// <summary>
    /// For type 2 the parameter decides: 9999 goes to the equipment shop, while 10000 goes to the
    /// video shop, or to the coin shop on iOS. Types 3 and 4 open the bag, and 8 and 9 open
    /// nothing, hence the empty text.
    /// </summary>
    [Theory]
    [InlineData(2, 9999, PlatformKind.Android, "shop DirectEquipment Rod Equipment")]
    [InlineData(2, 10000, PlatformKind.Android, "video")]
    [InlineData(2, 10000, PlatformKind.WebMiniGame, "video")]
    [InlineData(2, 10000, PlatformKind.iOS, "coin DirectHook Hook")]
    [InlineData(3, 0, PlatformKind.Android, "bag NoHook Rod")]
    [InlineData(4, 0, PlatformKind.Android, "bag NoHook Rod")]
    [InlineData(8, 0, PlatformKind.Android, "")]
    [InlineData(9, 0, PlatformKind.Android, "")]
    public void Task_shortcuts_open_the_place_the_task_needs(int type, int param, PlatformKind platform, string expected)
    {
        using var o = new Outing(platform: platform);
        var state = o.State;
        o.H.Host.RunUntilDone(state.HandleGotoTaskAsync(new TableTask { taskType = type, paramID = param }), 60);
        // A copy, so adding "video" leaves the recorder's own list alone. Joining the calls makes
        // a shortcut that opens two places fail as well.
        var calls = o.Shops.Calls.ToList();
        if (o.VideoShop.Opened > 0) calls.Add("video");
        Assert.Equal(expected, string.Join(";", calls));
        Assert.Same(state, o.State);
    }
}
