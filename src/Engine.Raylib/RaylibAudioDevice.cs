using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The engine's voices on raylib's audio. A one-shot plays a sound alias of its clip (the PCM is uploaded
/// once per clip and shared by every voice); a looping voice streams its clip from the main thread, wrapping
/// without a gap. Raylib only logs a device that failed to start, so <see cref="Open"/> asks whether it is
/// ready and says no, and the engine runs silent by the clock.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per stream buffer (two per stream): about 90 ms at 44.1 kHz, several frames of slack.</summary>
    const int StreamFrames = 4096;

    sealed class Voice
    {
        public AudioClip? Clip;
        public bool Loop;
        public Sound Alias;
        public int AliasClip;
        public AudioStream Stream;
        public bool HasStream;
        public int Position;
    }

    readonly Dictionary<int, Sound> sounds = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<Voice> streaming = new();
    readonly Stack<AudioStream> idleStreams = new();
    readonly Stack<Voice> idleVoices = new();
    readonly short[] chunk = new short[StreamFrames];
    bool open, initialisedHere;

    public bool Open()
    {
        if (open) return true;
        if (!IsAudioDeviceReady())
        {
            InitAudioDevice();
            initialisedHere = true;
        }
        if (!IsAudioDeviceReady())
        {
            initialisedHere = false;
            return false;
        }
        SetAudioStreamBufferSizeDefault(StreamFrames);
        open = true;
        return true;
    }

    public void Play(int voice, AudioClip clip, bool loop, float gain)
    {
        if (!open) return;
        var v = VoiceOf(voice);
        Halt(v);
        v.Clip = clip;
        v.Loop = loop;
        if (clip.SampleCount == 0) return;
        if (loop)
        {
            if (!v.HasStream || v.Stream.SampleRate != clip.SampleRate) TakeStream(v, clip.SampleRate);
            v.Position = 0;
            while (IsAudioStreamProcessed(v.Stream)) Fill(v);
            SetAudioStreamVolume(v.Stream, gain);
            PlayAudioStream(v.Stream);
            streaming.Add(v);
            return;
        }
        if (v.AliasClip != clip.Id)
        {
            ReleaseAlias(v);
            v.Alias = LoadSoundAlias(SoundOf(clip));
            v.AliasClip = clip.Id;
        }
        SetSoundVolume(v.Alias, gain);
        PlaySound(v.Alias);
    }

    public void Stop(int voice)
    {
        if (!open || !voices.Remove(voice, out var v)) return;
        Halt(v);
        ReleaseAlias(v);
        if (v.HasStream)
        {
            idleStreams.Push(v.Stream);
            v.HasStream = false;
        }
        v.Clip = null;
        idleVoices.Push(v);
    }

    public void SetGain(int voice, float gain)
    {
        if (!open || !voices.TryGetValue(voice, out var v)) return;
        if (v.Loop && v.HasStream) SetAudioStreamVolume(v.Stream, gain);
        else if (v.AliasClip != 0) SetSoundVolume(v.Alias, gain);
    }

    /// <summary>Keeps every looping stream a buffer ahead.</summary>
    public void Update()
    {
        if (!open) return;
        for (int i = 0; i < streaming.Count; i++)
        {
            var v = streaming[i];
            while (IsAudioStreamProcessed(v.Stream)) Fill(v);
        }
    }

    public void Close()
    {
        if (!open) return;
        foreach (var v in voices.Values)
        {
            Halt(v);
            ReleaseAlias(v);
            if (v.HasStream) UnloadAudioStream(v.Stream);
        }
        voices.Clear();
        streaming.Clear();
        while (idleStreams.Count > 0) UnloadAudioStream(idleStreams.Pop());
        foreach (var s in sounds.Values) UnloadSound(s);
        sounds.Clear();
        if (initialisedHere) CloseAudioDevice();
        initialisedHere = false;
        open = false;
    }

    Voice VoiceOf(int id)
    {
        if (voices.TryGetValue(id, out var v)) return v;
        v = idleVoices.Count > 0 ? idleVoices.Pop() : new Voice();
        voices[id] = v;
        return v;
    }

    void Halt(Voice v)
    {
        if (v.Loop && v.HasStream)
        {
            StopAudioStream(v.Stream);
            streaming.Remove(v);
        }
        else if (v.AliasClip != 0) StopSound(v.Alias);
    }

    void ReleaseAlias(Voice v)
    {
        if (v.AliasClip == 0) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
        v.Alias = default;
        v.AliasClip = 0;
    }

    void TakeStream(Voice v, int sampleRate)
    {
        if (v.HasStream) UnloadAudioStream(v.Stream);
        v.Stream = idleStreams.Count > 0 && idleStreams.Peek().SampleRate == sampleRate
            ? idleStreams.Pop()
            : LoadAudioStream((uint)sampleRate, 16, 1);
        v.HasStream = true;
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var s)) return s;
        var pcm = clip.Pcm16;
        fixed (short* p = pcm)
        {
            // raylib copies the samples into its own buffer.
            var wave = new Raylib_cs.Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            s = LoadSoundFromWave(wave);
        }
        sounds[clip.Id] = s;
        return s;
    }

    /// <summary>The next buffer of a looping clip, wrapping to its start.</summary>
    void Fill(Voice v)
    {
        var pcm = v.Clip!.Pcm16;
        int pos = v.Position;
        for (int i = 0; i < chunk.Length; i++)
        {
            chunk[i] = pcm[pos];
            if (++pos >= pcm.Length) pos = 0;
        }
        v.Position = pos;
        fixed (short* p = chunk) UpdateAudioStream(v.Stream, p, chunk.Length);
    }
}
