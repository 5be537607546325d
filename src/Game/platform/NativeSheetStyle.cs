using Engine;

/// <summary>Dresses the host's simulated store sheet and video ad in the game's painted pieces and the player's language.</summary>
internal static class NativeSheetStyle
{
    static volatile NativeOverlayStyle? prepared;

    /// <summary>
    /// Made on the picture warm-up's worker right after the UI set, so the main thread only hands it over: no
    /// painting and no garbage in a frame.
    /// </summary>
    public static void Prepare() => prepared ??= Build();

    /// <summary>
    /// Dresses now when the style is ready, or when there is no warm-up to wait for; false while the warm-up
    /// is still painting the pieces (ask again a frame later). A sheet asked for meanwhile dresses first
    /// (<see cref="Ensure"/>).
    /// </summary>
    public static bool TryDress(NativeOverlays overlays)
    {
        if (overlays.Style.Panel != null) return true;
        if (prepared == null && PictureWarmup.Started && !PictureWarmup.UiSetPainted) return false;
        Dress(overlays);
        return true;
    }

    /// <summary>Before the host is asked for anything that may show a sheet: the pieces, and the words as the player reads them now.</summary>
    public static void Ensure()
    {
        var overlays = World.Current.Native.Overlays;
        Dress(overlays);
        overlays.Texts = Words();
    }

    static NativeSheetTexts Words()
    {
        static string T(int id) => LocalizationManager.Instance.GetStrByIdNew(id);
        return new NativeSheetTexts
        {
            StoreTitle = T(43582),
            StoreNote = T(43583),
            PayCaption = T(43584),
            CancelCaption = T(43033),
            PriceUnknown = T(43585),
            VideoTitle = T(43586),
            VideoNote = T(43587),
            CountdownFormat = T(43588),
            RewardReady = T(43589),
            CloseCaption = T(43590),
            ClaimCaption = T(43106),
            ProductName = id => IAP_Manager.Instance?.ProductName(id),
        };
    }

    public static void Dress(NativeOverlays overlays)
    {
        if (overlays.Style.Panel != null) return;
        overlays.Style = prepared ?? Build();
    }

    static NativeOverlayStyle Build()
    {
        Sprite S(string key) => UiSprites.Get(key);
        return new NativeOverlayStyle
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
