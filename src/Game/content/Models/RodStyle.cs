using Engine;

/// <summary>Looks of a rod, reel and lure: simple primitives with the quality colour as the accent.</summary>
public sealed class RodStyle
{
    public float Length = 2.4f;
    public Color Accent = Color.Hex("#4AA8FF");
    public Color Blank = Color.Hex("#2B2F36");
    public Color Handle = Color.Hex("#C89B63");
    public Color Metal = Color.Hex("#C9D2DA");
    public int Guides = 5;
}
