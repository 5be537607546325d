/*
 * Dimensions and colours that BoatModel.Build reads; a caller overrides only the defaults it wants
 * changed.
 */
using Engine;

public sealed class BoatStyle
{
    public float Length = 4f, Width = 1.6f, Depth = 0.6f;
    public Color Hull = Color.Hex("#B5763C");
    public Color Inside = Color.Hex("#D9A066");
    public Color Rim = Color.Hex("#FFF6E3");
    public Color Stripe = Color.Hex("#E8453C");
    public Color Seat = Color.Hex("#8A5A2B");
}
