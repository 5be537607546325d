using Engine;

/// <summary>Dresses the host's simulated store sheet and video ad in the game's painted pieces.</summary>
internal static class NativeSheetStyle
{
    /// <summary>
    /// Dresses once the picture warm-up has painted the pieces, so the start does not paint them on the main
    /// thread; at once when it has, or when there is no warm-up. A sheet asked for before then dresses first
    /// (<see cref="Ensure"/>).
    /// </summary>
    public static void DressWhenPainted(NativeOverlays overlays)
    {
        if (!PictureWarmup.Started || PictureWarmup.UiSetPainted) { Dress(overlays); return; }
        DressLater(overlays).Forget("sheet style");
    }

    static async Task DressLater(NativeOverlays overlays)
    {
        await Wait.Until(() => PictureWarmup.UiSetPainted || overlays.Style.Panel != null);
        Dress(overlays);
    }

    /// <summary>Before the host is asked for anything that may show a sheet.</summary>
    public static void Ensure() => Dress(World.Current.Native.Overlays);

    public static void Dress(NativeOverlays overlays)
    {
        if (overlays.Style.Panel != null) return;
        Sprite S(string key) => UiSprites.Get(key);
        overlays.Style = new NativeOverlayStyle
        {
            Panel = S(UiSprites.Panel),
            Header = S(UiSprites.Ribbon),
            Row = S(UiSprites.Row),
            Pill = S(UiSprites.Pill),
            BarTrack = S(UiSprites.BarTrack),
            BarFill = S(UiSprites.BarFill),
            VideoPicture = S(UiSprites.Background),
            VideoMascot = S(UiSprites.Fish),
            PrimaryButton = S(UiSprites.ButtonConfirm),
            PrimaryButtonPressed = S(UiSprites.ButtonConfirm + UiSprites.PressedSuffix),
            SecondaryButton = S(UiSprites.ButtonCancel),
            SecondaryButtonPressed = S(UiSprites.ButtonCancel + UiSprites.PressedSuffix),
            ProductIcon = id => S(IconFor(id)),
            PanelPad = UiSprites.PanelShadowPad,
            ButtonPad = UiSprites.ButtonShadowPad,
            Veil = Palette.Veil,
            BodyText = Palette.TextBrown,
            SoftText = Palette.TextBrownSoft,
            PriceText = Palette.PrimaryBottom,
            TextOutline = Palette.TextOutline,
            TitleSize = TextSizes.Header,
            BodySize = TextSizes.Body,
            SmallSize = TextSizes.Small,
            OutlineWidth = TextSizes.Outline,
        };
    }

    static string IconFor(string productId) =>
        productId.StartsWith("zuanshi", StringComparison.Ordinal) ? UiSprites.Diamond
        : productId.StartsWith("jinbi", StringComparison.Ordinal) ? UiSprites.Coin
        : UiSprites.Chest;
}
