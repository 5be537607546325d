public static partial class Vibration
{
    /// <summary>
    /// The method's own name is the string handed to Play, so renaming a method here changes what
    /// Play receives.
    /// </summary>
    public static void Success() => Play(nameof(Success));
    public static void Fail() => Play(nameof(Fail));
    public static void JerkScuShake() => Play(nameof(JerkScuShake));
    /// <summary>
    /// Neither rate nor flag reaches Play; every call sends the same name.
    /// </summary>
    public static void TensionFailShake(float rate, bool flag) => Play(nameof(TensionFailShake));
    public static void CancelShake() => Play(nameof(CancelShake));
}
