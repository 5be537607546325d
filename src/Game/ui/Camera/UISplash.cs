using System.Collections;
using Common.Singleton;
using Engine;

/// <summary>
/// The full-screen flash at the moment of a catch: drawn over everything, previews included; only its alpha
/// changes, at 1/<c>during</c> per second of scaled time.
/// </summary>
public class UISplash : MonoSingleton<UISplash>
{
    public ScreenFlash? splash;
    public RoutineHandle? enumerator_Splash;

    protected override void OnInit()
    {
        splash = GetComponent<ScreenFlash>() ?? AddComponent<ScreenFlash>();
        if (splash.Color.a <= 0) splash.Color = Engine.Color.White with { a = 0 };
    }

    /// <summary>Stops the fade in progress and fades the alpha towards <paramref name="alpha"/>.</summary>
    public void ShowSplash(float during, float alpha)
    {
        StopRoutine(enumerator_Splash);
        enumerator_Splash = StartRoutine(Fade(during, alpha));
    }

    /// <summary>A quick flash: opaque at once, then out over 0.8 s after 0.05 s.</summary>
    public static void Show()
    {
        var s = Instance;
        if (s == null) return;
        s.ShowSplash(0.01f, 1f);
        UiServices.Current.Schedule(() => { if (s.IsAlive()) s.ShowSplash(0.8f, 0f); }, 0.05f);
    }

    /// <summary>The same quick flash as <see cref="Show"/>; the durations and callbacks are not used.</summary>
    public void ShowSplash(float during, Action? action_Open, float during2, Action? action_Close) => Show();

    IEnumerator Fade(float during, float target)
    {
        while (true)
        {
            var f = splash;
            if (f == null || !f.IsAlive()) yield break;
            var c = f.Color;
            float a = c.a;
            if (a == target) yield break;
            float step = 1f / during * Time.Delta;
            if (MathF.Abs(target - a) <= step) a = target;
            else a += target - a >= 0 ? step : -step;
            f.Color = c with { a = a };
            if (a == target) yield break;
            yield return new WaitSeconds(Time.Delta);
        }
    }
}
