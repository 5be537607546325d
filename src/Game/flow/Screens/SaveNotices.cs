using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// Tells the player, once each run, that the saved progress could not be read (the store started fresh) or that
/// progress cannot be saved right now (the disk refuses writes; the game keeps going on what is in memory).
/// </summary>
public static class SaveNotices
{
    public const int ProgressLostText = 43450;
    public const int SaveFailedText = 43451;

    internal sealed class Record
    {
        public bool lost, failed, watching, showing;
    }

    static Record S => GameSession.Current.Notices;

    /// <summary>The saved progress was lost at start-up; the notice is due.</summary>
    public static bool ProgressLost { get => S.lost; set => S.lost = value; }

    /// <summary>A write was refused and the notice not yet shown.</summary>
    public static bool SaveFailed => S.failed;

    /// <summary>Follows the stores' write failures from now on, counting one that already happened.</summary>
    public static void Watch()
    {
        var s = S;
        if (s.watching) return;
        s.watching = true;
        var world = World.Current;
        if (world.Preferences.HasUnsavedChanges || world.Credentials.HasUnsavedChanges) s.failed = true;
        world.Preferences.WriteFailed += _ => Failed();
        world.Credentials.WriteFailed += _ => Failed();
    }

    static void Failed()
    {
        S.failed = true;
        ShowDue();
    }

    /// <summary>Shows the notices that are due, one after the other, once a screen can hold them.</summary>
    public static void ShowDue()
    {
        var s = S;
        if (s.showing || ViewManager.Instance == null) return;
        int text;
        if (s.lost) { s.lost = false; text = ProgressLostText; }
        else if (s.failed) { s.failed = false; text = SaveFailedText; }
        else return;
        s.showing = true;
        FlowNotice.Show(text, () =>
        {
            S.showing = false;
            ShowDue();
        });
    }
}
