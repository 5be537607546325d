public static partial class Vibration
{
    /// <summary>The landed fish's struggle has no pattern of its own.</summary>
    public static void Struggle() { }
}
