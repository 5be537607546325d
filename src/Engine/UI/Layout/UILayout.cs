namespace Engine;

/// <summary>Layout entry points for game code.</summary>
public static class UILayout
{
    /// <summary>Lays out the subtree of <paramref name="rect"/> at once (its layouts above settle at the next layout phase).</summary>
    public static void ForceRebuild(UIRect rect)
    {
        var o = rect.Owner;
        var s = UI.SystemFor(o.World);
        s.Layout.Rebuild(o);
        if (o.parent != null) s.Layout.SizeChanged(o.parent);
    }

    /// <summary>Asks for the layouts at and above <paramref name="rect"/> to settle at the next layout phase.</summary>
    public static void MarkDirty(UIRect rect) => UI.SystemFor(rect.Owner.World).Layout.SizeChanged(rect.Owner);

    /// <summary>Dirty layouts waiting for the next layout phase.</summary>
    public static int PendingCount(World world) => UISystem.Find(world)?.Layout.PendingCount ?? 0;
}
