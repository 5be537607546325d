using Engine;

/// <summary>
/// Plays sounds by id on pooled emitters: one-shots that end by themselves and looping tracks keyed by id that
/// run until stopped. Clips come from the content loader by their address key; a clip once loaded plays at once
/// on later plays. Mute silences everything through the mixer's "Volume"; sounds go on playing silently meanwhile.
/// </summary>
public class SoundManager : ResourcesManager<Sound_Object, AudioClip, SoundManager>
{
    const string VolumeParameter = "Volume";
    const float MutedDb = -80f;
    const float FullDb = 0f;

    /// <summary>Template setting: the emitter to copy. A plain one (an audio source) is made when left empty.</summary>
    public Entity_Sound? entity_template;

    /// <summary>Template setting: the mixer every source goes through; the world's mixer when left empty.</summary>
    public AudioMixer? audioMixer;

    /// <summary>Looping tracks by sound id, from the moment a play is accepted until it is stopped.</summary>
    readonly Dictionary<ushort, Entity_Sound> bgm;

    // Clips by key once loaded: the loader keeps them for the run anyway, and playing a loaded clip at once
    // spares a load request (a handle, a wait and a callback) on every press of the reel.
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public SoundManager()
    {
        bgm = new Dictionary<ushort, Entity_Sound>();
    }

    AudioMixer Mixer => audioMixer ??= Audio.Mixer;

    static ReuseableObjectManagers<Entity_Sound> Emitters => ReuseableObjectManagers<Entity_Sound>.Instance;

    /// <summary>
    /// True while the mixer's "Volume" is at -80 dB; a mixer without it reads false and is left alone. The switch
    /// itself lives in the profile, in memory only, so every run starts with sound on.
    /// </summary>
    public bool Mute
    {
        get => Mixer.GetFloat(VolumeParameter, out var db) && db == MutedDb;
        set
        {
            Mixer.SetFloat(VolumeParameter, value ? MutedDb : FullDb);
            UserData.Instance.Mute = value;
        }
    }

    protected override void OnStart() => Mute = UserData.Instance.Mute;

    /// <summary>Ids currently holding a looping track (playing or still loading).</summary>
    internal IReadOnlyCollection<ushort> LoopIds => bgm.Keys;

    // ---- one-shots -------------------------------------------------------------------------------------------

    /// <summary>Plays the entry's clip once; returns at once and the sound starts when the clip has loaded.</summary>
    public void PlaySoundFX(Sound_Object entry) => PlayOnce(entry);

    void PlayOnce(Sound_Object entry)
    {
        if (!HasClip(entry, entry.Id)) return;
        var emitter = TakeEmitter();
        if (clips.TryGetValue(entry.Name, out var clip)) { emitter.Play(clip, false); return; }
        LoadOnce(entry, emitter);
    }

    void LoadOnce(Sound_Object entry, Entity_Sound emitter)
    {
        int use = emitter.Use;
        var handle = AA.LoadAssetAsync<AudioClip>(entry.Name);
        handle.Completed += h =>
        {
            if (h.Status == AssetStatus.Succeeded && h.Result != null) clips.TryAdd(entry.Name, h.Result);
            if (!emitter.IsHeld(use)) return; // every sound was stopped while it loaded
            if (h.Status != AssetStatus.Succeeded || h.Result == null)
            {
                LoadFailed(entry, h);
                emitter.DestroyObject();
                return;
            }
            emitter.Play(h.Result, false);
        };
    }

    // ---- looping tracks --------------------------------------------------------------------------------------

    /// <summary>Starts the looping track of the id unless it is already playing or loading.</summary>
    public void PlaySoundBG(ushort id)
    {
        if (bgm.ContainsKey(id)) return;
        var entry = GetData(id);
        if (!HasClip(entry, id)) return;
        var emitter = TakeEmitter();
        bgm[id] = emitter;
        if (clips.TryGetValue(entry.Name, out var clip)) StartLoop(id, emitter, clip);
        else LoadLoop(id, entry, emitter);
    }

    void LoadLoop(ushort id, Sound_Object entry, Entity_Sound emitter)
    {
        int use = emitter.Use;
        var handle = AA.LoadAssetAsync<AudioClip>(entry.Name);
        handle.Completed += h =>
        {
            bool loaded = h.Status == AssetStatus.Succeeded && h.Result != null;
            if (loaded) clips.TryAdd(entry.Name, h.Result!);
            // Stopped (and perhaps asked for again) while it loaded.
            if (!bgm.TryGetValue(id, out var holder) || !ReferenceEquals(holder, emitter) || !emitter.IsHeld(use)) return;
            if (!loaded)
            {
                LoadFailed(entry, h);
                GiveUp(id, emitter);
                return;
            }
            StartLoop(id, emitter, h.Result!);
        };
    }

    void StartLoop(ushort id, Entity_Sound emitter, AudioClip clip)
    {
        try { emitter.Play(clip, true); }
        catch (Exception e)
        {
            Log.Warning("SoundManager: loop " + id + " could not start (" + e.Message + ")");
            if (bgm.TryGetValue(id, out var holder) && ReferenceEquals(holder, emitter)) GiveUp(id, emitter);
        }
    }

    void GiveUp(ushort id, Entity_Sound emitter)
    {
        bgm.Remove(id);
        if (emitter.IsAlive() && emitter.IsInUse) emitter.DestroyObject();
    }

    /// <summary>Stops the looping track of the id; an id that is not playing or loading is ignored.</summary>
    public void StopSoundBG(ushort id)
    {
        if (!bgm.Remove(id, out var emitter)) return;
        if (emitter.IsAlive()) emitter.DestroyObject();
    }

    /// <summary>Gives back every emitter, one-shots and loops, and forgets every looping track.</summary>
    public void StopAllSound()
    {
        Emitters.CleanAll();
        bgm.Clear();
    }

    // ---- emitters --------------------------------------------------------------------------------------------

    Entity_Sound TakeEmitter() => Emitters.Creat(EmitterTemplate());

    Entity_Sound EmitterTemplate()
    {
        if (entity_template.IsAlive()) return entity_template!;
        // Kept inactive, so only its copies run.
        var template = new SceneObject(nameof(Entity_Sound), Owner);
        template.SetActive(false);
        template.AddComponent<AudioSource>();
        entity_template = template.AddComponent<Entity_Sound>();
        return entity_template;
    }

    /// <summary>An id nobody registered has an empty entry: warn instead of loading an empty key.</summary>
    static bool HasClip(Sound_Object entry, int id)
    {
        if (!string.IsNullOrEmpty(entry.Name)) return true;
        Log.Warning("SoundManager: no sound registered under id " + id);
        return false;
    }

    static void LoadFailed(Sound_Object entry, AssetHandle handle) =>
        Log.Warning("SoundManager: the clip \"" + entry.Name + "\" of sound " + entry.Id + " did not load ("
            + (handle.OperationException?.Message ?? "no clip") + ")");
}
