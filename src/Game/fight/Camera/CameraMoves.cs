/*
 * Builds, on first use, the one animator controller that the level cameras share. Build makes a
 * keyed track for each move with Move, Shake or Breathe, and its local State function adds it as a
 * state with a trigger that can enter it from any state. The tracks are put together from a few
 * fixed poses, and most moves start or end on one of them so that successive moves join up.
 * CameraController uses TriggerOf to find which trigger to set, and receives LandingOverEvent when
 * the landing track reaches its end.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The main camera's state machine: one state per move, each reached from any state by its trigger. Poses are
/// small offsets from the level's fishing pose so the rod over the bow stays in frame.
/// </summary>
public static class CameraMoves
{
    public const string LandingOverEvent = "LandingOver";

    /// <summary>The trigger each move sets; two differ from the move's name.</summary>
    public static string? TriggerOf(CameraController.CameraSmothType move) => move switch
    {
        CameraController.CameraSmothType.CastingDrug => "CastDrug",
        CameraController.CameraSmothType.DragZoomIn => "ZoomIn",
        >= CameraController.CameraSmothType.Start and <= CameraController.CameraSmothType.TinyShake => NameOf(move),
        _ => null,
    };

    // Moves change at every hold and release of the reel; their names are made once.
    static readonly Dictionary<CameraController.CameraSmothType, string> names =
        Enum.GetValues<CameraController.CameraSmothType>().Distinct().ToDictionary(m => m, m => m.ToString());

    /// <summary>
    /// A value outside the enum has no entry and falls back to ToString, which gives its digits.
    /// </summary>
    public static string NameOf(CameraController.CameraSmothType move) => names.TryGetValue(move, out var name) ? name : move.ToString();

    /// <summary>
    /// The delay matters: static fields are set in text order, so calling Build here directly would
    /// read the poses below while they are still zero. Through Lazy, Build runs at the first read
    /// of Controller, when they are filled in.
    /// </summary>
    static readonly Lazy<AnimatorController> shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Shared by every level camera; read-only once built.</summary>
    public static AnimatorController Controller => shared.Value;

    readonly record struct Pose(Vector3 Position, Vector3 Euler, float Fov)
    {
        /// <summary>
        /// Adds the offsets axis by axis: the move follows the pose's own coordinate axes, not the
        /// viewing direction, and a negative zoom narrows the view.
        /// </summary>
        public Pose Nudge(Vector3 move, Vector3 turn, float zoom = 0) => new(Position + move, Euler + turn, Fov + zoom);
    }

    static Pose Look(Vector3 position, Vector3 target, float fov)
    {
        var e = Engine.MathUtil.ToEuler(Engine.MathUtil.LookRotation(target - position, Vector3.UnitY));
        // Keys interpolate per axis, so keep angles near 0 rather than near 360.
        static float Near0(float a) => a > 180 ? a - 360 : a;
        // For example, a pitch of 350 is stored as -10, so a blend from 5 turns through 15 degrees
        // instead of 345.
        return new Pose(position, new Vector3(Near0(e.X), Near0(e.Y), Near0(e.Z)), fov);
    }

    static readonly Pose Home = Look(LevelKit.CameraPosition, LevelKit.CameraTarget, LevelKit.CameraFieldOfView);
    // Watching the water where the lure lands and the fish fights.
    static readonly Pose Out = Look(LevelKit.CameraPosition + new Vector3(0, 0.15f, -0.15f), new Vector3(-0.6f, 0, 13), 47);
    static readonly Pose Raised = Look(LevelKit.CameraPosition + new Vector3(0, 0.7f, -1.0f), LevelKit.CameraTarget, 54);
    /// <summary>
    /// The field of view comes to 47 - 7 = 40. Out has to be declared above this line, or the nudge
    /// would start from an empty pose.
    /// </summary>
    static readonly Pose Close = Out.Nudge(new Vector3(0, -0.05f, 0.35f), new Vector3(1.5f, 0, 0), -7);
    // Down over the bow, where the landed fish is lifted out; it ends at the view the landing leaves.
    static readonly Pose LandView = Look(LevelKit.CameraPosition + new Vector3(0.1f, -0.55f, 0.9f), new Vector3(0.2f, -0.3f, 4.5f),
        CameraController.LandedFieldOfView);

    static AnimatorController Build()
    {
        var c = new AnimatorController("CameraMoves");
        // The state is named after the enum member while its trigger comes from TriggerOf, so the
        // two differ for CastingDrug and DragZoomIn. The null-forgiving mark holds as long as the
        // moves passed in lie between Start and TinyShake.
        void State(CameraController.CameraSmothType move, AnimationTrack track, bool loop = false, float blend = 0.3f)
        {
            string name = move.ToString();
            c.AddState(name, track, loop);
            c.AddAnyStateTransition(TriggerOf(move)!, name, blend);
        }

        State(CameraController.CameraSmothType.Start, Move("Start", 1.2f, (0, Raised), (1.2f, Home)), blend: 0.2f);
        State(CameraController.CameraSmothType.Idel, Breathe("Idel", Home), loop: true, blend: 0.6f);
        State(CameraController.CameraSmothType.Casting, Move("Casting", 1.3f,
            (0, Home), (0.3f, Home.Nudge(new Vector3(0, 0.1f, -0.12f), new Vector3(-2.5f, 0, 0), 2)), (1.3f, Out)));
        State(CameraController.CameraSmothType.Shake_LR, Shake("Shake_LR", Out, 0.6f, 7, new Vector3(0, 1.4f, 0.8f), Vector3.Zero), blend: 0.1f);
        State(CameraController.CameraSmothType.CastingFailed, Move("CastingFailed", 0.9f,
            (0, Out), (0.25f, Out.Nudge(new Vector3(0, -0.08f, 0), new Vector3(2, 0, 0))), (0.9f, Home)));
        State(CameraController.CameraSmothType.CastingDrug, Move("CastDrug", 0.6f,
            (0, Out), (0.12f, Out.Nudge(new Vector3(0, 0.12f, -0.25f), new Vector3(-3, 0, 0), 3)), (0.6f, Out.Nudge(Vector3.Zero, Vector3.Zero, -2))), blend: 0.1f);
        State(CameraController.CameraSmothType.Drug, Move("Drug", 0.6f, (0, Out), (0.6f, Close)), blend: 0.2f);
        State(CameraController.CameraSmothType.Strike, Move("Strike", 0.5f,
            (0, Out), (0.1f, Out.Nudge(new Vector3(0, 0.1f, -0.2f), new Vector3(-2.5f, 0, 0), 2)), (0.5f, Out)), blend: 0.1f);
        State(CameraController.CameraSmothType.Drug_failed, Move("Drug_failed", 1.0f,
            (0, Out), (0.15f, Out.Nudge(new Vector3(0, -0.1f, 0.1f), new Vector3(3, 1.5f, 2))),
            (0.35f, Out.Nudge(new Vector3(0, 0.05f, -0.05f), new Vector3(-1, -1, -1.5f))), (1.0f, Home)), blend: 0.1f);
        State(CameraController.CameraSmothType.Normal_failed, Move("Normal_failed", 0.9f, (0, Out), (0.9f, Home)));
        // Out is keyed at 0 and at 0.5, which holds the camera still before it moves down. The
        // event sits at 1.6, the track's full length, so a change of length has to move the event
        // and the last key with it.
        State(CameraController.CameraSmothType.Landing, Move("Landing", 1.6f, (0, Out), (0.5f, Out), (1.6f, LandView))
            .AddEvent(1.6f, LandingOverEvent), blend: 0.2f);
        // Starts from Close, where Drug ends, and so plays that move backwards.
        State(CameraController.CameraSmothType.Loose, Move("Loose", 0.5f, (0, Close), (0.5f, Out)), blend: 0.2f);
        State(CameraController.CameraSmothType.EnergyShake, Shake("EnergyShake", Out, 0.8f, 10, new Vector3(1.2f, 1.6f, 2.2f), new Vector3(0.05f, 0.05f, 0)), blend: 0.05f);
        // Goes past Close to a field of view of 40 - 3 = 37.
        State(CameraController.CameraSmothType.DragZoomIn, Move("ZoomIn", 0.5f, (0, Out), (0.5f, Close.Nudge(new Vector3(0, 0, 0.2f), Vector3.Zero, -3))), blend: 0.15f);
        State(CameraController.CameraSmothType.TinyShake, Shake("TinyShake", Home, 0.4f, 6, new Vector3(0.6f, 0.5f, 0.6f), Vector3.Zero), blend: 0.1f);
        // Looked up by name, so this has to follow the State call that adds Idel.
        c.DefaultState = c.FindState(nameof(CameraController.CameraSmothType.Idel));
        return c;
    }

    static AnimationTrack Move(string name, float length, params (float Time, Pose Pose)[] keys) =>
        new AnimationTrack(name, length)
            .Position("", keys.Select(k => (k.Time, k.Pose.Position)).ToArray())
            .Euler("", keys.Select(k => (k.Time, k.Pose.Euler)).ToArray())
            .FieldOfView("", keys.Select(k => (k.Time, k.Pose.Fov)).ToArray());

    /// <summary>A slow sway of the standing player; no field of view, so the landing's 45 holds.</summary>
    static AnimationTrack Breathe(string name, Pose at) =>
        new AnimationTrack(name, 4f)
            .Position("", (0, at.Position), (2f, at.Position + new Vector3(0, 0.025f, 0)), (4f, at.Position))
            .Euler("", (0, at.Euler), (1f, at.Euler + new Vector3(0.2f, 0, 0.25f)), (3f, at.Euler + new Vector3(-0.2f, 0, -0.25f)), (4f, at.Euler));

    /// <summary>A shake that fades out and ends on its pose.</summary>
    static AnimationTrack Shake(string name, Pose at, float length, int swings, Vector3 turn, Vector3 move)
    {
        // The exact pose is the first key, and the lines after the loop add it again as the last,
        // so the shake leaves no offset behind.
        var pos = new List<(float, Vector3)> { (0, at.Position) };
        var rot = new List<(float, Vector3)> { (0, at.Euler) };
        for (int i = 1; i < swings; i++)
        {
            // Sides alternate while the swing shrinks evenly. With length 0.6 and 7 swings, i = 1
            // gives t = 0.086, fade = 0.86 and side = 1; i = 2 gives t = 0.17, fade = 0.71 and
            // side = -1. The cast keeps i / swings from being cut to 0 by integer division.
            float t = length * i / swings, fade = 1 - (float)i / swings, side = i % 2 == 0 ? -1 : 1;
            // Pitch swings half as far as its turn value and against yaw and roll: a turn of (1.2,
            // 1.6, 2.2) at fade 0.9 and side 1 adds (-0.54, 1.44, 1.98) degrees.
            rot.Add((t, at.Euler + turn * new Vector3(0.5f * -side, side, side) * fade));
            pos.Add((t, at.Position + move * new Vector3(side, -side, 0) * fade));
        }
        pos.Add((length, at.Position));
        rot.Add((length, at.Euler));
        return new AnimationTrack(name, length)
            .Position("", pos.ToArray())
            .Euler("", rot.ToArray())
            .FieldOfView("", (0, at.Fov), (length, at.Fov));
    }
}
