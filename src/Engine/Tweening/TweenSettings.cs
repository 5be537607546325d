namespace Engine;

/// <summary>Fluent settings; they return the tween itself so its type is kept.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = Math.Max(0, seconds); return t; }
    /// <summary>Loop count (−1 forever) and kind.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween { t.Unscaled = unscaled; return t; }
    /// <summary>Runs when the tween completes (played to the end or completed by hand).</summary>
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.AddOnComplete(action); return t; }
    /// <summary>Runs once on any end: completion, kill or a dead target.</summary>
    public static T OnEnd<T>(this T t, Action action) where T : Tween { t.AddOnEnd(action); return t; }
    /// <summary>Runs when the tween reads its start value (after any delay).</summary>
    public static T OnStart<T>(this T t, Action action) where T : Tween { t.AddOnStart(action); return t; }
    /// <summary>Runs after each write.</summary>
    public static T OnStep<T>(this T t, Action action) where T : Tween { t.SetOnStep(action); return t; }
}
