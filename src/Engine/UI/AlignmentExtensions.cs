namespace Engine;

public static class AlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(this Alignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards).</summary>
    public static float VerticalFraction(this Alignment a) => ((int)a / 3) * 0.5f;

    public static HorizontalAlign Horizontal(this Alignment a) => (HorizontalAlign)((int)a % 3);
}
