using Common.Singleton;
using Engine;

/// <summary>
/// The fight's haptic patterns. Most are silent while the player's vibration switch is off; the cast and the
/// near-breaking tension pulses are not. Timed patterns wait in game time, so a paused game holds them.
/// Impulses with a strength level exist on iOS only; the one-shot vibration everywhere.
/// </summary>
public class Vibration : MonoSingleton<Vibration>
{
    [RuntimeOnly] CancellationTokenSource tension = new();

    static bool Off => UserData.Instance.Shake;

    /// <summary>One impulse of strength <paramref name="level"/>; nothing where there is no impulse service.</summary>
    public static void Shake(int level)
    {
        if (PlatformUtility.IsIOS) World.Current.Native.Haptics.Impulse(level);
    }

    /// <summary>One impulse chosen by id from the same service.</summary>
    public static void ShakeOne(int id) => Shake(id);

    static void Vibrate() => World.Current.Native.Haptics.Vibrate();

    public static void Bite() { if (!Off) Shake(3); }
    public static void Struggle() { if (!Off) Shake(3); }
    public static void Success() { if (!Off) Shake(3); }
    public static void Cancel() { if (!Off) Shake(1); }
    public static void Striking() { if (!Off) Shake(1); }

    public static void Fail()
    {
        if (Off) return;
        Vibrate();
        Run(async ct =>
        {
            await Wait.Seconds(0.8, ct);
            Vibrate();
        }, tensionPattern: false);
    }

    public static void JerkScuShake() { if (!Off) Vibrate(); }

    /// <summary>The cast: a strong impulse, then eight light ones.</summary>
    public static void IdleShake() => Run(async ct =>
    {
        Shake(2);
        await Wait.Seconds(0.5, ct);
        for (int i = 0; i < 8; i++)
        {
            Shake(1);
            await Wait.Seconds(i % 2 == 0 ? 0.05 : 0.1, ct);
        }
    }, tensionPattern: false);

    /// <summary>Two strong impulses <paramref name="rate"/> seconds apart; the flag is not read.</summary>
    public static void TensionFailShake(float rate, bool flag = true) => Run(async ct =>
    {
        Shake(3);
        await Wait.Seconds(rate, ct);
        Shake(3);
    }, tensionPattern: true);

    /// <summary>Stops the tension patterns still waiting for their second impulse.</summary>
    public static void CancelShake()
    {
        var v = Instance;
        if (v == null) return;
        v.tension.Cancel();
        v.tension.Dispose();
        v.tension = new CancellationTokenSource();
    }

    static void Run(Func<CancellationToken, Task> pattern, bool tensionPattern)
    {
        var v = Instance;
        if (v == null) return;
        var linked = tensionPattern ? CancellationTokenSource.CreateLinkedTokenSource(v.LifetimeToken, v.tension.Token) : null;
        Play(pattern, linked?.Token ?? v.LifetimeToken, linked).Forget("vibration");
    }

    static async Task Play(Func<CancellationToken, Task> pattern, CancellationToken token, CancellationTokenSource? linked)
    {
        try { await pattern(token); }
        catch (OperationCanceledException) { }
        finally { linked?.Dispose(); }
    }
}
