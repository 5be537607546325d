#if DEBUG
using Engine;

/// <summary>
/// The one entry point through which components register named developer shortcuts with the debug console.
/// Debug builds only: callers wrap their registrations in the same condition.
/// </summary>
public class DebugAction
{
    sealed class Record { public Action<string, Action>? hook; }


    /// <summary>Set by a console when it starts; registrations made before are dropped.</summary>
    public static Action<string, Action>? AddActionEvent
    {
        get => GameSession.Current.Single<Record>().hook;
        set => GameSession.Current.Single<Record>().hook = value;
    }

    public static void AddAction(string name, Action action) => AddActionEvent?.Invoke(name, action);

    /// <summary>Makes the world's debug console the receiver of registrations.</summary>
    public static void ConnectConsole() => AddActionEvent = World.Current.DebugConsole.Register;
}
#endif
