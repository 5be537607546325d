namespace Engine;

/// <summary>
/// The simulated store sheet and video ad: one on screen at a time, the rest waiting in order. While one is up
/// it is drawn above every canvas and takes all input; the game keeps its focus.
/// </summary>
public sealed class NativeOverlays
{
    public const string RootName = "NativeOverlay";
    /// <summary>Above any canvas the game makes.</summary>
    public const int SortOrder = int.MaxValue;

    readonly World world;
    readonly List<NativeSheet> queue = new();
    NativeOverlayView? view;

    internal NativeOverlays(World world) { this.world = world; }

    public NativeOverlayStyle Style { get; set; } = new();

    /// <summary>The sheets' words, read when a sheet is built.</summary>
    public NativeSheetTexts Texts { get; set; } = new();

    /// <summary>The sheet on screen, or none.</summary>
    public NativeSheet? Current => queue.Count > 0 ? queue[0] : null;

    public StoreSheet? Store => Current as StoreSheet;
    public VideoAd? Video => Current as VideoAd;
    public bool IsShowing => queue.Count > 0;

    /// <summary>The sheet on screen first, then those waiting.</summary>
    public IReadOnlyList<NativeSheet> Sheets => queue;

    public StoreSheet ShowStore(string productId, int? price, Action<bool> done)
    {
        var s = new StoreSheet(this, productId ?? "", price, done ?? (_ => { }));
        Add(s);
        return s;
    }

    public VideoAd ShowVideo(float seconds, Action<bool> done)
    {
        var v = new VideoAd(this, seconds, done ?? (_ => { }));
        Add(v);
        return v;
    }

    void Add(NativeSheet s)
    {
        queue.Add(s);
        if (queue.Count == 1) Present();
    }

    internal void Finished(NativeSheet s)
    {
        bool wasCurrent = ReferenceEquals(Current, s);
        queue.Remove(s);
        if (!wasCurrent) return;
        if (queue.Count > 0) Present();
        else Dismiss();
    }

    void Present()
    {
        world.Input.CaptureRequested = true;
        // Typing must not reach a field behind the sheet.
        UISystem.Find(world)?.Events.SetFocus(null);
        if (view == null || !view.IsAlive()) view = NativeOverlayView.Create(world, this);
        view.Show(queue[0]);
    }

    void Dismiss()
    {
        world.Input.CaptureRequested = false;
        if (view != null && view.IsAlive()) view.Hide();
    }
}
