/*
 * Plays the guide's shop steps by tapping the running game. PastStepTwenty seeds the saved
 * progress and logs in; each test then walks from the lobby into the shop and checks one thing
 * about the guide rod's row. Until drives nearly all the waiting: it runs frames and lets
 * AnswerGuide dismiss guide popups until a condition holds. The conditions therefore name popups
 * that must be gone as well as screens that must be open, so that the next tap does not land while
 * the guide is still talking.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Shop;

// Guide steps 21 and 22: the new player's first rod, bought in the shop the lobby's arrow points at.
public sealed class ShopGuideTests
{
    /// <summary>Answers whatever the guide shows: its words, its reward, its arrow.</summary>
    static bool AnswerGuide(FlowHost h)
    {
        // Returns true only when something was tapped, which tells Until that this turn needs no
        // extra frame.
        if (h.IsOpen(GlobalData.FullScreenGuideKey) && h.View<View_FullScreenGuide>(GlobalData.FullScreenGuideKey) is { } full)
        {
            // The close control is used only while it is really shown; otherwise the tap goes to
            // the pad.
            h.TapObject(full.close is { } c && c.Owner.ActiveInHierarchy ? c.Owner : full.Owner.FindChild("Pad")!);
            return true;
        }
        if (h.IsOpen(View_Popup_Guide.Key)) { h.Tap(View_Popup_Guide.Key, "Pad/btn_Close"); return true; }
        if (h.IsOpen(GlobalData.GuideRewardKey)) { h.Tap(GlobalData.GuideRewardKey, "Pad/button_Middle"); return true; }
        return false;
    }

    static void Until(FlowHost h, Func<bool> done, string what)
    {
        // The limit counts turns, not frames: a turn that taps through TapObject runs twelve
        // frames by itself.
        for (int n = 0; n < 600 && !done(); n++)
        {
            // While the loading mask is up, the short circuit keeps AnswerGuide from being called,
            // so no tap is spent on a covered popup and only time passes.
            if (h.IsOpen(View_GlobalMask_Layout.Key) || !AnswerGuide(h)) h.Host.RunFrame();
        }
        // The loop also ends when its turns run out, so the condition is asked again and a timeout
        // fails with the name of what was awaited.
        Assert.True(done(), what + " never came");
        h.Host.RunFrames(20);
    }

    // Steps 1 to 20 done with coins for the guide rod: the lobby points at the shop.
    static FlowHost PastStepTwenty()
    {
        var h = AtLogin(PlatformKind.Android, _ =>
        {
            Prefs.SetInt("Skip", 0);
            // Both ends are included, so step 21 is the first one left without a record.
            for (int step = 1; step <= 20; step++) Prefs.SetInt("NewTouristInfo_" + step, 1);
            Prefs.SetString("CoinCount", "6000");
        });
        h.Tap("View_Login", "btn_Login");
        Until(h, () => h.IsOpen("View_Lobby") && h.IsOpen(ViewClickGuideTemplate.Key), "the lobby's arrow");
        return h;
    }

    [Fact]
    public void The_arrow_leads_from_the_lobby_to_the_guide_rod_and_its_purchase_ends_in_the_reward_and_a_fresh_lobby()
    {
        using var h = PastStepTwenty();
        Assert.True(GlobalData.isInGuide());

        var lobby = h.View<View_Lobby>("View_Lobby")!;
        h.TapObject(lobby.btn_Shop!);
        Until(h, () => h.IsOpen(ShopTemplate.Key) && h.IsOpen(ViewClickGuideTemplate.Key) && !h.IsOpen(View_Popup_Guide.Key)
            && !h.IsOpen(GlobalData.FullScreenGuideKey), "step 21's arrow in the shop");
        var shop = h.View<View_Shop>(ShopTemplate.Key)!;
        Assert.Equal((ShopConfig.Product_Type_All.Equipment, ShopConfig.Product_Type.Rod), (shop.allEquipmentTabType, shop.EquipmentTabType));
        // Step 21 already counts as complete when its arrow stands in the shop, before anything is
        // bought; step 22 is awaited only after the purchase.
        Assert.True(h.User.IsTouristInfoCompleteNew(21));
        var guideRod = ShopKit.Rows(shop)[0];
        Assert.Equal(View_Shop.GuideRod, guideRod.product!.ItemId);

        h.TapObject(guideRod.button_Buy!);
        Until(h, () => h.IsOpen(ShopPopups.Double), "the confirmation");
        h.Tap(ShopPopups.Double, "Pad/button_Right");
        Until(h, () => h.IsOpen(ShopPopups.Affix), "the owned-item popup");
        // 6000 seeded coins less 1000 left means the guide rod took 5000.
        Assert.Equal(1000L, h.User.CoinCount);
        h.Tap(ShopPopups.Affix, "Pad/ButtonClose");

        // Step 22, its reward, and the lobby entered afresh.
        Until(h, () => h.User.IsTouristInfoCompleteNew(22) && h.IsOpen("View_Lobby") && !h.IsOpen(ShopTemplate.Key)
            && !h.IsOpen("View_Loading") && !h.IsOpen(GlobalData.GuideRewardKey), "a fresh lobby after step 22");
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.Contains(h.User.GetEquipsList(0)!, r => r.itemId == View_Shop.GuideRod);
    }
    // A drag on the list under the arrow must not carry the row away from it: the mask leaves only that row to press.
    [Fact]
    public void A_drag_under_the_shop_arrow_leaves_its_row_where_the_arrow_points()
    {
        using var h = PastStepTwenty();
        h.TapObject(h.View<View_Lobby>("View_Lobby")!.btn_Shop!);
        Until(h, () => h.IsOpen(ShopTemplate.Key) && h.IsOpen(ViewClickGuideTemplate.Key) && !h.IsOpen(View_Popup_Guide.Key)
            && !h.IsOpen(GlobalData.FullScreenGuideKey), "step 21's arrow in the shop");
        var buy = ShopKit.Rows(h.View<View_Shop>(ShopTemplate.Key)!)[0].button_Buy!;
        var before = h.Host.ScreenPointOf(buy.Owner.Path);
        // The list is pulled both ways, since one resting at an end could move in only one
        // direction and a single drag might prove nothing.
        h.Host.DragAt(buy.Owner.Path, new System.Numerics.Vector2(0, 500), 10);
        h.Host.DragAt(buy.Owner.Path, new System.Numerics.Vector2(0, -500), 10);
        h.Host.RunFrames(30);
        // The comparison is exact, and it comes after thirty frames so that a late scroll or
        // spring-back would show.
        Assert.Equal(before, h.Host.ScreenPointOf(buy.Owner.Path));
        h.Host.TapAt(buy.Owner.Path);
        Until(h, () => h.IsOpen(ShopPopups.Double), "the confirmation");
    }
}
