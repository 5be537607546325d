/// <summary>Type sizes by role, canvas units.</summary>
public static class TextSizes
{
    public const float Title = 64;
    public const float Header = 52;
    public const float Body = 40;
    public const float Label = 34;
    public const float Small = 28;
    /// <summary>Outline width for counters and text on saturated buttons.</summary>
    public const float Outline = 2;
}
