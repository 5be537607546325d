namespace Engine;

/// <summary>Property names a track channel can drive; the UI toolkit may register more (see <see cref="AnimationBindings"/>).</summary>
public static class TrackProperty
{
    public const string LocalPosition = "localPosition";
    /// <summary>Local rotation as Euler degrees.</summary>
    public const string LocalEuler = "localEuler";
    public const string LocalScale = "localScale";
    public const string FieldOfView = "fieldOfView";
    /// <summary>RGBA of a sprite, mesh tint, light, line or flash on the target.</summary>
    public const string Color = "color";
    /// <summary>Alpha of a sprite or flash on the target (UI alpha once the UI toolkit registers it).</summary>
    public const string Alpha = "alpha";
    /// <summary>UI position; bound once the UI toolkit registers it.</summary>
    public const string AnchoredPosition = "anchoredPosition";
    /// <summary>How much of a filled image shows (0..1).</summary>
    public const string FillAmount = "fillAmount";
}
