using Engine;

/// <summary>Small null- and death-safe helpers the fight gauges share.</summary>
internal static class HudUtil
{
    public static bool Alive(this Transform? t)
    {
        if (t == null) return false;
        try { return t.Owner.IsAlive(); }
        catch (DestroyedObjectException) { return false; }
    }

    public static void Show(SceneObject? o, bool on)
    {
        if (o.IsAlive()) o!.SetActive(on);
    }

    public static void Show(Component? c, bool on)
    {
        if (c.IsAlive()) c!.Owner.SetActive(on);
    }

    public static void Show(Transform? t, bool on)
    {
        if (t.Alive()) t!.Owner.SetActive(on);
    }

    /// <summary>Degrees the reel turns per rendered frame for a reel state, before the time scale; the swing is the caller's.</summary>
    public static float TurnOf(ReelState state, float high) => state switch
    {
        ReelState.Clockwise_Slow => -1,
        ReelState.Clockwise_Normal => -8,
        ReelState.Clockwise_Fast => -16,
        ReelState.Clockwise_High => high,
        ReelState.AntiClockwise_Slow => 4,
        ReelState.AntiClockwise_Normal => 8,
        ReelState.AntiClockwise_Fast => 16,
        ReelState.AntiClockwise_High => 25,
        _ => 0,
    };
}
