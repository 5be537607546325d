using Engine;

/// <summary>
/// A pooled one-shot effect with an optional light flash and a sound drawn from a few; it goes back to its pool
/// when its life is over.
/// </summary>
public partial class EFXEntity : AEntity<EFXEntity>
{
    public float lifeTime = 10f;
    [RuntimeOnly] public float time;
    [RuntimeOnly] Rigidbody? rigidbody;
    [RuntimeOnly] bool lookedForBody;
    public Light? lightFlash;
    public float lightDuration = 0.02f;
    public AudioClip[] sounds = Array.Empty<AudioClip>();
    public float soundDelay;
    public AudioSource? audioSource;
    [RuntimeOnly] bool pooled;
    bool warnedNoSounds;

    /// <summary>Seconds since it was shown; moving it forward flashes off the light, plays the sound and ends it.</summary>
    public float Time
    {
        get => time;
        set
        {
            float old = time;
            if (lightFlash != null && old <= lightDuration && lightDuration < value) lightFlash.On = false;
            if (audioSource != null && old <= soundDelay && soundDelay < value && audioSource.Clip != null) audioSource.Play();
            if (old < lifeTime && lifeTime <= value) Finish();
            time = value;
        }
    }

    /// <summary>The physics body on its object, looked up once.</summary>
    public Rigidbody? Rigidbody
    {
        get
        {
            if (!lookedForBody) { rigidbody = GetComponent<Rigidbody>(); lookedForBody = true; }
            return rigidbody;
        }
    }

    public override EFXEntity GetObject() => this;

    public override void OnCreated()
    {
        pooled = true;
        base.OnCreated();
    }

    protected override void OnEnable() => Init();

    public override void Init()
    {
        if (audioSource != null)
        {
            if (sounds.Length > 0) audioSource.Clip = sounds[Rng.Range(0, sounds.Length)];
            else if (!warnedNoSounds)
            {
                warnedNoSounds = true;
                Log.Warning(Owner.Path + ": effect has a sound emitter but no sounds; it stays silent");
            }
        }
        if (lightFlash != null) lightFlash.On = true;
        Time = 0;
    }

    protected override void OnUpdate()
    {
        if (time < lifeTime) Time += Engine.Time.Delta;
    }

    void Finish()
    {
        if (pooled) DestroyObject();
        else SceneObject.Destroy(Owner);
    }
}
