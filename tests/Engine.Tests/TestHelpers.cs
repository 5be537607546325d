using Engine;

namespace Engine.Tests;

/// <summary>Records hook calls into a shared journal.</summary>
public class Recorder : Component
{
    public List<string>? Journal;
    public string Tag = "";
    [RuntimeOnly] public Action<Recorder>? OnCreateAction, OnStartAction, OnUpdateAction;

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
        var o = new WorldOptions();
        configure?.Invoke(o);
        return new HeadlessHost(o);
    }

    public static Recorder Record(this SceneObject o, List<string> journal, string tag)
    {
        // Fill the journal before hooks run, as a template builder would.
        var w = o.World;
        w.buildingDetached++;
        Recorder r;
        try { r = o.AddComponent<Recorder>(); }
        finally { w.buildingDetached--; }
        r.Journal = journal;
        r.Tag = tag;
        w.Sync(r);
        return r;
    }
}
