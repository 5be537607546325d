using Engine;

/// <summary>
/// The game's boot: registers every screen template, popup layout, scene, sprite and sound a world needs and
/// answers the key of the first scene, which holds <see cref="Main"/>. The executable loads that scene:
/// <code>world.LoadFirstScene(GameBoot.Register(world));</code>
/// </summary>
public static class GameBoot
{
    /// <summary>Registers the game's content in <paramref name="world"/> and returns the first scene's key.</summary>
    public static string Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        var session = GameSession.Open(world);
#if DEBUG
        // First, so the shortcuts every component registers from here on reach the console.
        DebugAction.ConnectConsole();
#endif
        PictureWarmup.Start(loginFirst: world.Options.IsHeadless);
        var assets = world.Assets;
        UiTemplates.Register(world);
        GameSounds.Register(assets);
        UiServices.Use(new FlowUiServices(session));
        if (world.Options.Data is { } data) FlowSettings.Load(data.SettingsFile);

        world.RegisterScene(StartScene.Key, () => StartScene.Build(session));
        assets.RegisterTemplate<LoginTemplate>(session);
        assets.RegisterTemplate<LobbyTemplate>(session);
        assets.RegisterTemplate<SettingTemplate>(session);
        assets.RegisterTemplate<UserInfoTemplate>(session);
        assets.RegisterTemplate<SelectMapTemplate>(session);
        assets.RegisterTemplate<CongratulateTemplate>(session);
        assets.RegisterTemplate<RewardTemplate>(session);
        assets.RegisterTemplate<MainTaskTemplate>(session);
        assets.RegisterTemplate(View_Task.Key, TaskTemplates.BuildTask);
        assets.RegisterTemplate<ViewClickGuideTemplate>();
        assets.RegisterTemplate(View_Login.AgreementLink, () => PopupTemplates.BuildText(View_Login.AgreementLink, 43305, 43430));
        assets.RegisterTemplate(View_Login.PrivacyLink, () => PopupTemplates.BuildText(View_Login.PrivacyLink, 43306, 43431));
        LevelScenes.RegisterAll(world, LevelCameras.Dress);
        WorldArt.RegisterAll(assets);
        RodTemplates.Register(assets, session);
        WaterEffects.Register(assets);
        FightHudTemplates.Register(assets);
        FishingStateBoot.Register(world);
        PauseScreens.Register(world);
        ResultScreens.Register(world);
        UpgradeBoot.Register(world);
        ShopPanelsBoot.Register(world);
        ShopBoot.Register(world);
        // The outing itself; a test may have put its own entry in first.
        FlowServices.Fishing ??= new FishingEntry();
        FlowServices.Collection ??= session.Collection;
        // The platform services over the profile's native side, unless a test put its own in first.
        if (FlowServices.Platform.GetType() == typeof(BasicPlatformServices)) FlowServices.Platform = new PlatformServices();
        ResultServices.Rate ??= PlatformServices.Rate;
        AquariumBoot.Register(world);
        return StartScene.Key;
    }

    /// <summary>
    /// Every text the game can draw at start, for the font atlas: the text table's columns and the fixed
    /// texts of the code (other code points are added as they appear).
    /// </summary>
    public static IReadOnlyList<string> Texts(string contentRoot)
    {
        var texts = new List<string>(StartupErrorScreen.Texts)
        {
            "Lv.", "%", "/", "m", "+", "〈", "×", "▼", "▲", "8+", "?", "《》\u3000", "0123456789.-:：",
            "千万亿萬億",
        };
        // The table's own load reports a file that cannot be read; the glyphs then come as texts are drawn.
        string path = Path.Combine(contentRoot, "tables", "lang.json");
        string? text = null;
        try { text = AssetCatalogue.ReadContentText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (text != null && Json.TryDeserialize<List<TableLang>>(text, out var rows, out _) && rows != null)
            foreach (var row in rows)
            {
                if (row == null) continue;
                if (!string.IsNullOrEmpty(row.simplified)) texts.Add(row.simplified);
                if (!string.IsNullOrEmpty(row.traditional)) texts.Add(row.traditional);
            }
        return texts;
    }
}
