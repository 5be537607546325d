/*
 * Supplies the hosts and the hook-recording component that tests share. A Recorder takes its
 * journal and tag from thread-static fields while it is being constructed, because its creation
 * hook runs before AddComponent returns. Record and Journaled fill those fields, run the
 * construction and clear them again.
 */
using Engine;

namespace Engine.Tests;

/// <summary>Records hook calls into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Per thread, so tests running in parallel on other threads do not write into each other's
    /// journals.
    /// </summary>
    [ThreadStatic] internal static List<string>? NextJournal;
    [ThreadStatic] internal static string? NextTag;

    [RuntimeOnly] public List<string>? Journal = NextJournal;
    public string Tag = NextTag ?? "";
    [RuntimeOnly] public Action<Recorder>? OnCreateAction, OnStartAction, OnUpdateAction;

    /// <summary>
    /// Without a journal nothing is recorded, so a Recorder made outside the helpers stays silent.
    /// Entries read "tag.hook", such as "a.update".
    /// </summary>
    void Add(string what) => Journal?.Add($"{Tag}.{what}");
    protected internal override void OnCreate() { Add("create"); OnCreateAction?.Invoke(this); }
    protected internal override void OnEnable() => Add("enable");
    protected internal override void OnDisable() => Add("disable");
    protected internal override void OnStart() { Add("start"); OnStartAction?.Invoke(this); }
    protected internal override void OnFixedStep() => Add("fixed");
    protected internal override void OnUpdate() { Add("update"); OnUpdateAction?.Invoke(this); }
    protected internal override void OnLateUpdate() => Add("late");
    protected internal override void OnDestroyed() => Add("destroy");
    protected internal override void OnQuit() => Add("quit");
}

public static class Hosts
{
    public static HeadlessHost New(Action<WorldOptions>? configure = null)
    {
        // The callback must run before the host is built, since the host gets its options through
        // the constructor.
        var o = new WorldOptions();
        configure?.Invoke(o);
        return new HeadlessHost(o);
    }

    /// <summary>Recorders made inside <paramref name="make"/> (clones too) write to <paramref name="journal"/>.</summary>
    public static T Journaled<T>(List<string> journal, Func<T> make)
    {
        // Sets the journal only; the pending tag is left alone. The finally clears it even when
        // make throws, so a later Recorder on this thread cannot pick up a stale journal.
        Recorder.NextJournal = journal;
        try { return make(); }
        finally { Recorder.NextJournal = null; }
    }

    public static Recorder Record(this SceneObject o, List<string> journal, string tag)
    {
        // The journal must be in place before the creation hook runs inside the add.
        Recorder.NextJournal = journal;
        Recorder.NextTag = tag;
        try { return o.AddComponent<Recorder>(); }
        finally { Recorder.NextJournal = null; Recorder.NextTag = null; }
    }
}
