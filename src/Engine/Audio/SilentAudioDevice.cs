namespace Engine;

/// <summary>No output at all; sources still play by the clock.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Open() => true;
    public void Play(int voice, AudioClip clip, bool loop, float gain) { }
    public void Stop(int voice) { }
    public void SetGain(int voice, float gain) { }
    public void Update() { }
    public void Close() { }
}
