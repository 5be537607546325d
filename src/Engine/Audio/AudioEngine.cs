namespace Engine;

/// <summary>
/// The world's audio: playing sources, the mixer and the device. Time is the world's real time, so sounds
/// keep their speed at any time scale; headless it moves by the host's unscaled frame delta.
/// </summary>
public sealed class AudioEngine
{
    readonly World world;
    readonly List<AudioSource> playing = new();
    readonly List<AudioSource> scratch = new();
    IAudioDevice device = new SilentAudioDevice();
    int nextVoice;
    bool failed;

    internal AudioEngine(World world)
    {
        this.world = world;
        Mixer.Changed += RefreshAll;
    }

    public AudioMixer Mixer { get; } = new();

    internal double Now => world.Time.RealTime;

    public IAudioDevice Device => device;

    /// <summary>Sources playing now.</summary>
    public int PlayingCount => playing.Count(s => s.IsPlaying);

    /// <summary>Switches to a backend's device; a device that fails to open leaves the engine silent (logged once).</summary>
    public void UseDevice(IAudioDevice next)
    {
        foreach (var s in playing) Call(() => device.Stop(s.voice));
        Call(device.Close);
        bool ok;
        try { ok = next.Open(); }
        catch (Exception e) { ok = false; Log.Warning($"audio device failed to start ({e.Message}); running silent"); failed = true; }
        if (!ok)
        {
            if (!failed) Log.Warning("no audio device; running silent");
            failed = true;
            device = new SilentAudioDevice();
            return;
        }
        device = next;
        foreach (var s in playing)
            if (s.IsPlaying) Call(() => device.Play(s.voice, s.Clip!, s.Loop, s.Gain(Mixer)));
    }

    internal void Start(AudioSource s)
    {
        if (s.voice == 0) s.voice = ++nextVoice;
        s.startedAt = Now;
        if (!s.playing) playing.Add(s);
        s.playing = true;
        // Inline rather than through Call: a closure per play or stop would be garbage on every button press.
        try { device.Play(s.voice, s.Clip!, s.Loop, s.Gain(Mixer)); }
        catch (Exception e) { DeviceFailed(e); }
    }

    internal void Finish(AudioSource s)
    {
        if (!s.playing) return;
        s.playing = false;
        playing.Remove(s);
        try { device.Stop(s.voice); }
        catch (Exception e) { DeviceFailed(e); }
    }

    internal void Refresh(AudioSource s)
    {
        try { device.SetGain(s.voice, s.Gain(Mixer)); }
        catch (Exception e) { DeviceFailed(e); }
    }

    void RefreshAll()
    {
        foreach (var s in playing) Refresh(s);
    }

    /// <summary>After layout: retire sources whose clip ran out, then let the device pump.</summary>
    internal void EndOfFrame()
    {
        if (playing.Count > 0)
        {
            scratch.Clear();
            scratch.AddRange(playing);
            foreach (var s in scratch) _ = s.IsPlaying;
        }
        try { device.Update(); }
        catch (Exception e)
        {
            Log.Warning($"audio device failed ({e.Message}); running silent");
            device = new SilentAudioDevice();
        }
    }

    internal void Shutdown()
    {
        foreach (var s in playing.ToArray()) Finish(s);
        Call(device.Close);
    }

    void Call(Action act)
    {
        try { act(); }
        catch (Exception e) { DeviceFailed(e); }
    }

    // A device that throws is dropped for the silent one; playback goes on by the clock.
    void DeviceFailed(Exception e)
    {
        Log.Warning($"audio device failed ({e.Message}); running silent");
        device = new SilentAudioDevice();
    }
}
