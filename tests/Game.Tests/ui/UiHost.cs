using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Ui;

/// <summary>A fresh headless world with the UI root, the UI templates and recording stand-ins for the flows.</summary>
internal static class UiHost
{
    public static HeadlessHost New(int width = 540, int height = 960, TestServices? services = null)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, Seed = 7 });
        UiServices.Use(services ?? new TestServices());
        UiTemplates.Register(host.World);
        UiRoot.Ensure();
        host.RunFrame();
        return host;
    }

    public static ViewManager Manager => ViewManager.Instance!;

    public static TestServices Services => (TestServices)UiServices.Current;

    public static T Await<T>(this HeadlessHost host, Task<T> task, int maxFrames = 600) => host.RunUntilDone(task, maxFrames);

    /// <summary>Opens a screen and runs until it shows.</summary>
    public static T Open<T>(this HeadlessHost host, string key, ViewGroup group = ViewGroup.Default, object? data = null) where T : View =>
        host.RunUntilDone(Manager.OpenViewAsync<T>(key, group, data))!;

    public static SceneObject Layer(ViewGroup g) => Manager.groupTable[g];
}

/// <summary>Stand-ins for the flows' services that record what the UI asked of them.</summary>
internal sealed class TestServices : DefaultUiGameServices
{
    public bool Guide;
    public int BannerCloses;
    public readonly List<string> SdkEvents = new();
    public readonly List<ushort> Sounds = new();

    public override bool IsInGuide() => Guide;
    public override void CloseBanner() => BannerCloses++;
    public override void SdkEvent(string name) => SdkEvents.Add(name);
    public override void PlaySound(ushort id) => Sounds.Add(id);
}

/// <summary>A screen that writes its steps into a shared journal; its pre-open can wait some frames.</summary>
public class ProbeView : View
{
    [RuntimeOnly] public List<string>? journal;
    public int preOpenFrames;
    [RuntimeOnly] public object? seenData;
    [RuntimeOnly] public bool activeDuringHook;

    string Tag => key.Length > 0 ? key : Owner.Name.Replace("(Clone)", "");

    void Note(string what) => (journal ??= ProbeJournal.Current).Add(what + " " + Tag);

    public override void OnInit() => Note("init");
    public override void OnOpen() => Note("open");
    public override void OnClose() => Note("close");

    public override async Task OnPreOpen()
    {
        seenData = viewData;
        Note("preopen");
        for (int i = 0; i < preOpenFrames; i++) await Wait.NextFrame();
    }
}

/// <summary>The journal probe screens of the running test write to, and the probe templates.</summary>
public static class ProbeJournal
{
    [ThreadStatic] static List<string>? current;

    public static List<string> Current => current ??= new();

    public static void Reset() => current = new();

    /// <summary>Registers a probe screen template under <paramref name="key"/>; its building is journaled too.</summary>
    public static void Register(World world, string key, int preOpenFrames = 0) =>
        world.Assets.RegisterTemplate(key, () => Build(key, preOpenFrames));

    public static SceneObject Build(string key, int preOpenFrames = 0)
    {
        Current.Add("build " + key);
        var r = UI.Node(key, (SceneObject?)null);
        r.StretchToParent();
        var probe = r.Owner.AddComponent<ProbeView>();
        probe.preOpenFrames = preOpenFrames;
        UI.Add<Image>("Pad", r.Owner);
        return r.Owner;
    }
}

/// <summary>A probe screen that declares its key on its template type.</summary>
public sealed class ProbeTemplate : IViewTemplate<ProbeView>
{
    public static string Key => "Typed";

    public static SceneObject Build() => ProbeJournal.Build(Key);
}
