using Engine;

/// <summary>
/// A pooled sound emitter. A one-shot gives itself back once its clip has played out; a looping one stays until
/// the sound service stops it. Given back, it stays active and silent under its trash can.
/// </summary>
public class Entity_Sound : AEntity<Entity_Sound>
{
    [RuntimeOnly] public float length;

    AudioSource? source;
    int use;
    bool held;

    public AudioSource audioSource => source.IsAlive() ? source! : (source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>());

    /// <summary>The hand-out now running; a play that waited for its clip checks it still owns the emitter.</summary>
    internal int Use => use;

    /// <summary>Handed out and not yet given back (tests).</summary>
    internal bool IsInUse => held;

    internal bool IsHeld(int forUse) => held && use == forUse && this.IsAlive();

    public void Play(AudioClip clip, bool loop)
    {
        var s = audioSource;
        s.Clip = clip;
        length = clip.Length;
        s.Loop = loop;
        s.Play();
    }

    public override void Init() { }

    public override void OnCreated()
    {
        use++;
        held = true;
        base.OnCreated();
    }

    /// <summary>Taken back: clearing the clip stops it; the object stays active.</summary>
    public override void OnDestroyed()
    {
        held = false;
        length = 0;
        audioSource.Clip = null;
    }

    public override Entity_Sound GetObject() => this;

    protected override void OnUpdate()
    {
        if (held && length > 0 && !audioSource.IsPlaying) DestroyObject();
    }
}
