namespace Engine;

/// <summary>Font names the backend knows; markup names map onto them.</summary>
public static class FontNames
{
    public const string Default = "Default";
    public const string Bold = "Bold";

    /// <summary>A markup font name as the backend should load it, or none when unknown (the label's font is used).</summary>
    public static string? Resolve(string name) => name switch
    {
        Default or Bold => name,
        "ErasBoldITC" => Bold,
        _ => null,
    };
}
