/*
 * Covers the sound service from a play request to the return of its emitter, and then the
 * synthesised clips the game registers. A request takes an emitter at once and loads its clip; the
 * emitter plays when the clip arrives and is given back when the sound ends, is stopped or fails
 * to load. One-shots take an emitter each, while loops are kept by sound id. Fixture registers
 * silent clips and sound ids, and its InUse and Playing counts tell a reserved emitter from one
 * that is sounding. Tests without Fixture work on GameSounds directly.
 */
using Engine;

namespace GameTests.Core;

public class SoundTests
{
    /// <summary>A world with two short clips, a long one and the sound entries that point at them.</summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The field initialiser runs before the constructor body, so the world exists when clips
        /// are registered and the sound service is first read.
        /// </summary>
        public readonly HeadlessHost Host = CoreHost.New();
        public readonly SoundManager Sounds;

        public Fixture()
        {
            var assets = Host.World.Assets;
            assets.Register("Beep", () => Clip("Beep", 0.1f));
            assets.Register("Boop", () => Clip("Boop", 0.1f));
            assets.Register("Drone", () => Clip("Drone", 2f));
            // Four ids share the clip "Drone", so tests can tell keying by sound id from keying by
            // clip. Ids 7, 98 and 99 are left out and serve as unknown ones.
            Register(1, "Drone");
            Register(2, "Drone");
            Register(4, "Beep");
            Register(5, "Boop");
            Register(16, "Drone");
            Register(45, "Drone");
            Sounds = SoundManager.Instance!;
        }

        /// <summary>
        /// The samples are all zero, because these tests depend on a clip's name and length and not
        /// on its content.
        /// </summary>
        static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

        static void Register(ushort id, string key) => SoundManager.GetData(id).SetUp(id, key);

        /// <summary>
        /// Searches the world on each read and includes idle emitters, so its count shows whether
        /// emitters are reused or added.
        /// </summary>
        public List<Entity_Sound> Emitters => Host.World.FindAll<Entity_Sound>();

        /// <summary>
        /// Higher than Playing while a clip is still loading, since the emitter is reserved before
        /// there is anything to play.
        /// </summary>
        public int InUse => Emitters.Count(e => e.IsInUse);

        public int Playing => Emitters.Count(e => e.audioSource.IsPlaying);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void One_shots_take_an_emitter_each_start_a_frame_later_and_give_it_back_when_their_clip_ends()
    {
        using var f = new Fixture();
        var beep = SoundManager.GetData(4);
        f.Sounds.PlaySoundFX(beep);
        f.Sounds.PlaySoundFX(beep);
        f.Sounds.PlaySoundFX(beep);
        Assert.Equal(3, f.InUse);
        // The clip is still loading, so the three emitters are taken but silent until the next
        // frame.
        Assert.Equal(0, f.Playing);

        f.Host.RunFrame();
        Assert.Equal(3, f.Playing);
        Assert.All(f.Emitters, e => Assert.Equal(0.1f, e.length, 4));
        f.Host.RunUntil(() => f.InUse == 0, 20);
        Assert.Equal(3, f.Emitters.Count);
        // An emitter drops its clip when it is given back, so an idle one keeps no hold on the
        // last sound.
        Assert.All(f.Emitters, e => Assert.Null(e.audioSource.Clip));

        // Given-back emitters are taken again instead of new copies.
        f.Sounds.PlaySoundFX(beep);
        f.Host.RunFrame();
        Assert.Equal(3, f.Emitters.Count);
        Assert.Equal(1, f.Playing);
    }

    [Fact]
    public void Loops_are_keyed_by_id()
    {
        using var f = new Fixture();
        f.Sounds.PlaySoundBG(45);
        // A second request for a running id changes nothing; without that rule three emitters
        // would play.
        f.Sounds.PlaySoundBG(45);
        f.Sounds.PlaySoundBG(2); // the same clip under another id loops beside it
        // At 60 frames a second this is about 3.3 s, longer than the 2 s clip, so a sound that did
        // not loop would have ended.
        f.Host.RunFrames(200);
        Assert.Equal(2, f.Playing);
        Assert.All(f.Emitters.Where(e => e.IsInUse), e => Assert.True(e.audioSource.Loop));

        f.Sounds.StopSoundBG(45);
        // Stopping an id twice, or one that was never started, is ignored and leaves loop 2
        // playing.
        f.Sounds.StopSoundBG(45);
        f.Sounds.StopSoundBG(7);
        Assert.Equal(1, f.Playing);
        Assert.Equal(new ushort[] { 2 }, f.Sounds.LoopIds);

        // A stop before the clip arrives leaves it silent.
        f.Sounds.PlaySoundBG(16);
        f.Sounds.StopSoundBG(16);
        f.Host.RunFrames(3);
        Assert.Equal(1, f.Playing);
        Assert.Equal(1, f.InUse);

        f.Sounds.StopAllSound();
        Assert.Equal(0, f.InUse);
        Assert.Empty(f.Sounds.LoopIds);
        // Stopping everything leaves the service usable, and the clip is already loaded from
        // before.
        f.Sounds.PlaySoundBG(1);
        f.Host.RunFrame();
        Assert.Equal(1, f.Playing);
    }

    [Fact]
    public void A_clip_that_arrives_after_its_play_was_stopped_never_plays_on_the_emitter_taken_again()
    {
        using var f = new Fixture();
        // "Boop" now takes three frames and "Beep" still takes one, so the stopped request's clip
        // arrives first, while the emitter already belongs to the new request.
        f.Host.World.Assets.SetLatency("Boop", 3);
        f.Sounds.PlaySoundFX(SoundManager.GetData(4));
        f.Sounds.StopAllSound();
        f.Sounds.PlaySoundFX(SoundManager.GetData(5)); // takes the same emitter back
        Assert.Single(f.Emitters);

        f.Host.RunFrame(); // "Beep" arrives for a play that was stopped
        Assert.Equal(0, f.Playing);
        // With the frame above this makes three, the latency of "Boop".
        f.Host.RunFrames(2);
        Assert.Equal("Boop", Assert.Single(f.Emitters).audioSource.Clip!.Name);

        // The same for a loop stopped and asked for again while its clip loads.
        f.Host.World.Assets.SetLatency("Drone", 3);
        f.Sounds.StopAllSound();
        f.Sounds.PlaySoundBG(16);
        f.Host.RunFrame();
        f.Sounds.StopSoundBG(16);
        f.Sounds.PlaySoundBG(16);
        // The first request is now three frames old, so its clip is due, but that request was
        // stopped. The second is two frames old and stays silent until the next frame.
        f.Host.RunFrames(2);
        Assert.Equal(0, f.Playing);
        f.Host.RunFrame();
        Assert.Equal(1, f.Playing);
    }

    // A clip once loaded is kept: later plays start at once, with no load request (a reel press would otherwise
    // cost a handle, a wait and a callback each time).
    [Fact]
    public void A_clip_loaded_once_plays_at_once_on_later_plays()
    {
        using var f = new Fixture();
        f.Sounds.PlaySoundBG(16); // Drone
        Assert.Equal(0, f.Playing);
        f.Host.RunFrame();
        Assert.Equal(1, f.Playing);
        f.Sounds.StopSoundBG(16);

        f.Sounds.PlaySoundBG(45); // the same clip under another id
        // No frame has run since the request, so the loaded clip must be kept by clip and not by
        // sound id.
        Assert.Equal(1, f.Playing);
        Assert.True(f.Emitters.Single(e => e.IsInUse).audioSource.Loop);
        f.Sounds.StopSoundBG(45);
        Assert.Equal(0, f.Playing);
        Assert.Empty(f.Sounds.LoopIds);

        f.Sounds.PlaySoundFX(SoundManager.GetData(4));
        f.Host.RunFrame();
        f.Sounds.PlaySoundFX(SoundManager.GetData(4));
        // The first beep started with the frame and the second at once from the kept clip, so both
        // sound together.
        Assert.Equal(2, f.Playing);
    }

    // The game's clips are made once per process (a worker starts at registration), not at each first play.
    [Fact]
    public void The_game_clips_are_made_once_and_shared_by_every_world()
    {
        // Registers the clips in the given world and waits up to ten frames for one, as a worker
        // thread may still be making it.
        AudioClip Load(HeadlessHost host)
        {
            GameSounds.Register(host.World);
            var handle = host.World.Assets.LoadAssetAsync<AudioClip>("BGM_Fighting");
            host.RunUntil(() => handle.IsDone, 10);
            Assert.Equal(AssetStatus.Succeeded, handle.Status);
            return (AudioClip)handle.UntypedResult!;
        }
        using var a = CoreHost.New();
        var first = Load(a);
        // The second world opens while the first is still alive, and must still receive the very
        // same clip object.
        using var b = CoreHost.New();
        Assert.Same(first, Load(b));
        Assert.Equal(GameSounds.Clips.Make("BGM_Fighting").Samples, first.Samples);
    }

    [Fact]
    public void Mute_goes_through_the_mixer_volume_and_muted_sounds_still_end()
    {
        using var f = new Fixture();
        f.Host.RunFrame();
        Assert.False(f.Sounds.Mute); // every run starts with sound on
        Assert.True(Audio.Mixer.GetFloat("Volume", out var db) && db == 0);

        f.Sounds.Mute = true;
        Assert.True(f.Sounds.Mute);
        Assert.True(UserData.Instance.Mute); // one switch: the profile's
        // Mute sets the mixer to -80 dB, which gives a gain of exactly 0; 0 dB is full volume.
        Assert.True(Audio.Mixer.GetFloat("Volume", out db) && db == -80);
        Assert.Equal(0f, Audio.Mixer.Gain);
        f.Sounds.PlaySoundFX(SoundManager.GetData(4));
        f.Host.RunFrame();
        Assert.Equal(1, f.Playing);
        // A muted sound runs its course and frees its emitter, so emitters do not pile up while
        // the sound is off.
        f.Host.RunUntil(() => f.InUse == 0, 20);

        f.Sounds.Mute = false;
        Assert.False(f.Sounds.Mute);
        Assert.False(UserData.Instance.Mute);
        Assert.True(Audio.Mixer.GetFloat("Volume", out db) && db == 0);
    }

    [Fact]
    public void The_sound_service_starts_from_the_profiles_mute_switch()
    {
        using var f = new Fixture();
        // Set after the service exists but before its first frame, so that frame must take the
        // switch over from the profile.
        UserData.Instance.Mute = true;
        f.Host.RunFrame();
        Assert.True(f.Sounds.Mute);
        Assert.True(Audio.Mixer.GetFloat("Volume", out var db) && db == -80);
    }

    [Fact]
    public void A_failed_load_or_an_unknown_id_gives_the_emitter_back_with_a_warning()
    {
        using var f = new Fixture();
        using var log = Log.Capture();
        f.Host.World.Assets.SetFailure("Beep");
        f.Host.World.Assets.SetFailure("Drone");
        f.Sounds.PlaySoundFX(SoundManager.GetData(4));
        f.Sounds.PlaySoundBG(16);
        f.Host.RunFrame();
        Assert.Equal(0, f.InUse);
        Assert.Empty(f.Sounds.LoopIds);
        // One warning for each failed request, and neither the one-shot nor the loop keeps its
        // emitter.
        Assert.Equal(2, log.Warnings.Count(w => w.StartsWith("SoundManager:", StringComparison.Ordinal)));

        f.Sounds.PlaySoundFX(SoundManager.GetData(99));
        // No clip was set up for 98, so the request ends with a warning that names the id and
        // leaves no loop entry behind.
        f.Sounds.PlaySoundBG(98);
        f.Host.RunFrame();
        Assert.Equal(0, f.InUse);
        Assert.Empty(f.Sounds.LoopIds);
        Assert.Contains(log.Warnings, w => w.Contains("98", StringComparison.Ordinal));

        // The loop tries again on its next request.
        f.Host.World.Assets.SetFailure("Drone", false);
        f.Sounds.PlaySoundBG(16);
        f.Host.RunFrame();
        Assert.Equal(1, f.Playing);
    }

    [Fact]
    public void The_game_sounds_register_every_synthesized_clip_by_name()
    {
        using var host = CoreHost.New();
        GameSounds.Register(host.World);
        // The name is also passed as the message, so a failure says which clip is missing.
        Assert.All(GameSounds.Clips.ClipNames, n => Assert.True(host.World.Assets.IsRegistered(n), n));
        var load = host.World.Assets.LoadAssetAsync<AudioClip>("FX_UI_Button");
        host.RunFrame();
        Assert.Equal("FX_UI_Button", load.Result!.Name);
    }

    // The game's clip names (its sound table): each must exist, differ from the others and never clip.
    static readonly string[] GameClips =
    {
        "BGM_Lobby", "BGM_Fighting", "BGM_Award", "FX_UI_Button", "FX_UI_Pop", "FX_Sea_Ripple", "FX_UI_Reel_On", "FX_Rod_Unwind",
        "FX_Water_Plop", "FX_UI_Event", "Voice_Cool", "Voice_Perfect", "Voice_Hook", "FX_Water_Jump", "FX_Water_Splash", "FX_Rod_Spool",
        "FX_Rod_Draw", "FX_UI_Tension_Up", "FX_SK_Push", "FX_UI_Count", "FX_SK_Point", "Voice_Strike_1", "Voice_Strike_2",
        "FX_Fish_Struggle", "FX_UI_Firework", "FX_UI_Mark", "FX_Rod_Throw", "FX_Rod_Cut", "FX_UI_Lvup", "FX_UI_Coin", "FX_UI_Landing",
        "BGM_Fishtank", "FX_UI_Feed", "FX_UI_Touch", "Voice_Crazy", "FX_UI_Countdown", "FX_UI_Counthorn", "FX_Fish_Whale",
        "BGM_Multi_Success", "BGM_Multi_Failure", "BGM_Fighting_Boss", "FX_HUDItem", "FX_Upgrade", "FX_Fight_Hit1", "FX_Fight_Hit2",
        "FX_Fight_Hit3", "FX_Heart", "FX_JerkScu",
    };

    [Fact]
    public void Every_game_clip_is_synthesised_distinct_audible_and_below_clipping()
    {
        // Both lists are sorted, so a missing, extra or doubled name fails while the order of
        // either list does not matter.
        Assert.Equal(GameClips.OrderBy(n => n), GameSounds.Clips.ClipNames.OrderBy(n => n));
        var fingerprints = new HashSet<string>();
        foreach (var name in GameClips)
        {
            var clip = GameSounds.Clips.Make(name);
            Assert.Equal(44100, clip.SampleRate);
            // The loudest sample must reach half of full scale yet stay at or below 0.9, which
            // leaves room before clipping at 1.
            Assert.InRange(clip.Peak, 0.5f, 0.9f);
            // The root mean square measures loudness over the whole clip, so one loud click in a
            // silent clip passes the peak check but fails here.
            double rms = Math.Sqrt(clip.Samples.Average(v => (double)v * v));
            Assert.True(rms > 0.02, $"{name} is too quiet ({rms})");
            Assert.InRange(clip.Length, 0.05f, name.StartsWith("BGM_") ? 14f : 2f);
            // The largest allowed peak gives 0.9 × 32767 ≈ 29490, so 29500 leaves just a little
            // room for rounding.
            Assert.All(clip.Pcm16, p => Assert.InRange(p, (short)-29500, (short)29500));
            // Coarse shape: length and energy in each tenth.
            var tenths = Enumerable.Range(0, 10).Select(k => clip.Samples.Skip(k * clip.SampleCount / 10).Take(clip.SampleCount / 10).Sum(v => Math.Abs(v)) / Math.Max(1, clip.SampleCount / 10));
            // Add returns false for a fingerprint already in the set. It joins the sample count
            // with ten average levels at two decimals, so two clips clash only if they match in
            // length and in rough loudness throughout.
            Assert.True(fingerprints.Add($"{clip.SampleCount}:{string.Join(",", tenths.Select(e => e.ToString("0.00")))}"), $"{name} sounds like another clip");
        }
    }

    // A clip keeps only its 16-bit samples; what the device plays is the synth's floats rounded as it always was.
    [Fact]
    public void Every_game_clip_plays_the_synth_floats_rounded_to_16_bits()
    {
        foreach (var name in GameSounds.Clips.ClipNames)
        {
            var floats = GameSounds.Clips.Synthesize(name);
            var clip = GameSounds.Clips.Make(name);
            // For example, 0.5 gives 16383.5, which rounds to the even 16384. The clamp is
            // symmetric, so -32768 never appears.
            var pcm = floats.Select(v => (short)Math.Clamp(MathF.Round(v * 32767f), -32767, 32767)).ToArray();
            Assert.True(pcm.AsSpan().SequenceEqual(clip.Pcm16), $"{name} plays other samples");
            // The peak must come from the floats: taken from the rounded samples, 0.5 would read
            // as 16384 / 32767, slightly more, and fail this exact comparison.
            Assert.Equal(floats.Max(v => MathF.Abs(v)), clip.Peak);
            Assert.Equal(floats.Length, clip.SampleCount);
            Assert.Equal((float)floats.Length / 44100, clip.Length);
        }
    }
}
