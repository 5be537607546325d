using Engine;

/// <summary>Reports how long the application was in the foreground when it loses focus or quits.</summary>
public class CheckExit : Component
{
    [RuntimeOnly] GameSession? session;

    /// <summary>The session this report serves; the first scene hands it over.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    [RuntimeOnly] public bool isPause;
    [RuntimeOnly] public DateTime focusTime;

    protected override void OnCreate() => focusTime = Now;

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            isPause = false;
            focusTime = Now;
            return;
        }
        FlowServices.Platform.ReportUserOut(Session.User.UserId, "杀后台", SecondsSinceFocus());
        isPause = true;
    }

    protected override void OnQuit()
    {
        Log.Info("手动退");
        // A quit after a loss of focus was reported with the loss.
        if (!isPause) FlowServices.Platform.ReportUserOut(Session.User.UserId, "手动退", SecondsSinceFocus());
    }

    int SecondsSinceFocus() => (int)Math.Max(0, (Now - focusTime).TotalSeconds);

    static DateTime Now => World.Current.Clock.LocalNow;
}
