/// <summary>Developer log entry points; they do nothing in this build.</summary>
public class DebugColor
{
    public static void Green(object? content) { }
    public static void Red(object? content) { }
    public static void Yellow(object? content) { }
}
