namespace Engine;

/// <summary>
/// What the backend's sound output does for the engine. Voices are numbered by the engine (one per audio source);
/// a voice plays one clip at a time: Play replaces what it was playing. Gains are final linear gains
/// (source volume × mixer), 0 silent. All calls come from the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the device; false (or an exception) makes the engine log once and run silent.</summary>
    bool Open();
    /// <summary>Plays a clip from its start on a voice, looping or once.</summary>
    void Play(int voice, AudioClip clip, bool loop, float gain);
    void Stop(int voice);
    void SetGain(int voice, float gain);
    /// <summary>Once a frame, after the frame's audio calls (stream pumping, loop restarts).</summary>
    void Update();
    void Close();
}
