/// <summary>The device's vibration patterns of the fight.</summary>
public static partial class Vibration
{
    public static void IdleShake() => Play(nameof(IdleShake));
    public static void Bite() => Play(nameof(Bite));
    public static void Cancel() => Play(nameof(Cancel));

    static partial void Play(string pattern);
}
