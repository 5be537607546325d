/*
 * Defines the fish clips as keyed tracks in code and wires them into one animator controller. The
 * first read of Controller runs Build, which makes seven tracks with the help of Keys and Beats,
 * adds a state for each and links them; later reads get the same object, so a change to it reaches
 * all fish that use it. A state's name is also the trigger that starts it, except for Idle, which
 * is reached through Reset or when another clip ends.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The fish models' animator, shared by every species: swim, the fight's jumps with their water and slow-motion
/// events, the catch, the landing leap, the landed fish's struggle and the tank touch. Tracks move "Fish_root" and
/// swing "Fish_root/Tail"; the model root stays where the game puts it.
/// </summary>
public static class FishAnimations
{
    public const string Idle = "f_idel";
    public const string Jump = "f_fightingjump";
    public const string DoubleJump = "f_double_fightingjump";
    public const string Catch = "catch";
    public const string LandingJump = "f_landingjump";
    public const string Struggle = "f_struggle";
    public const string AquaTouch = "f_aqua_touch";
    public const string Reset = "reset";

    public const string OutWater = "outWater", SlowTime = "slowTime", ResumeTime = "resumeTime", InWater = "inWater";

    /// <summary>
    /// The tracks find what they move by these paths, so the objects in a fish model must carry the
    /// same names.
    /// </summary>
    const string Root = "Fish_root", Tail = "Fish_root/Tail";

    static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    static (float, Vector3)[] Keys(params (float t, float x, float y, float z)[] k) => k.Select(q => (q.t, new Vector3(q.x, q.y, q.z))).ToArray();

    /// <summary>Tail beats: ±<paramref name="angle"/> degrees every <paramref name="beat"/> seconds over the track.</summary>
    static (float, Vector3)[] Beats(float length, float beat, float angle)
    {
        var keys = new List<(float, Vector3)>();
        // Rounding keeps 0.7 / 0.07 at 10 beats even if the float quotient lands just under it.
        // The track must be longer than half a beat, or n is 0 and the key time below is divided
        // by zero.
        int n = (int)MathF.Round(length / beat);
        for (int i = 0; i <= n; i++)
        {
            // The tail starts and ends straight, so a loop or blend has no jerk. Idle's 1.2 s at
            // 0.3 s a beat gives 0, 16, −16, 16, 0.
            float a = i == 0 || i == n ? 0 : (i % 2 == 1 ? angle : -angle);
            keys.Add((length * i / n, new Vector3(0, a, 0)));
        }
        return keys.ToArray();
    }

    static AnimatorController Build()
    {
        // The root's keys start and end at zero, so the loop joins without a step.
        var idle = new AnimationTrack(Idle, 1.2f)
            .Euler(Tail, Beats(1.2f, 0.3f, 16))
            .Euler(Root, Keys((0, 0, 0, 0), (0.3f, 0, -4, 0), (0.6f, 0, 0, 0), (0.9f, 0, 4, 0), (1.2f, 0, 0, 0)))
            .Position(Root, Keys((0, 0, 0, 0), (0.6f, 0, 0.015f, 0), (1.2f, 0, 0, 0)));

        // Out of the water at 0.28 s, slow motion from 0.5 s to 1.2 s around the top of the leap, back in at 1.62 s.
        var jump = new AnimationTrack(Jump, 2f)
            .Position(Root, Keys((0, 0, 0, 0), (0.28f, 0, 0.55f, 0.25f), (0.55f, 0, 1.55f, 0.6f), (0.85f, 0, 1.85f, 0.85f), (1.15f, 0, 1.6f, 1.1f),
                (1.45f, 0, 0.8f, 1.3f), (1.62f, 0, 0, 1.38f), (1.8f, 0, -0.35f, 1.2f), (2f, 0, 0, 0)))
            .Euler(Root, Keys((0, 0, 0, 0), (0.28f, -55, 40, 0), (0.6f, -35, 80, -10), (0.85f, 0, 90, 0), (1.15f, 30, 90, 10), (1.45f, 55, 60, 0),
                (1.62f, 60, 40, 0), (1.8f, 20, 10, 0), (2f, 0, 0, 0)))
            .Euler(Tail, Beats(2f, 0.1f, 28))
            .AddEvent(0.28f, OutWater).AddEvent(0.5f, SlowTime).AddEvent(1.2f, ResumeTime).AddEvent(1.62f, InWater);

        // The escape: two hops and a dive; it is back in the water for good at 1.95 s.
        var doubleJump = new AnimationTrack(DoubleJump, 2.4f)
            .Position(Root, Keys((0, 0, 0, 0), (0.35f, 0, 1.1f, 0.4f), (0.7f, 0, 0, 0.8f), (0.85f, 0, -0.2f, 0.9f), (1.4f, 0, 1.6f, 1.4f),
                (1.85f, 0, 0.2f, 1.9f), (1.95f, 0, 0, 1.95f), (2.4f, 0, -0.7f, 2.1f)))
            .Euler(Root, Keys((0, 0, 0, 0), (0.35f, -30, 80, 25), (0.7f, 40, 90, -20), (0.85f, 20, 60, 0), (1.4f, -20, 100, -30),
                (1.85f, 50, 90, 20), (2.4f, 60, 60, 0)))
            .Euler(Tail, Beats(2.4f, 0.1f, 30))
            .AddEvent(1.95f, InWater);

        // The root ends at y 0.3, not at rest; the blend into Idle brings it down.
        var caught = new AnimationTrack(Catch, 1.2f)
            .Position(Root, Keys((0, 0, 0, 0), (0.3f, 0, 0.35f, 0), (0.6f, 0, 0.25f, 0), (0.9f, 0, 0.4f, 0), (1.2f, 0, 0.3f, 0)))
            .Euler(Root, Keys((0, 0, 0, 0), (0.2f, -10, 20, 30), (0.45f, -5, -20, -30), (0.7f, -12, 20, 30), (0.95f, -5, -15, -25), (1.2f, 0, 0, 0)))
            .Euler(Tail, Beats(1.2f, 0.1f, 32));

        // The roll goes 0, 170, 300, 360: steps under 180° leave no doubt which way to turn, and
        // the full turn ends in the pose it began with.
        var landing = new AnimationTrack(LandingJump, 1.6f)
            .Position(Root, Keys((0, 0, 0, 0), (0.35f, 0, 0.8f, 0.3f), (0.7f, 0, 1.5f, 0.6f), (0.9f, 0, 1.6f, 0.7f), (1.2f, 0, 1.2f, 0.9f), (1.6f, 0, 0.3f, 1f)))
            .Euler(Root, Keys((0, 0, 0, 0), (0.35f, -40, 0, 0), (0.7f, -15, 0, 170), (1f, 10, 0, 300), (1.2f, 20, 0, 360), (1.6f, 30, 0, 360)))
            .Euler(Tail, Beats(1.6f, 0.1f, 30));

        // The roll fades from 25° to 12° and then to rest, while the tail makes 0.9 / 0.075 = 12
        // beats.
        var struggle = new AnimationTrack(Struggle, 0.9f)
            .Euler(Root, Keys((0, 0, 0, 0), (0.15f, 0, 15, 25), (0.3f, 0, -15, -25), (0.45f, 0, 12, 25), (0.6f, 0, -10, -20), (0.75f, 0, 6, 12), (0.9f, 0, 0, 0)))
            .Position(Root, Keys((0, 0, 0, 0), (0.2f, 0, 0.06f, 0), (0.45f, 0, 0, 0), (0.65f, 0, 0.05f, 0), (0.9f, 0, 0, 0)))
            .Euler(Tail, Beats(0.9f, 0.075f, 35));

        // The fish darts 0.25 along z and is back at its start by 0.7 s.
        var touch = new AnimationTrack(AquaTouch, 0.7f)
            .Position(Root, Keys((0, 0, 0, 0), (0.25f, 0, 0.05f, 0.25f), (0.5f, 0, 0, 0.1f), (0.7f, 0, 0, 0)))
            .Euler(Root, Keys((0, 0, 0, 0), (0.15f, 0, 30, 0), (0.35f, 0, -20, 0), (0.7f, 0, 0, 0)))
            .Euler(Tail, Beats(0.7f, 0.07f, 30));

        var c = new AnimatorController("Fish");
        c.AddState(Idle, idle, loop: true);
        c.AddState(Jump, jump);
        c.AddState(DoubleJump, doubleJump);
        c.AddState(Catch, caught);
        c.AddState(LandingJump, landing);
        c.AddState(Struggle, struggle);
        c.AddState(AquaTouch, touch);
        // Reset can cut into a clip that is still playing, without waiting for its end transition.
        c.AddAnyStateTransition(Reset, Idle);
        // A new one-shot clip needs a place in this list as well as its AddState call, or it has
        // no trigger to start it and no way back to Idle.
        foreach (var state in new[] { Jump, DoubleJump, Catch, LandingJump, Struggle, AquaTouch })
        {
            c.AddAnyStateTransition(state, state, 0.1f);
            c.AddEndTransition(state, Idle, 0.25f);
        }
        return c;
    }
}
