/*
 * Fills a world's asset catalogue with the sprites and template builders of the UI. Popups pairs
 * each popup key with its Build function and is shared by all worlds, while Register runs on one
 * world and passes builders on as delegates instead of calling them. A popup missing from Popups
 * is not registered here.
 */
using System.Numerics;
using Engine;

/// <summary>Registers every screen, popup and fly-in template of the UI framework, and its sprites, in a world.</summary>
public static class UiTemplates
{
    /// <summary>The popup layouts, by key.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SceneObject>> Popups = new Dictionary<string, Func<SceneObject>>(StringComparer.Ordinal)
    {
        [View_Popup_Single.Key] = View_Popup_Single.Build,
        [View_Popup_Double.Key] = View_Popup_Double.Build,
        [View_Popup_Video.Key] = View_Popup_Video.Build,
        [View_Popup_Affix.Key] = View_Popup_Affix.Build,
        [View_Popup_BuyProp.Key] = View_Popup_BuyProp.Build,
        [View_Popup_PropHandling.Key] = View_Popup_PropHandling.Build,
        [View_Popup_CoinIapSuccess.Key] = View_Popup_CoinIapSuccess.Build,
        [View_Popup_EvoEquip.Key] = View_Popup_EvoEquip.Build,
        [View_Popup_Inten.Key] = View_Popup_Inten.Build,
        [View_Popup_IntenEquip.Key] = View_Popup_IntenEquip.Build,
        [View_Popup_Levelup.Key] = View_Popup_Levelup.Build,
        [View_Popup_Lure.Key] = View_Popup_Lure.Build,
        [View_Popup_NoHook.Key] = View_Popup_NoHook.Build,
        [View_Popup_Rate1.Key] = View_Popup_Rate1.Build,
        [View_Popup_Rate2.Key] = View_Popup_Rate2.Build,
        [View_Popup_Reward.Key] = View_Popup_Reward.Build,
        [View_Popup_SaleAll.Key] = View_Popup_SaleAll.Build,
        [View_Popup_ShellAward.Key] = View_Popup_ShellAward.Build,
        [View_Popup_Skip.Key] = View_Popup_Skip.Build,
        [View_Popup_Task.Key] = View_Popup_Task.Build,
        [View_Popup_14Plus.Key] = View_Popup_14Plus.Build,
        [View_Popup_Guide.Key] = View_Popup_Guide.Build,
        [View_Popup_Guide2.Key] = View_Popup_Guide2.Build,
        [View_Failed_Layout.Key] = View_Failed_Layout.Build,
        [View_Continue_Layout.Key] = View_Continue_Layout.Build,
        [View_Popup_ToPromote_Layout.Key] = View_Popup_ToPromote_Layout.Build,
    };

    public static void Register(World world)
    {
        var assets = world.Assets;
        // UiKit takes its sprites straight from UiSprites.Get, so this step serves loads by key
        // through the catalogue.
        UiSprites.Register(assets);
        // Two layouts with an equal Key would reach this loop as one entry, the later in Popups,
        // because its indexer initialiser overwrites.
        foreach (var (key, build) in Popups) assets.RegisterTemplate(key, build);
        assets.RegisterTemplate<View_GlobalMask_Layout>();
        assets.RegisterTemplate<View_Loading_Layout>();
        assets.RegisterTemplate(UIFormTests.Key, UIFormTests.BuildMain);
        // BuildChild takes arguments, so a lambda wraps it. The key appears twice, for the
        // catalogue and for the builder, and both must match. The two children mirror each other
        // at x -220 and 220.
        assets.RegisterTemplate(UIFormTests.Key1, () => UIFormTests.BuildChild(UIFormTests.Key1, UiSprites.Coin, new Vector2(-220, -420)));
        assets.RegisterTemplate(UIFormTests.Key2, () => UIFormTests.BuildChild(UIFormTests.Key2, UiSprites.Diamond, new Vector2(220, -420)));
        // For the fly-ins, the keys belong to HUD_Animation_Utility and the builders to HudFlyIns,
        // so a new one needs both.
        assets.RegisterTemplate(HUD_Animation_Utility.CoinKey, HudFlyIns.Coin);
        assets.RegisterTemplate(HUD_Animation_Utility.ExpKey, HudFlyIns.Exp);
        assets.RegisterTemplate(HUD_Animation_Utility.FireworksKey, HudFlyIns.Fireworks);
        assets.RegisterTemplate<GalleryBackdrop>();
    }
}
