/*
 * Exercises the lobby's header bar, settings, player information, real-name form and folding menu
 * by tapping buttons by path and reading the live views. InLobby signs in a returning player past
 * the guide, and each test owns and disposes the host it gets. Screens open, close and animate
 * over frames, so tests wait with RunUntil or RunFrames before reading them; a value read straight
 * after an assignment checks that the update is immediate.
 */
using Engine;

namespace GameTests.Flow;

// The lobby's own screens: header bar, settings, player information, and the places not open yet.
public sealed class LobbyScreenTests
{
    static FlowHost InLobby(Action<FlowHost>? before = null)
    {
        var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        // Runs before Boot, so a template or setting it registers is in place before the boot and
        // the lobby load anything.
        before?.Invoke(h);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        return h;
    }

    static UserInfor Bar(FlowHost h) => h.View<View_Lobby>("View_Lobby")!.userInfor!;

    [Fact]
    public void The_header_follows_coins_stamina_and_experience_up_to_the_top_level()
    {
        using var h = InLobby();
        var bar = Bar(h);
        h.User.CoinCount = 9990;
        // Below 10000 the shown number counts up over several frames, so it is read only after
        // they have run.
        h.Host.RunFrames(40);
        Assert.Equal("9990", bar.text_Coin!.Text);
        h.User.CoinCount = 10010;
        Assert.Equal("1萬", bar.text_Coin.Text); // at once, no count-up
        h.User.CoinCount = 5_000_000_000;
        // 5,000,000,000 does not fit in 32 bits, so this also fails if the amount is narrowed on
        // its way to the label. It is written out in full, unlike 10010, which is shortened to
        // whole ten-thousands.
        Assert.Equal("5000000000", bar.text_Coin.Text);

        h.User.Hook = 3;
        Assert.Equal("3/15", bar.text_Hook!.Text);
        h.Host.RunFrames(70); // the stamina tick refreshes the countdown every second
        // Minutes from 00 to 03 are accepted, as the exact time left depends on how many frames
        // have run.
        Assert.Matches(@"^0[0-3]:\d\d$", bar.text_TimeRemain!.Text);

        // Far beyond the last level: the bar is full, never NaN.
        h.User.Exp = uint.MaxValue / 2;
        h.Host.RunFrames(120);
        Assert.Equal(1f, bar.ProgressExp!.FillAmount);
        Assert.Equal("100%", bar.text_EXPPersent!.Text);
        Assert.Equal("Lv." + h.User.Level, bar.text_Level!.Text);
    }

    [Fact]
    public void A_second_init_leaves_each_plus_button_one_handler()
    {
        using var h = InLobby();
        var bar = Bar(h);
        var calls = new List<(DirectShopType, ShopConfig.Product_Type_All)>();
        bar.Init((d, a) => calls.Add((d, a)), null, "");
        // Same callback again: if Init added handlers without removing the earlier ones, the
        // single tap below would be recorded twice and the list comparison would fail.
        bar.Init((d, a) => calls.Add((d, a)), null, "");
        h.Host.TapAt(bar.btn_DiamondShop!.Owner.Path);
        h.Host.RunFrames(12);
        Assert.Equal(new[] { (DirectShopType.DirectDiamond, ShopConfig.Product_Type_All.Diamond) }, calls);
        Assert.False(bar.backBtn!.Owner.ActiveSelf);
    }

    [Fact]
    public void Settings_switches_live_in_memory_and_the_rating_pays_once()
    {
        using var h = InLobby();
        h.Tap("View_Lobby", "btnSetting");
        h.RunUntil(() => h.IsOpen("View_Setting"), 60, "settings");
        h.Host.RunFrames(20);
        // The track shows the state: lit while the sound plays, grey once muted.
        var sfx = h.View<View_Setting>("View_Setting")!.btn_SFX!;
        Assert.Same(UiSprites.Get(UiSprites.SwitchLit), sfx.track!.Sprite);
        // One tap has to change three things together: the saved user flag, the sound manager and
        // the switch's picture.
        h.Tap("View_Setting", "frame/btn_SFX");
        Assert.True(h.User.mute);
        Assert.True(SoundManager.Instance!.Mute);
        Assert.Same(UiSprites.Get(UiSprites.SwitchOff), sfx.track.Sprite);
        h.Tap("View_Setting", "frame/copyBtn");
        Assert.Equal(FlowSettings.ContactAddress, h.World.Device.ReadClipboard());
        // The copy says so for a moment, then the screen takes taps again.
        Assert.True(h.IsOpen("View_GlobalMask"));
        Assert.Equal(FlowNotice.Text(View_Setting.CopiedText), h.View<View_GlobalMask>("View_GlobalMask")!.toastText!.Text);
        h.RunUntil(() => !h.IsOpen("View_GlobalMask"), 180, "copied tip gone");

        h.Tap("View_Setting", "frame/feedBackBtn");
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "rating reward");
        Assert.Single(h.World.Native.CallsTo("GoRate"));
        // The 25 hooks exceed the 15 the header shows as a full bar, so the reward is not cut down
        // to that limit.
        Assert.Equal((5000L, 25, true), (h.User.CoinCount, h.User.Hook, h.User.Rated));
        // Calls the completion directly, as if the rating had been reported twice. Rated is
        // already true, so the coins stay at 5000.
        View_Setting.OnFeedBackDone(h.User);
        Assert.Equal(5000L, h.User.CoinCount);

        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.Tap("View_Lobby", "btnSetting");
        h.RunUntil(() => h.IsOpen("View_Setting"), 60, "settings again");
        // isOn means muted here: the tap above turned the sound off, and the reopened screen still
        // reads true.
        Assert.True(h.View<View_Setting>("View_Setting")!.btn_SFX!.isOn);
    }

    [Fact]
    public void The_player_information_shows_the_tackle_and_its_back_returns_to_the_lobby()
    {
        using var h = InLobby();
        h.Tap("View_Lobby", "btn_UserInfo");
        h.RunUntil(() => h.IsOpen("View_UserInfo") && !h.IsOpen("View_Lobby"), 60, "player information");
        var info = h.View<View_UserInfo>("View_UserInfo")!;
        Assert.Equal("1", info.text_Level!.Text);
        Assert.Equal("100m", info.text_LineDistance!.Text);
        Assert.EndsWith("%", info.text_BiteDamage!.Text);
        // The rod table holds a text id, so the expected name goes through the same lookup as the
        // label.
        Assert.Equal(FlowNotice.Text(Resources.Instance!.table_RodOfId[0].name), info.text_RodName!.Text);
        Assert.Equal(FlowNotice.Text(43022), info.userInfor!.text_SubTitle!.Text);
        h.Host.RunFrames(10);
        Assert.NotNull(UICamera.Instance!.rod_Object);
        // The rod preview draws after the canvas of the camera that draws the screens, so over the panel.
        var rootCanvas = brindt.Assets.Scripts.View.ViewManager.Instance!.Owner.GetComponent<Canvas>()!;
        Assert.Same(UICamera.Instance.uicamera, rootCanvas.Camera);

        h.Tap("View_UserInfo", "UserInfor/backBtn");
        h.RunUntil(() => h.IsOpen("View_Lobby") && !h.IsOpen("View_UserInfo"), 60, "lobby again");
        // The preview hangs on the UI camera and not on the screen, so leaving the screen has to
        // release it as well.
        Assert.Null(UICamera.Instance.rod_Object);
    }

    [Fact]
    public void A_rod_picture_that_lands_after_the_preview_was_released_is_not_put_on_it()
    {
        // Replaces the rod template with one whose component records the calls made to it, which
        // is how the test sees whether a picture was applied.
        using var h = InLobby(h => h.World.Assets.RegisterTemplate("Fish_Rod", () =>
        {
            var o = new SceneObject("Fish_Rod");
            o.AddComponent<GameTests.Fight.RecordingRod>();
            return o;
        }));
        string picture = h.User.GetTableRodEquip().texturePath;
        // Guards the test itself: a delay on a picture that is not registered would prove nothing.
        Assert.True(h.World.Assets.IsRegistered(picture));
        h.World.Assets.SetLatency(picture, 40);

        // Returns as soon as the preview object exists, while its delayed picture is still
        // loading. Closing the screen right after this is what makes the picture arrive too late.
        GameTests.Fight.RecordingRod OpenPreview()
        {
            h.Tap("View_Lobby", "btn_UserInfo");
            h.RunUntil(() => UICamera.Instance!.rod_Object != null, 60, "rod preview");
            return UICamera.Instance!.rod_Object!.Owner.GetComponent<GameTests.Fight.RecordingRod>()!;
        }

        var released = OpenPreview();
        h.Tap("View_UserInfo", "UserInfor/backBtn");
        // Sixty frames outlast the picture's delay of 40, so the late arrival has happened before
        // the calls are checked.
        h.Host.RunFrames(60);
        Assert.DoesNotContain(released.Calls, c => c.StartsWith("RodTexture"));

        // The counter-check: with the same delay and wait but the preview left open, the picture
        // is applied, so its absence above comes from the release.
        var kept = OpenPreview();
        h.Host.RunFrames(60);
        Assert.Contains("RodTexture", kept.Calls);
    }

    [Fact]
    public void The_real_name_button_opens_the_form_from_the_lobby()
    {
        using var h = InLobby();
        h.Tap("View_Lobby", "btn_View14");
        h.RunUntil(() => h.IsOpen(State_System.RealNameKey), 60, "real-name form");
        h.Tap(State_System.RealNameKey, "Pad/close");
        h.Host.RunFrames(5);
        Assert.False(h.IsOpen(State_System.RealNameKey));
    }

    [Fact]
    public void The_menu_folds_down_and_back()
    {
        using var h = InLobby();
        var lobby = h.View<View_Lobby>("View_Lobby")!;
        h.Tap("View_Lobby", "rect_Menu/btn_MenuClose");
        h.Host.RunFrames(30);
        // The folded menu sits its own height below its open position, so a height of 200 would
        // give -200. The final 1 is the number of decimals compared, which absorbs the animation's
        // rounding.
        Assert.Equal(-lobby.rect_Menu!.Size.Y, lobby.rect_Menu.AnchoredPosition.Y, 1); // all the way down
        h.Tap("View_Lobby", "rect_Menu/btn_MenuOpen");
        h.Host.RunFrames(30);
        Assert.Equal(0f, lobby.rect_Menu.AnchoredPosition.Y, 1);
    }
}
