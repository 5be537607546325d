using Common.Singleton;
using Engine;

/// <summary>
/// The first scene's component: its start-up brings the root object up, fixes the frame rate and the logging
/// switch, starts both state machines and the one-second stamina tick. A start-up that fails shows the error
/// screen and logs the cause; it never leaves the player in front of a frozen scene.
/// </summary>
public class Main : Component
{
    [RuntimeOnly] GameSession? session;

    /// <summary>The session this start-up serves; the first scene hands it over.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    [RuntimeOnly] bool started;
    [RuntimeOnly] Task? startup;
    [RuntimeOnly] bool staminaTick;
    [RuntimeOnly] float staminaElapsed;

    protected override void OnStart()
    {
        if (started) return;
        started = true;
        startup = StartUp();
        startup.Forget("Main start-up");
    }

    async Task StartUp()
    {
        try
        {
            if (World.Current.StorageProblem is { } storage) throw new SetupProblemException(storage);
            if (FlowSettings.Problem is { } settings) throw new SetupProblemException(settings);
            var root = Session.Root ?? throw new InvalidOperationException("the root object is gone");
            await root.Init();
            Begin();
        }
        catch (Exception e)
        {
            // A known fault says all in its message; a trace is for the unexpected.
            if (e is SetupProblemException or TableLoadException) Log.Error("start-up: " + e.Message);
            else Log.Exception(e, "start-up");
            StartupErrorScreen.Show(e);
        }
    }

    void Begin()
    {
        var device = World.Current.Device;
        Log.Info("width" + device.ScreenWidth + "height" + device.ScreenHeight);
        Time.TargetFrameRate = 60;
        Time.Scale = 1;
        Log.Enabled = GlobalData.CanDebug();
        Log.Info("加载Main");
        Owner.KeepAcrossScenes();

        var main = GlobalData.fSM_Main!;
        var system = GlobalData.fSM_System!;
        main.SetFSMAction<Action?>("AntiAddiction", onClose => system.RunFSMAction("AntiAddiction", onClose));
        SaveNotices.Watch();
        main.Start<State_Login>();
        system.Start<State_System>();

        if (PlatformUtility.IsAndroid && MonoSingleton<AndroidSDKTool>.In(Session) is { } bridge)
            bridge.onLogOutEvent += Quit;
#if DEBUG
        MainDebugActions.Register(Session);
#endif
        staminaTick = true;
        FlowServices.Platform.InitAnalyze();
    }

    static void Quit() => World.Current.Native.QuitApplication();

    /// <summary>Every second of scaled time: regain stamina and let the header bars refresh their countdown.</summary>
    protected override void OnUpdate()
    {
        // A frame timer rather than a waiting loop: a wait per second would make garbage in every idle screen.
        if (!staminaTick) return;
        staminaElapsed += Time.Delta;
        if (staminaElapsed < 1) return;
        staminaElapsed -= 1;
        Session.User.UpdateHook();
    }

    /// <summary>No behaviour.</summary>
    public void OnWXLogin() { }
}

