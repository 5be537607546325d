using Engine;
using GameTests.Data;

namespace GameTests.Flow;

/// <summary>A fresh headless world with the game booted from its first scene, on the desktop's Android profile.</summary>
internal sealed class FlowHost : IDisposable
{
    public FlowHost(Action<WorldOptions>? configure = null)
    {
        var options = new WorldOptions
        {
            ContentRoot = DataHost.ContentRoot,
            Language = SystemLanguage.Other,
            Platform = PlatformKind.Android,
            // Requests to the local fake servers wait on the real clock: a busy machine must not run a test's
            // client out of time. Tests of the time limit set their own scale.
            WebTimeoutScale = 100,
        };
        configure?.Invoke(options);
        Log = Engine.Log.Capture();
        Host = new HeadlessHost(options);
        FirstScene = GameBoot.Register(Host.World);
    }

    public HeadlessHost Host { get; }

    /// <summary>Every log line of this world's run.</summary>
    public Log.LogCapture Log { get; }
    public World World => Host.World;
    public string FirstScene { get; }
    public UserData User => UserData.Instance;
    public FSM_Main Main => GlobalData.fSM_Main!;

    /// <summary>Loads the first scene and runs until the login screen is open.</summary>
    public FlowHost Boot()
    {
        World.LoadFirstScene(FirstScene);
        RunUntil(() => IsOpen("View_Login"), 300, "login screen");
        Host.RunFrames(30); // the screen's 400 ms input mask
        RunUntil(() => !IsOpen("View_GlobalMask"), 60, "login mask closed");
        return this;
    }

    public bool IsOpen(string key) => brindt.Assets.Scripts.View.ViewManager.Instance?.IsOpenedView(key) ?? false;

    public T? View<T>(string key) where T : class =>
        brindt.Assets.Scripts.View.ViewManager.Instance?.FindVisableView(key) as T;

    /// <summary>Taps an element of an open screen by its path below the screen, e.g. ("View_Login", "btn_Login").</summary>
    public void Tap(string key, string path)
    {
        var view = View<brindt.Assets.Scripts.View.View>(key) ?? throw new InvalidOperationException("screen " + key + " was never opened");
        Host.TapAt(view.Owner.Path + "/" + path);
        Host.RunFrames(12); // the button's spring-back, then its click
    }

    /// <summary>Runs until the lobby screen is open and its input mask is gone.</summary>
    public void RunUntilLobby(int frames = 600)
    {
        RunUntil(() => IsOpen("View_Lobby") && !IsOpen("View_Loading"), frames, "lobby");
        Host.RunFrames(30); // the screen's 400 ms input mask
        RunUntil(() => !IsOpen("View_GlobalMask"), 60, "lobby mask closed");
    }

    /// <summary>Runs until <paramref name="done"/>; a timeout names the warnings and errors logged meanwhile.</summary>
    public void RunUntil(Func<bool> done, int frames, string what)
    {
        try { Host.RunUntil(done, frames, what); }
        catch (TimeoutException e)
        {
            var lines = Log.Lines.Where(l => true).Select(l => l.Level + ": " + l.Text);
            throw new TimeoutException(e.Message + "\n" + string.Join("\n", lines.TakeLast(20)), e);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/>, giving a network reply real time to arrive (at most 10 s).</summary>
    public void RunUntilReply(Func<bool> done, string what)
    {
        // Loopback replies come in milliseconds; the bound only stops a test that would hang.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            if (DateTime.UtcNow > until) RunUntil(done, 0, what);
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    public T RunUntilReply<T>(Task<T> task)
    {
        RunUntilReply(() => task.IsCompleted, "reply");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
