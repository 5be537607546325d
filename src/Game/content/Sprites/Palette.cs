/*
 * Holds the shared colours as static readonly fields that are set once when the type is first
 * used, plus two helpers that derive shades from them. The painting code in UiPieces takes its
 * base colours here and calls Darker and Lighter for edges, outlines and gradients, so changing
 * one field shifts the shades computed from it. Sprites already painted keep their old pixels
 * until they are painted again.
 */
using Engine;

/// <summary>The game's colours by role. Screens take colours from here, never their own literals.</summary>
public static class Palette
{
    // Sea and sky
    public static readonly Color SeaDeep = Color.Hex("#0B3D6E");
    public static readonly Color SeaMid = Color.Hex("#1565A8");
    public static readonly Color SeaShallow = Color.Hex("#2FA3D8");
    public static readonly Color Foam = Color.Hex("#E8F7FF");
    public static readonly Color SkyTop = Color.Hex("#5EC8F2");
    public static readonly Color SkyHorizon = Color.Hex("#CFF1FF");

    // Panels
    public static readonly Color Cream = Color.Hex("#FFF6E3");
    public static readonly Color CreamShade = Color.Hex("#F7E6C4");
    public static readonly Color PanelOutline = Color.Hex("#8A5A2B");
    /// <summary>
    /// The ribbon's tails, folds, band and outlines are all shades computed from this one colour.
    /// </summary>
    public static readonly Color Ribbon = Color.Hex("#1F7BC1");
    /// <summary>Body text on cream.</summary>
    public static readonly Color TextBrown = Color.Hex("#5A3A1A");
    public static readonly Color TextBrownSoft = Color.Hex("#8C6A48");
    /// <summary>The dark rim under white text on saturated colour.</summary>
    public static readonly Color TextOutline = new(0.16f, 0.09f, 0.03f, 0.85f);

    // Actions
    public static readonly Color PrimaryTop = Color.Hex("#FF9A1F");
    public static readonly Color PrimaryBottom = Color.Hex("#FF7A00");
    public static readonly Color Confirm = Color.Hex("#43C45A");
    public static readonly Color Cancel = Color.Hex("#7D93A8");
    public static readonly Color Danger = Color.Hex("#E8453C");

    // Currencies
    public static readonly Color Coin = Color.Hex("#FFC83D");
    public static readonly Color Diamond = Color.Hex("#39D5FF");
    public static readonly Color Hook = Color.Hex("#8EE04B");
    public static readonly Color Experience = Color.Hex("#9B6BFF");

    // Quality 1–6
    public static readonly Color[] Quality =
    {
        Color.Hex("#E6E6E6"), Color.Hex("#5BD16A"), Color.Hex("#4AA8FF"),
        Color.Hex("#B26BFF"), Color.Hex("#FFA23A"), Color.Hex("#FF4D4D"),
    };

    // Tension gauge
    public static readonly Color TensionSlack = Color.Hex("#4AA8FF");
    /// <summary>
    /// Has the same value as the second Quality colour but is a separate literal, so changing one
    /// leaves the other alone.
    /// </summary>
    public static readonly Color TensionSafe = Color.Hex("#5BD16A");
    public static readonly Color TensionWarning = Color.Hex("#FFD23F");
    public static readonly Color TensionBreaking = Color.Hex("#FF4D4D");

    /// <summary>Popup veil: black at 60 %.</summary>
    public static readonly Color Veil = new(0, 0, 0, 0.6f);

    /// <summary>
    /// Here f is the share of brightness kept: 1 changes nothing, 0.7 turns a channel of 0.5 into
    /// 0.35, and 0 gives black. Alpha is kept.
    /// </summary>
    public static Color Darker(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>
    /// Here f is the share of the way to white, the reverse sense of Darker: 0 changes nothing, 0.5
    /// turns a channel of 0.6 into 0.8.
    /// </summary>
    public static Color Lighter(Color c, float f) => new(c.r + (1 - c.r) * f, c.g + (1 - c.g) * f, c.b + (1 - c.b) * f, c.a);
}
