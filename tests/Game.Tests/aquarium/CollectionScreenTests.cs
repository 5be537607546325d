/*
 * Plays the collection screens through simulated taps and checks what they show. InLobby boots a
 * FlowHost past login and guide, Open goes from the lobby menu to the collection, and Tile and
 * TapOn find and press single parts. The screen tests record catches through CollectionManager,
 * then compare texts, colours and red dots in the views. The stepping test needs no screen: it
 * calls FishDetail directly on a small fish table.
 */
using Engine;
using GameTests.Flow;

namespace GameTests.Aquarium;

// The collection screens from the lobby, played by taps: grid, map panel, cards, the fish detail, stage rewards.
public sealed class CollectionScreenTests
{
    /// <summary>
    /// The prefs and the before hook come ahead of Boot, so start-up already sees them. The hook
    /// runs after the default prefs, so a test can override those. The caller must dispose the
    /// host.
    /// </summary>
    internal static FlowHost InLobby(Action<FlowHost>? before = null, Action<WorldOptions>? configure = null)
    {
        var h = new FlowHost(configure);
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        before?.Invoke(h);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        return h;
    }

    /// <summary>
    /// Taps the centre of the component's rect, then runs frames so the reaction can play out;
    /// callers pass more frames where a panel opens.
    /// </summary>
    internal static void TapOn(FlowHost h, Component c, int frames = 12)
    {
        h.Host.Tap(UIConvert.ScreenCenterOf(UI.RectOf(c.Owner)));
        h.Host.RunFrames(frames);
    }

    static CollectionManager C => CollectionManager.Instance;

    static View_Collectioin Open(FlowHost h)
    {
        h.Tap("View_Lobby", "rect_Menu/btn_Archive");
        h.RunUntil(() => h.IsOpen(CollectionTemplate.Key), 120, "collection");
        h.Host.RunFrames(30);
        return h.View<View_Collectioin>(CollectionTemplate.Key)!;
    }

    /// <summary>
    /// Single makes the lookup fail if the map has no tile or more than one.
    /// </summary>
    static MapOption Tile(View_Collectioin v, int mapId) => v.mapOptionList.Select(t => t.Target).Single(t => t.mapId == mapId);

    [Fact]
    public void Tiles_show_progress_or_lock_and_a_level_up_unlocks_a_tile_on_the_next_opening()
    {
        using var h = InLobby();
        var map1 = Resources.Instance!.OnLoadFishTemplateFromMapId(1);
        // Catches every fish but the first, so the tile must show the count less one, in yellow,
        // over the full count.
        foreach (var f in map1.Skip(1)) C.UpdateFishCollection(f.tableId, 1f);
        var v = Open(h);
        Assert.Equal(Resources.Instance.table_Maps.Count, v.mapOptionList.Count);
        // Beside the frame the veil takes the touch, not the lobby underneath.
        Assert.EndsWith(CollectionTemplate.Key + "(Clone)/Veil", h.Host.TopTargetAt(new System.Numerics.Vector2(4, 4))!.Path);
        var first = Tile(v, 1);
        Assert.Equal("<color=yellow>" + (map1.Count - 1) + "</color>/" + map1.Count, first.progress!.Text);
        Assert.Equal(Color.White, first.cover!.Color);
        var second = Tile(v, 2);
        Assert.True(second.lockObj!.ActiveSelf);
        Assert.Equal("", second.progress!.Text);
        Assert.Equal(MapOption.LockedCover, second.cover!.Color);
        TapOn(h, second); // locked: a toast only
        Assert.True(h.IsOpen("View_GlobalMask"));
        Assert.False(v.mapForm!.Owner.ActiveSelf);
        h.Host.RunFrames(90);

        // The last fish and the experience change while the view is open. It is then closed and
        // opened again, and the tiles are checked only after that.
        C.UpdateFishCollection(map1[0].tableId, 1f);
        h.User.Exp = Resources.Instance.GetTableLevel(5).exp + 1;
        h.Tap(CollectionTemplate.Key, "animTarget/closeBtn");
        Assert.False(h.IsOpen(CollectionTemplate.Key));
        v = Open(h);
        // With every fish caught, a text saying the collection is complete takes the place of the
        // fraction.
        Assert.Equal("<color=yellow>收集完成</color>", Tile(v, 1).progress!.Text);
        var reopened = Tile(v, 2);
        Assert.False(reopened.lockObj!.ActiveSelf);
        Assert.Equal(Color.White, reopened.cover!.Color);
        Assert.True(reopened.btn!.anim);
    }

    [Fact]
    public void A_card_opens_the_detail_that_steps_through_the_map_and_shows_an_uncaught_fish_dark()
    {
        using var h = InLobby();
        var map1 = Resources.Instance!.OnLoadFishTemplateFromMapId(1);
        var caught = map1[0];
        // Four catches of length 0 still make the fish caught, with a count of 4, a longest length
        // of 0 and the first grade sprite.
        for (int i = 0; i < 4; i++) C.UpdateFishCollection(caught.tableId, 0f);
        var v = Open(h);
        TapOn(h, Tile(v, 1), 40);
        var form = v.mapForm!;
        Assert.True(form.Owner.ActiveSelf);
        // The map panel takes the place of the grid, whose animTarget is off while the panel is
        // open and comes back when it closes.
        Assert.False(v.animTarget!.Owner.ActiveSelf);
        Assert.Equal(map1.Count, form.collectionFishs.Count);
        var card = form.collectionFishs[0].Target;
        Assert.Equal(caught.RareRate, card.StarCount);
        Assert.Equal(Color.White, card.fishIcon!.Color);
        Assert.True(card.lengthGradeIcon!.Owner.ActiveSelf);
        var uncaught = form.collectionFishs[1].Target;
        Assert.Equal(CollectionPools.Dark, uncaught.fishIcon!.Color);
        Assert.False(uncaught.lengthGradeIcon!.Owner.ActiveSelf);
        Assert.Equal("+0%", uncaught.damageAdd!.Text);

        TapOn(h, card, 40);
        var detail = form.fishDetail!;
        Assert.True(detail.Owner.ActiveSelf);
        Assert.Equal(("0公分", "4"), (detail.maxLength!.Text, detail.getCount!.Text));
        Assert.Equal(Color.White, detail.fishImage!.Color);
        Assert.Equal(form.lengthGradeSprites[0], detail.lengthGradeIcon!.Sprite);
        TapOn(h, detail.next!, 20);
        Assert.Same(map1[1], detail.fish);
        Assert.Equal(CollectionPools.Dark, detail.fishImage.Color);
        Assert.Equal(map1[1].RareRate, detail.StarCount);
        // From the second fish, one step back reaches the first and another wraps round to the
        // last.
        TapOn(h, detail.before!, 20);
        TapOn(h, detail.before!, 20);
        Assert.Same(map1[^1], detail.fish);

        TapOn(h, detail.back!);
        TapOn(h, form.closeBtn!);
        Assert.False(form.Owner.ActiveSelf);
        Assert.True(v.animTarget.Owner.ActiveSelf);
    }

    /// <summary>
    /// A step looks for the id one up or one down, and a gap counts as an end. From 2 there is no
    /// 3, so Next wraps to the first fish, 1; from 1 there is no 0, so Before wraps to the last, 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 5 }, 2, true, 1)]
    [InlineData(new[] { 1, 2, 5 }, 1, false, 5)]
    [InlineData(new[] { 1, 2, 5 }, 5, true, 1)]
    [InlineData(new[] { 1, 2, 5 }, 5, false, 5)] // no fish 4: the map's last fish, itself
    public void Next_and_before_step_by_id_and_wrap_round_the_map(int[] ids, int from, bool next, int to)
    {
        using var h = new GameTests.Data.DataHost();
        // Must be set before Start, so that the fish lookups are built from these rows.
        h.Table("fish", "[" + string.Join(",", ids.Select(i => "{\"tableId\":" + i + ",\"mapId\":1,\"FishMin\":1,\"FishMax\":2,\"hp\":10}")) + "]");
        h.Start();
        var row = Resources.Instance!.tables_FishOfId[(ushort)from];
        Assert.Equal(to, (next ? FishDetail.Next(row) : FishDetail.Before(row))!.tableId);
    }

    [Fact]
    public void A_claim_clears_the_row_the_tile_the_panel_and_the_lobby_dots_at_once_and_pays_once()
    {
        using var h = InLobby();
        // Catches the whole map at a tiny length, which is enough for stage 0 but leaves row 2
        // unclaimable.
        foreach (var f in Resources.Instance!.OnLoadFishTemplateFromMapId(1)) C.UpdateFishCollection(f.tableId, 1f);
        var lobby = h.View<View_Lobby>("View_Lobby")!;
        // These catches came after the lobby opened, so the test asks it to refresh its red dot.
        lobby.CheckCanRewardCollection();
        Assert.True(lobby.red_Point_Archive!.ActiveSelf);
        var v = Open(h);
        var tile = Tile(v, 1);
        Assert.True(tile.redfPoint!.ActiveSelf);
        TapOn(h, tile, 40);
        var form = v.mapForm!;
        Assert.True(form.redPoint!.ActiveSelf);
        TapOn(h, form.giftBtn!, 60);
        var list = v.mapRewardForm!;
        Assert.True(list.Owner.ActiveSelf);
        var rows = list.mapStateRwardItems.Select(r => r.Target).ToList();
        // Row 1 stays hidden, so the visible rows are 0 and 2 to 5.
        Assert.Equal(new[] { true, false, true, true, true, true }, rows.Select(r => r.Owner.ActiveSelf));
        var stage0 = rows[0];
        Assert.True(stage0.CanClaim);
        Assert.True(stage0.HighlightsOn);
        Assert.False(rows[2].CanClaim);
        Assert.Equal(1f, stage0.slider!.Value);
        long coins = h.User.CoinCount;

        TapOn(h, stage0.getBtn!, 30);
        Assert.Equal(coins + 2000, h.User.CoinCount);
        Assert.True(h.IsOpen(CongratulateTemplate.Key));
        // Row, tile, panel and lobby were all fetched before the claim, so the claim itself has to
        // refresh them, with no view reopened.
        Assert.False(stage0.CanClaim);
        Assert.False(stage0.HighlightsOn);
        Assert.Equal(MapStateRwardItem.ClaimedAlpha, stage0.GetComponent<AlphaGroup>()!.Alpha);
        Assert.False(tile.redfPoint.ActiveSelf);
        Assert.False(form.redPoint.ActiveSelf);
        Assert.False(lobby.red_Point_Archive.ActiveSelf);
        // The reward window has to go first, or the second tap could land on it and prove nothing
        // about the claim button.
        VM.CloseView(CongratulateTemplate.Key);
        h.Host.RunFrames(10);
        TapOn(h, stage0.getBtn!, 30); // off now
        Assert.Equal(coins + 2000, h.User.CoinCount);

        list.Show(1); // reopened from the service
        h.Host.RunFrames(30);
        var again = list.mapStateRwardItems[0].Target;
        Assert.False(again.CanClaim);
        Assert.Equal(MapStateRwardItem.ClaimedAlpha, again.GetComponent<AlphaGroup>()!.Alpha);
    }

    static brindt.Assets.Scripts.View.ViewManager VM => brindt.Assets.Scripts.View.ViewManager.Instance!;
}
