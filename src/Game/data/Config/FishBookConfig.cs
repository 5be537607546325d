/// <summary>Fish-book constants.</summary>
public static class FishBookConfig
{
    public const int maxGrade = 7;
    /// <summary>A catch of this many centimetres or more is a big fish.</summary>
    public const float bigFishLength = 50.0f;
}
