/*
 * Plays the splash, ripple and droplet particles and a sound for the left or right foot. Each
 * public method drops the call while its own side is resting; otherwise it plays the effects and
 * starts Busy, which holds that side's flag up for the rest time. The sides have separate flags,
 * so one foot can splash while the other rests.
 */
using System.Collections;
using Engine;

/// <summary>Splashes under a wading foot, raised by animation events; each side rests 0.4 s between splashes.</summary>
public partial class Foot_Splash : Component
{
    public const float Rest = 0.4f;

    public ParticleSystem? LeftFootSplashParticles, LeftFootRippleParticles, LeftFootDropletParticles;
    public ParticleSystem? RightFootSplashParticles, RightFootRippleParticles, RightFootDropletParticles;
    public AudioSource? SplashAudio_A, SplashAudio_B;
    [RuntimeOnly] public int leftIsSplashing, rightIsSplashing;

    public void LeftFootSplash()
    {
        if (leftIsSplashing != 0) return;
        Splash(LeftFootSplashParticles, LeftFootRippleParticles, LeftFootDropletParticles, SplashAudio_A);
        StartRoutine(Busy(left: true));
    }

    public void RightFootSplash()
    {
        if (rightIsSplashing != 0) return;
        Splash(RightFootSplashParticles, RightFootRippleParticles, RightFootDropletParticles, SplashAudio_B);
        StartRoutine(Busy(left: false));
    }

    static void Splash(ParticleSystem? splash, ParticleSystem? ripple, ParticleSystem? droplets, AudioSource? audio)
    {
        splash?.Play();
        ripple?.Play();
        droplets?.Play();
        // Particle systems and audio sources may be left unset; a source also needs a clip and
        // must be active.
        if (audio != null && audio.Clip != null && audio.IsActiveAndEnabled) audio.Play();
    }

    IEnumerator Busy(bool left)
    {
        if (left) leftIsSplashing = 1; else rightIsSplashing = 1;
        // The flag is raised before this wait and lowered after it, so repeated events within 0.4
        // s are ignored.
        yield return new WaitSeconds(Rest);
        if (left) leftIsSplashing = 0; else rightIsSplashing = 0;
    }
}
