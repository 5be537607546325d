/// <summary>The device's vibration patterns of the fight.</summary>
public static partial class Vibration
{
    public static void IdleShake() => Play(nameof(IdleShake));
    public static void Bite() => Play(nameof(Bite));
    public static void Cancel() => Play(nameof(Cancel));
    public static void Success() => Play(nameof(Success));
    public static void Fail() => Play(nameof(Fail));
    public static void JerkScuShake() => Play(nameof(JerkScuShake));
    public static void TensionFailShake(float rate, bool flag) => Play(nameof(TensionFailShake));
    public static void CancelShake() => Play(nameof(CancelShake));

    /// <summary>The landed fish's struggle has no pattern of its own.</summary>
    public static void Struggle() { }

    static partial void Play(string pattern);
}
