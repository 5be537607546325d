/*
 * Exercises the map globe through real taps and drags. OnGlobe boots a player into the lobby, lets
 * the test alter the user, then opens the globe; the tests read the stop from view.temp and the
 * visible maps from Shown. Stop t shows maps 2t + 1 and 2t + 2, and the five stops, 0 to 4, form a
 * ring. Until the user's first map change a guide arrow points at map 1, so tests that want the
 * globe without it set IsChangeMap to 1 first.
 */
using System.Numerics;
using Engine;

namespace GameTests.Flow;

// The map globe from the lobby: its entries by stop, locked maps, the card and its one outing, and turning.
public sealed class SelectMapTests
{
    /// <summary>
    /// Counts entries and starts nothing, so a test can tell one outing from two.
    /// </summary>
    sealed class FakeFishing : IFishingEntry
    {
        public int Entered;
        public void EnterFishing(FSM_Main fsm) => Entered++;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why each test puts it in a
    /// using variable.
    /// </summary>
    static (FlowHost h, FakeFishing fishing, View_SelectMap view) OnGlobe(Action<FlowHost>? before = null)
    {
        var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        var fishing = new FakeFishing();
        FlowServices.Fishing = fishing;
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        // Runs in the lobby before the map button is tapped, so the globe opens with the changed
        // user.
        before?.Invoke(h);
        h.Tap("View_Lobby", "rect_Menu/btn_Map");
        h.RunUntil(() => h.IsOpen("View_SelectMap") && !h.IsOpen("View_Lobby"), 120, "map globe");
        h.Host.RunFrames(40); // the open animation and the globe load
        return (h, fishing, h.View<View_SelectMap>("View_SelectMap")!);
    }

    /// <summary>
    /// Sorted by map number, because the order in which a dictionary yields its entries is not
    /// guaranteed.
    /// </summary>
    static int[] Shown(View_SelectMap v) => v.selects.Where(p => p.Value.Owner.ActiveSelf).Select(p => p.Key).OrderBy(k => k).ToArray();

    static void TapOn(FlowHost h, SceneObject o)
    {
        h.Host.Tap(UIConvert.ScreenCenterOf(UI.RectOf(o)));
        h.Host.RunFrames(12);
    }

    [Fact]
    public void The_globe_opens_from_the_lobby_on_the_players_stop_and_back_returns()
    {
        var (h, _, view) = OnGlobe(h => h.User.IsChangeMap = 1);
        using var _h = h;
        Assert.Equal(new[] { 1, 2 }, Shown(view));
        Assert.NotNull(view.earth_obj);
        // Entry of map n is the container's child n + 3.
        var container = view.selectMap_Item!.Owner.Parent!;
        Assert.Same(view.selects[1].Owner, container.Children[4]);
        Assert.False(view.mapTrans!.Owner.ActiveInHierarchy);

        h.Tap("View_SelectMap", "targetTrans/button_Back");
        h.RunUntil(() => h.IsOpen("View_Lobby") && !h.IsOpen("View_SelectMap"), 60, "lobby again");
        // Leaving the screen must also destroy the globe object, although the test still holds the
        // view.
        Assert.False(view.earth_obj.IsAlive());
    }

    [Fact]
    public void A_locked_map_shows_its_veil_and_cannot_be_chosen()
    {
        var (h, _, view) = OnGlobe();
        using var _h = h;
        // The premise of the test: level 1 is below the level 5 that map 2 asks for.
        Assert.Equal(1, h.User.Level);
        var locked = view.selects[2];
        Assert.True(locked.Mask!.ActiveSelf);
        Assert.False(locked.toggle_Select!.Interactable);
        Assert.False(locked.text_Level!.Owner.ActiveSelf);
        Assert.StartsWith("Lv.5", locked.text_UnlockLevel!.Text);
        Assert.False(view.selects[1].Mask!.ActiveSelf);

        // Sends a real tap through the pointer, so the check covers what the player can do and not
        // only the toggle's flag.
        TapOn(h, locked.Owner);
        Assert.False(view.mapTrans!.Owner.ActiveInHierarchy);
        Assert.False(locked.isSelect);
    }

    [Fact]
    public void Choosing_a_map_opens_its_card_and_one_tap_on_enter_starts_one_outing()
    {
        var (h, fishing, view) = OnGlobe(h => h.User.IsChangeMap = 1);
        using var _h = h;
        TapOn(h, view.selects[1].Owner);
        var card = view.mapTrans!;
        Assert.True(card.Owner.ActiveInHierarchy);
        Assert.Equal(1, card.smallId);
        // The map table is indexed from 0 and the fish lists are keyed by map number, so map 1 is
        // row 0 here but key 1 below.
        var row = Resources.Instance!.table_Maps[0];
        Assert.Equal(FlowNotice.Text(row.name), card.map_text!.Text);
        Assert.EndsWith("/" + Resources.Instance.tables_FishOfMap[1].Count + ")", card.unLockText!.Text);

        // Closed and chosen again: the enter button still answers once.
        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/closeBtn");
        Assert.False(card.Owner.ActiveInHierarchy);
        TapOn(h, view.selects[1].Owner);
        Assert.True(card.Owner.ActiveInHierarchy);

        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/enterBtn");
        h.Host.RunFrames(30);
        // The card was opened twice; a handler added at each opening would count 2 here.
        Assert.Equal(1, fishing.Entered);
        Assert.Equal(1, h.User.IsChangeMap);
        Assert.False(h.IsOpen("View_SelectMap"));
    }

    [Fact]
    public void A_sideways_drag_turns_the_globe_one_stop_and_past_the_end_comes_back()
    {
        var (h, _, view) = OnGlobe(h => h.User.IsChangeMap = 1);
        using var _h = h;
        var at = new Vector2(360, 900);
        h.Host.Drag(at, new Vector2(-200, 0));
        h.Host.RunFrames(5);
        // The stop changes as soon as the drag is taken, while the visible entries change only
        // when the turn ends.
        Assert.Equal(1, view.temp);
        Assert.Equal(new[] { 1, 2 }, Shown(view)); // still turning
        h.Host.RunFrames(30);
        Assert.Equal(new[] { 3, 4 }, Shown(view));
        // One stop is a fifth of a full turn: 360 / 5 = 72 degrees, compared to one decimal place.
        Assert.Equal(72f, view.earth_obj!.Transform.LocalEuler.Y, 1);

        // Jumps straight to the last stop, so that one more drag has to wrap from 4 to 0.
        view.temp = 4;
        h.Host.Drag(at, new Vector2(-200, 0));
        h.Host.RunFrames(35);
        Assert.Equal(0, view.temp);
        Assert.Equal(new[] { 1, 2 }, Shown(view));
    }

    [Fact]
    public void The_card_shows_the_rarest_fish_black_until_it_is_caught()
    {
        var (h, _, view) = OnGlobe(h => h.User.IsChangeMap = 1);
        using var _h = h;
        // Takes the last fish of rarity 5 on map 1. Last throws if the table holds none, so the
        // test depends on that data.
        var fish = Resources.Instance!.tables_FishOfMap[1].Last(f => f.RareRate == 5);
        var image = view.mapTrans!.fishImg!;
        TapOn(h, view.selects[1].Owner);
        h.Host.RunFrames(5);
        Assert.Equal(fish.iconPath, image.Sprite!.Name);
        Assert.Equal(Color.Black, image.Color);
        // The image must take the size of its sprite, so that icons of different shapes are not
        // stretched.
        Assert.Equal(image.Sprite.Size, image.Rect.SizeDelta);

        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/closeBtn");
        // Recorded while the card is closed; the colour is checked after the card opens again,
        // when it must follow the new record.
        h.User.RecordFishAchieve(fish.tableId, 80f, 3);
        TapOn(h, view.selects[1].Owner);
        h.Host.RunFrames(5);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_tap_that_wobbles_stays_a_tap_and_the_open_card_holds_the_globe()
    {
        var (h, _, view) = OnGlobe(h => h.User.IsChangeMap = 1);
        using var _h = h;
        var entry = view.selects[1].Owner;
        var at = UIConvert.ScreenCenterOf(UI.RectOf(entry));
        // A few pixels of movement on the entry: it opens the card and the globe stays.
        h.Host.Drag(at, new Vector2(-12, 3));
        h.Host.RunFrames(35);
        // Twelve pixels sideways leave the stop alone, where 200 in the tests above turn it.
        Assert.Equal(0, view.temp);
        Assert.True(view.mapTrans!.Owner.ActiveInHierarchy);

        // A full drag while the card is open neither turns the globe nor rebuilds the entries under it.
        h.Host.Drag(new Vector2(360, 1100), new Vector2(-300, 0));
        h.Host.RunFrames(35);
        Assert.Equal(0, view.temp);
        // Same compares references, so entries rebuilt under the card would fail even if they
        // looked alike.
        Assert.Same(entry, view.selects[1].Owner);

        // A turn already under way when the card opens shows its entries once the card is closed.
        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/closeBtn");
        h.Host.Drag(new Vector2(360, 1100), new Vector2(-300, 0));
        // Called directly, as a tap on the locked map 2 would choose nothing. It comes right after
        // the drag, while the globe is still turning.
        view.OnSelect(2);
        h.Host.RunFrames(35);
        Assert.Equal(1, view.temp);
        // The stop is already 1, yet the old entry for map 1 is still in place: the new entries
        // wait until the card closes.
        Assert.Same(entry, view.selects[1].Owner);
        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/closeBtn");
        Assert.Equal(new[] { 3, 4 }, Shown(view));
    }

    [Fact]
    public void A_tap_on_a_locked_map_shakes_its_entry_and_chooses_nothing()
    {
        var (h, _, view) = OnGlobe(h => h.User.IsChangeMap = 1);
        using var _h = h;
        var locked = view.selects[2].Owner.Transform;
        var rest = locked.LocalPosition;
        h.Host.Tap(UIConvert.ScreenCenterOf(UI.RectOf(locked.Owner)));
        h.Host.RunFrames(4);
        // The shake moves the entry along X only. It has to end exactly at the starting position,
        // or repeated taps would shift the entry.
        Assert.NotEqual(rest.X, locked.LocalPosition.X);
        Assert.Equal(rest.Y, locked.LocalPosition.Y);
        h.Host.RunFrames(30);
        Assert.Equal(rest, locked.LocalPosition);
        Assert.False(view.mapTrans!.Owner.ActiveInHierarchy);
        Assert.Equal(0, view.temp);
    }

    [Fact]
    public void Right_after_the_guide_the_globe_holds_on_the_first_map_until_the_first_change()
    {
        var (h, fishing, view) = OnGlobe(h => h.User.CompleteTouristInfoNew(23, true));
        using var _h = h;
        // True only for an object whose own canvas overrides sorting; without a canvas the
        // comparison with null gives false.
        static bool Raised(SceneObject o) => o.GetComponent<Canvas>()?.OverrideSorting == true;
        Assert.True(Raised(view.selects[1].Owner));

        // The same drag turns the globe by one stop in the drag test, so an unchanged stop here
        // comes from the guide's hold.
        h.Host.Drag(new Vector2(360, 900), new Vector2(-200, 0));
        h.Host.RunFrames(35);
        Assert.Equal(0, view.temp);
        Assert.Equal(new[] { 1, 2 }, Shown(view));

        // The card's enter button takes over, and leaving the card hands back to the entry.
        view.OnSelect(1);
        // The raise must move from one control to the other and never rest on both, so each change
        // is checked on the entry and on the button.
        Assert.True(Raised(view.mapTrans!.enterBtn!.Owner));
        Assert.False(Raised(view.selects[1].Owner));
        view.OnCloseSmall();
        Assert.True(Raised(view.selects[1].Owner));
        Assert.False(Raised(view.mapTrans!.enterBtn!.Owner));
        // Only the raised control takes taps through the arrow's mask: back does nothing, map 1 and enter go.
        h.Host.RunFrames(5);
        Assert.True(h.IsOpen(ViewClickGuideTemplate.Key));
        // The host's tap is sent but must have no effect; the frames after it give a wrong close
        // time to show.
        h.Tap("View_SelectMap", "targetTrans/button_Back");
        h.Host.RunFrames(20);
        Assert.True(h.IsOpen("View_SelectMap"));
        TapOn(h, view.selects[1].Owner);
        Assert.True(view.mapTrans!.Owner.ActiveInHierarchy);
        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/enterBtn");
        h.Host.RunFrames(30);
        Assert.Equal(1, fishing.Entered);
        Assert.False(h.IsOpen(ViewClickGuideTemplate.Key));
    }

    /// <summary>
    /// Needs the globe open and ends in the lobby, where Reopen can start. The extra frames let the
    /// change of screen settle before the next tap.
    /// </summary>
    static void Back(FlowHost h)
    {
        h.Tap("View_SelectMap", "targetTrans/button_Back");
        h.RunUntil(() => h.IsOpen("View_Lobby") && !h.IsOpen("View_SelectMap"), 60, "lobby again");
        h.Host.RunFrames(40);
    }

    static void Reopen(FlowHost h)
    {
        h.Tap("View_Lobby", "rect_Menu/btn_Map");
        h.RunUntil(() => h.IsOpen("View_SelectMap") && !h.IsOpen("View_Lobby"), 120, "map globe");
        h.Host.RunFrames(40);
    }

    [Fact]
    public void Every_opening_faces_the_players_ground_and_the_marks_turn_the_globe()
    {
        // Map 3 belongs to stop 1, which shows maps 3 and 4, so the globe must not open on its
        // default stop 0.
        var (h, _, view) = OnGlobe(h => { h.User.IsChangeMap = 1; h.User.MapId = 3; });
        using var _h = h;
        Assert.Equal(new[] { 3, 4 }, Shown(view));
        // The release of the lobby's tap that opens a kept screen is no drag on the globe.
        Back(h);
        Reopen(h);
        Assert.Equal(new[] { 3, 4 }, Shown(view));
        // A release taken for a drag would have left the stop at 0 or 2.
        Assert.Equal(1, view.temp);

        h.Tap("View_SelectMap", "targetTrans/Items/Marks/btn_TurnNext");
        h.Host.RunFrames(30);
        Assert.Equal(new[] { 5, 6 }, Shown(view));
        h.Tap("View_SelectMap", "targetTrans/Items/Marks/btn_TurnPrevious");
        h.Host.RunFrames(30);
        h.Tap("View_SelectMap", "targetTrans/Items/Marks/btn_TurnPrevious");
        h.Host.RunFrames(30);
        Assert.Equal(new[] { 1, 2 }, Shown(view));
        // The marks went from stop 1 to 2 and back through 1 to 0, so the globe's rotation must be
        // back at 0 degrees.
        Assert.Equal(0f, view.earth_obj!.Transform.LocalEuler.Y, 1);
    }

    [Fact]
    public void Before_the_first_map_change_the_arrow_follows_map_one_and_lets_go_elsewhere()
    {
        // A player who skipped the guide: the globe turns, and the arrow must never hold a screen it points off.
        var (h, fishing, view) = OnGlobe();
        using var _h = h;
        static bool Raised(SceneObject o) => o.GetComponent<Canvas>()?.OverrideSorting == true;
        Assert.True(h.IsOpen(ViewClickGuideTemplate.Key));
        Assert.True(Raised(view.selects[1].Owner));

        h.Host.Drag(new Vector2(360, 900), new Vector2(-200, 0));
        h.Host.RunFrames(35);
        Assert.Equal(new[] { 3, 4 }, Shown(view));
        Assert.False(h.IsOpen(ViewClickGuideTemplate.Key));
        // Back at map 1 the arrow takes it again.
        h.Tap("View_SelectMap", "targetTrans/Items/Marks/btn_TurnPrevious");
        h.Host.RunFrames(30);
        Assert.Equal(new[] { 1, 2 }, Shown(view));
        Assert.True(h.IsOpen(ViewClickGuideTemplate.Key));
        Assert.True(Raised(view.selects[1].Owner));

        // The marks still turn it under the arrow.
        h.Tap("View_SelectMap", "targetTrans/Items/Marks/btn_TurnPrevious");
        h.Host.RunFrames(30);
        // One step back from stop 0 wraps to stop 4, whose maps are 2 * 4 + 1 = 9 and 10.
        Assert.Equal(new[] { 9, 10 }, Shown(view));
        Assert.False(h.IsOpen(ViewClickGuideTemplate.Key));
        Back(h);

        Reopen(h);
        // The globe was left on maps 9 and 10, but an opening faces the player's own map again, so
        // the arrow finds map 1.
        Assert.True(h.IsOpen(ViewClickGuideTemplate.Key));
        TapOn(h, view.selects[1].Owner);
        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/enterBtn");
        h.Host.RunFrames(30);
        Assert.Equal(1, fishing.Entered);
        Assert.False(h.IsOpen(ViewClickGuideTemplate.Key));
    }
}
