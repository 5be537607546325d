/*
 * Checks the audio side: mixer gain, how long sources count as playing, what reaches the output
 * device, and sound banks that make clips from recipes. Sources are timed by frames of the host at
 * 60 per second, so the tests need no real sound output. Where the device matters, a
 * RecordingDevice is given to the engine and its list of calls is compared. The bank tests make
 * clips directly, through the asset catalogue and by warming up ahead of use.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Writes each call down as text, with gains rounded to three decimals. Update is left out, so
    /// the list does not depend on how many frames were run. Setting OpenResult to false plays a
    /// device that cannot open.
    /// </summary>
    sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();
        public bool OpenResult = true;
        public bool Open() { Calls.Add("open"); return OpenResult; }
        public void Play(int voice, AudioClip clip, bool loop, float gain) => Calls.Add($"play {voice} {clip.Name} {loop} {gain:0.###}");
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetGain(int voice, float gain) => Calls.Add($"gain {voice} {gain:0.###}");
        public void Update() { }
        public void Close() => Calls.Add("close");
    }

    /// <summary>
    /// A silent clip whose length comes from its sample count: seconds times the sample rate, cut
    /// to a whole number.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "clip") => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    static AudioSource Source(AudioClip clip)
    {
        var s = new SceneObject("Sound").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>
    /// Gain is 10^(dB / 20): -20 gives 0.1 and 6.0206 gives 2. At -80 the formula gives 0.0001,
    /// which is 0 as well at the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void Mixer_volume_is_decibels(float db, float gain)
    {
        using var host = Hosts.New();
        var mixer = Engine.Audio.Mixer;
        Assert.True(mixer.SetFloat("Volume", db));
        Assert.True(mixer.GetFloat("Volume", out var stored));
        Assert.Equal(db, stored);
        Assert.Equal(gain, mixer.Gain, 3);
    }

    [Fact]
    public void Unknown_mixer_parameters_are_ignored_and_reported_missing()
    {
        using var host = Hosts.New();
        var mixer = Engine.Audio.Mixer;
        Assert.False(mixer.SetFloat("Music", -10));
        Assert.False(mixer.GetFloat("Music", out _));
        Assert.True(mixer.GetFloat("Volume", out var v));
        // The refused "Music" value of -10 has not leaked into Volume, which is still at its
        // starting 0 dB.
        Assert.Equal(0, v);
    }

    [Fact]
    public void Playing_lasts_the_clip_length_in_unscaled_time_whatever_the_time_scale()
    {
        using var host = Hosts.New();
        host.World.Time.Scale = 0;
        var s = Source(Clip(0.5f));
        s.Play();
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.ClipLength, 4);
        // 29 frames are 0.483 s of a 0.5 s clip; the 30th reaches the length and ends it, even
        // with the time scale at zero.
        host.RunFrames(29);
        Assert.True(s.IsPlaying);
        host.RunFrames(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Loops_play_until_stopped_or_cleared_and_deactivation_stops()
    {
        using var host = Hosts.New();
        var s = Source(Clip(0.25f));
        s.Loop = true;
        s.Play();
        // One second is four rounds of the 0.25 s clip, so Time must wrap to stay within the
        // length.
        host.RunFrames(60);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0, 0.25f);
        // Taking the clip away stops the source at once, with no frame in between.
        s.Clip = null;
        Assert.False(s.IsPlaying);

        s.Clip = Clip(1f);
        s.Play();
        s.Owner.SetActive(false);
        Assert.False(s.IsPlaying);
        // Activating the owner again does not resume the sound; it needs a new Play.
        s.Owner.SetActive(true);
        Assert.False(s.IsPlaying);
        s.Play();
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Many_sources_play_at_once_through_the_device_with_mixer_gain()
    {
        using var host = Hosts.New();
        var device = new RecordingDevice();
        Engine.Audio.Engine.UseDevice(device);
        var a = Source(Clip(1f, "a"));
        var b = Source(Clip(1f, "b"));
        b.Volume = 0.5f;
        a.Play();
        b.Play();
        Assert.Equal(2, Engine.Audio.Engine.PlayingCount);
        Engine.Audio.Mixer.SetFloat("Volume", -80);
        Assert.True(a.IsPlaying); // muted sources keep playing silently
        // 61 frames are just over the one second that both clips last, so both voices end and are
        // stopped.
        host.RunFrames(61);
        Assert.False(a.IsPlaying);
        // Voices are numbered in the order of play, and each starts at its source volume times the
        // mixer gain, 0.5 × 1 for b. The mixer change is sent on to both playing voices as gain 0.
        Assert.Equal(new[] { "open", "play 1 a False 1", "play 2 b False 0.5", "gain 1 0", "gain 2 0", "stop 1", "stop 2" }, device.Calls);
    }

    [Fact]
    public void A_device_that_fails_to_open_leaves_the_game_silent_but_timed()
    {
        using var host = Hosts.New();
        using var log = Log.Capture();
        Engine.Audio.Engine.UseDevice(new RecordingDevice { OpenResult = false });
        // The refused device is replaced by the silent one with a single warning, and sources go
        // on being timed: 0.1 s is 6 frames, so 7 are enough.
        Assert.IsType<SilentAudioDevice>(Engine.Audio.Engine.Device);
        Assert.Single(log.Warnings);
        var s = Source(Clip(0.1f));
        s.Play();
        Assert.True(s.IsPlaying);
        host.RunFrames(7);
        Assert.False(s.IsPlaying);
    }

    // A looping phrase and a one-shot, as a game would write them.
    static readonly SoundBank Bank = new(new Dictionary<string, Action<Synth>>
    {
        ["Loop"] = s => SoundSynth.Music(s, bpm: 112, root: 60, major: true, style: 0),
        ["Splash"] = s => { s.Length(0.9f); s.Noise(0, 0.85f, 1f, 4500, 450, attack: 0.004f, release: 0.6f); },
    }, name => name == "Loop");

    [Fact]
    public void Loops_start_and_end_near_silence_and_clips_load_by_name()
    {
        var loop = Bank.Make("Loop");
        // A loop jumps from its last sample to its first, so both must be near zero or the seam
        // would click.
        Assert.True(Math.Abs(loop.Samples[0]) < 0.05f && Math.Abs(loop.Samples[^1]) < 0.05f);
        Assert.InRange(loop.Peak, SoundSynth.TargetPeak - 0.01f, SoundSynth.TargetPeak + 0.01f);
        Assert.Throws<ArgumentException>(() => Bank.Make("Missing"));

        using var host = Hosts.New();
        Bank.RegisterAll(host.World.Assets);
        var handle = host.World.Assets.LoadAssetAsync<AudioClip>("Splash");
        host.RunFrame();
        Assert.Equal("Splash", handle.Result!.Name);
    }

    [Fact]
    public void Warmed_clips_are_shared_by_every_catalogue_and_sound_as_made_fresh()
    {
        Bank.Warm();
        // The second call must be harmless: the clips stay shared, as the checks below show.
        Bank.Warm();
        using var first = Hosts.New();
        using var second = Hosts.New();
        Bank.RegisterAll(first.World.Assets);
        Bank.RegisterAll(second.World.Assets);
        foreach (var name in new[] { "Loop", "Splash" })
        {
            var a = first.World.Assets.LoadAssetAsync<AudioClip>(name);
            var b = second.World.Assets.LoadAssetAsync<AudioClip>(name);
            first.RunFrame();
            second.RunFrame();
            // Two separate worlds get the very same clip object. Make builds a new one on the next
            // line, so equal samples also show that a recipe gives the same sound each time.
            Assert.Same(a.Result, b.Result);
            Assert.Equal(Bank.Make(name).Samples, a.Result!.Samples);
        }
    }

    [Fact]
    public void The_warm_up_makes_the_first_played_clips_before_the_rest_in_their_order()
    {
        // A concurrent queue, because the recipes may run on another thread than the one that
        // reads the names.
        var made = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Action<Synth> Recipe(string name) => s => { made.Enqueue(name); s.Length(0.01f); };
        var names = new[] { "A", "B", "C", "D", "E" };
        // Only D and B of the warmFirst names have a recipe; "Missing" has none and must be passed
        // over. The rest follow in the order of the recipes, giving D, B, A, C, E.
        var bank = new SoundBank(names.ToDictionary(n => n, Recipe), _ => false, warmFirst: new[] { "D", "Missing", "B" });
        bank.Warm();
        // Warm may return before the clips are made, so the test waits until all five are, for at
        // most 30 seconds.
        Assert.True(SpinWait.SpinUntil(() => made.Count == names.Length, TimeSpan.FromSeconds(30)));
        Assert.Equal(new[] { "D", "B", "A", "C", "E" }, made);
    }
}
