namespace Engine;

/// <summary>
/// Clips made from recipes, by name. Each clip is seeded by its name, so the same recipe sounds the same in every
/// run, and is made once per bank and shared by every catalogue it is registered in.
/// </summary>
public sealed class SoundBank
{
    readonly IReadOnlyDictionary<string, Action<Synth>> recipes;
    readonly Func<string, bool> loops;
    readonly IReadOnlyList<string> warmFirst;

    /// <param name="recipes">How to make the clip of each name.</param>
    /// <param name="loops">Whether the clip of a name loops.</param>
    /// <param name="warmFirst">The clips <see cref="Warm"/> makes before the others, in this order: the first ones played.</param>
    public SoundBank(IReadOnlyDictionary<string, Action<Synth>> recipes, Func<string, bool> loops, IReadOnlyList<string>? warmFirst = null)
    {
        this.recipes = recipes;
        this.loops = loops;
        this.warmFirst = warmFirst ?? Array.Empty<string>();
    }

    /// <summary>Every clip name the bank knows.</summary>
    public IEnumerable<string> ClipNames => recipes.Keys;

    /// <summary>Makes the clip named <paramref name="name"/> (a new one each call).</summary>
    public AudioClip Make(string name) => new(name, Synthesize(name));

    /// <summary>The float samples of the clip named <paramref name="name"/>, before they are made a clip.</summary>
    public float[] Synthesize(string name)
    {
        if (!recipes.TryGetValue(name, out var recipe)) throw new ArgumentException($"no sound named {name}");
        var s = new Synth(Seed(name));
        recipe(s);
        return s.Finish(SoundSynth.TargetPeak, loop: loops(name));
    }

    /// <summary>
    /// Registers every clip under its name in the asset catalogue. Each clip is made once per bank and shared by
    /// every catalogue; the first registration starts <see cref="Warm"/>.
    /// </summary>
    public void RegisterAll(AssetCatalogue assets)
    {
        foreach (var (name, clip) in Made) assets.Register(name, () => clip.Value);
        Warm();
    }

    Dictionary<string, Lazy<AudioClip>>? made;
    int warming;
    readonly TaskCompletionSource warmed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes once <see cref="Warm"/> has made every clip (or given up on one).</summary>
    public Task Warmed => warmed.Task;

    Dictionary<string, Lazy<AudioClip>> Made
    {
        get
        {
            if (made != null) return made;
            var clips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
            foreach (var name in recipes.Keys)
            {
                var n = name;
                clips[n] = new Lazy<AudioClip>(() => Make(n), LazyThreadSafetyMode.ExecutionAndPublication);
            }
            return Interlocked.CompareExchange(ref made, clips, null) ?? clips;
        }
    }

    /// <summary>
    /// Makes every clip on a worker thread, once per bank, the first ones played first: a music track takes tens
    /// of milliseconds, which would otherwise land in the frame that first plays it. A clip loaded before the worker reached it is made by the
    /// caller; one the worker is making is waited for.
    /// </summary>
    public void Warm()
    {
        if (Interlocked.Exchange(ref warming, 1) != 0) return;
        var clips = Made;
        var order = warmFirst.Where(clips.ContainsKey).Concat(clips.Keys.Except(warmFirst)).Select(n => clips[n]).ToArray();
        new Thread(() =>
        {
            try
            {
                foreach (var clip in order) _ = clip.Value;
            }
            catch (Exception e)
            {
                // The clip that failed fails again where it is loaded, which names it there.
                Log.Exception(e, "sound warm-up");
            }
            finally { warmed.TrySetResult(); }
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sound warm-up" }.Start();
    }

    static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        return h == 0 ? 1 : h;
    }
}
