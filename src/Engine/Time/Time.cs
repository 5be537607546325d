/*
 * Forwards each read and write to the GameTime of World.Current, looked up anew on every access,
 * so results follow a change of current world and nothing is cached here.
 */
namespace Engine;

/// <summary>Ambient access to the current world's clocks.</summary>
public static class Time
{
    static GameTime T => World.Current.Time;
    public static float Delta => T.Delta;
    public static float UnscaledDelta => T.UnscaledDelta;
    public static float Scale { get => T.Scale; set => T.Scale = value; }
    public static float FixedStep { get => T.FixedStep; set => T.FixedStep = value; }
    public static double Now => T.Now;
    public static double RealTime => T.RealTime;
    public static long FrameCount => T.FrameCount;
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
}
