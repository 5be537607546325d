namespace Engine;

/// <summary>
/// The look of the simulated store sheet and video ad. The engine's own look is flat colour; the game dresses
/// it in its painted panels and buttons so the sheets sit well over its screens.
/// </summary>
public sealed class NativeOverlayStyle
{
    // Pieces (9-sliced where they have borders); none draws the fallback colour.
    public Sprite? Panel, Header, Row, Pill, BarTrack, BarFill, VideoPicture, VideoMascot;
    public Sprite? PrimaryButton, PrimaryButtonPressed, SecondaryButton, SecondaryButtonPressed;
    /// <summary>Picture for a product on the sheet, by product id; none shows no picture.</summary>
    public Func<string, Sprite?>? ProductIcon;

    /// <summary>Transparent margins painted around the panel and button sprites (their shadows).</summary>
    public float PanelPad, ButtonPad;

    public Color Veil = new(0, 0, 0, 0.6f);
    public Color VideoBackdrop = new(0.02f, 0.04f, 0.08f, 0.97f);
    public Color PanelColor = new(0.97f, 0.97f, 0.98f);
    public Color HeaderColor = new(0.12f, 0.48f, 0.76f);
    public Color RowColor = new(0.91f, 0.92f, 0.94f);
    public Color PrimaryColor = new(0.26f, 0.77f, 0.35f);
    public Color SecondaryColor = new(0.49f, 0.58f, 0.66f);
    public Color VideoColor = new(0.08f, 0.25f, 0.43f);
    public Color BarColor = new(1f, 0.78f, 0.24f);
    public Color TitleText = Color.White;
    public Color BodyText = new(0.2f, 0.2f, 0.22f);
    public Color SoftText = new(0.45f, 0.45f, 0.5f);
    public Color PriceText = new(0.9f, 0.35f, 0.1f);
    public Color ButtonText = Color.White;
    public Color TextOutline = new(0, 0, 0, 0.75f);

    public float TitleSize = 56, BodySize = 40, SmallSize = 28, PriceSize = 72, OutlineWidth = 2;
}
