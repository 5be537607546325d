/*
 * Turns the sheet at the front of the queue into UI under one root canvas and keeps a running
 * video ad in step with its clock. NativeOverlays creates the view when it has no live one, calls
 * Show for each sheet that comes to the front and Hide once the queue is empty. Show drops the old
 * content and picks BuildStore or BuildVideo by the sheet's type. Button clicks go straight to the
 * sheet, whose finish comes back through NativeOverlays to Show or Hide, so a click can replace
 * the content it came from. For a video, OnUpdate advances the ad and RefreshVideo copies its
 * state to the widgets that BuildVideo left in fields.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the sheet on screen: a screen-overlay canvas at the top sort order whose veil takes every touch.
/// Built from the engine's UI in the overlay style; rebuilt for each sheet, hidden between them.
/// </summary>
internal sealed class NativeOverlayView : Component
{
    NativeOverlays overlays = null!;
    NativeSheet? shown;
    SceneObject? content;
    // Video parts refreshed every frame.
    Label? countdown, closeLabel;
    /// <summary>
    /// All null under a store sheet; mascot also stays null when the style has no mascot sprite,
    /// hence the null tests in RefreshVideo.
    /// </summary>
    Image? closeFace, barFill, mascot;
    Button? closeButton;
    /// <summary>
    /// Latch that lets RefreshVideo switch the close button to its claim look just once per ad.
    /// </summary>
    bool closeShowsClaim;
    /// <summary>
    /// Phase of the mascot's bobbing; it runs on from one ad to the next, which is harmless for a
    /// sine.
    /// </summary>
    float mascotTime;

    /// <summary>
    /// Looked up at each use: a replaced style or text set shows in the next sheet built, while
    /// RefreshVideo already reads it for the running ad.
    /// </summary>
    NativeOverlayStyle Style => overlays.Style;
    NativeSheetTexts Words => overlays.Texts;

    /// <summary>
    /// Builds an empty root that outlives scene changes, as a waiting sheet may; nothing is drawn
    /// on it until Show.
    /// </summary>
    internal static NativeOverlayView Create(World world, NativeOverlays overlays)
    {
        var canvas = Canvas.CreateRoot(NativeOverlays.RootName, NativeOverlays.SortOrder, CanvasMode.ScreenOverlay);
        var root = canvas.Owner;
        root.KeepAcrossScenes();
        var view = root.AddComponent<NativeOverlayView>();
        view.overlays = overlays;
        return view;
    }

    internal void Show(NativeSheet sheet)
    {
        shown = sheet;
        if (content != null && content.IsAlive())
        {
            // Hidden before it is destroyed, so the old sheet's disappearance does not hang on
            // when the destruction takes effect.
            content.SetActive(false);
            SceneObject.Destroy(content);
        }
        // These point into the content just dropped; cleared, they keep RefreshVideo from writing
        // to dead widgets.
        countdown = closeLabel = null;
        closeFace = barFill = mascot = null;
        closeButton = null;
        var root = Owner;
        // Undoes an earlier Hide, which switches the whole root off.
        root.SetActive(true);
        content = UI.Node("Content", root).Owner;
        UI.RectOf(content).StretchToParent();
        switch (sheet)
        {
            case StoreSheet s: BuildStore(content, s); break;
            case VideoAd v: BuildVideo(content, v); break;
        }
    }

    /// <summary>
    /// The built content stays under the inactive root until the next Show destroys it.
    /// </summary>
    internal void Hide()
    {
        shown = null;
        Owner.SetActive(false);
    }

    protected internal override void OnUpdate()
    {
        if (shown is not VideoAd ad || !ad.IsOpen) return;
        float dt = Owner.World.Time.UnscaledDelta;
        // Advanced before the refresh, so the frame that ends the countdown already shows the
        // finished state.
        ad.Advance(dt);
        mascotTime += dt;
        RefreshVideo(ad);
    }

    // ---- store sheet ---------------------------------------------------------------------------------------------

    void BuildStore(SceneObject parent, StoreSheet sheet)
    {
        var st = Style;
        Veil(parent, st.Veil);
        // The sprite's transparent margin: the rect grows by it on each side and moves down by it,
        // so the visible panel keeps its place. A pad of 20 gives a 1040 x 670 rect at height 20,
        // with the visible 1000 x 630 panel still starting at 40.
        float pad = st.PanelPad;
        var panel = Picture("Sheet", parent, st.Panel, st.PanelColor);
        Place(panel.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40 - pad), new Vector2(1000 + 2 * pad, 630 + 2 * pad));
        var p = panel.Owner;

        var header = Picture("Header", p, st.Header, st.HeaderColor);
        Place(header.Rect, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -pad), new Vector2(620, 128));
        header.RaycastTarget = false;
        var title = Text("Title", header.Owner, Words.StoreTitle, st.TitleSize, st.TitleText, Alignment.MiddleCenter);
        title.Rect.StretchToParent();
        if (st.Header != null) title.Rect.OffsetMin = new Vector2(0, 24);
        Outline(title);

        var note = Text("Note", p, Words.StoreNote, st.SmallSize, st.SoftText, Alignment.MiddleCenter);
        Place(note.Rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -pad - 84), new Vector2(920, 44));

        var row = Picture("Product", p, st.Row, st.RowColor);
        Place(row.Rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -pad - 150), new Vector2(900, 220));
        row.RaycastTarget = false;
        // Left edge of the texts. An icon moves it to 214: 30 inset, 160 picture, 24 gap. The
        // name's width is 660 - textX, so its right end stays at 660 either way.
        float textX = 40;
        if (st.ProductIcon?.Invoke(sheet.ProductId) is { } iconSprite)
        {
            var icon = Picture("Icon", row.Owner, iconSprite, Color.White, sliced: false);
            Place(icon.Rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(160, 160));
            icon.RaycastTarget = false;
            textX = 214;
        }
        var id = Text("Id", row.Owner, Words.ProductName?.Invoke(sheet.ProductId) ?? sheet.ProductId, st.BodySize, st.BodyText, Alignment.LowerLeft);
        Place(id.Rect, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(textX, 4), new Vector2(660 - textX, 60));
        // The label does not wrap, so a long name shrinks towards SmallSize instead.
        id.BestFit = true;
        id.MaxFontSize = st.BodySize;
        id.MinFontSize = st.SmallSize;
        var count = Text("Count", row.Owner, "x1", st.SmallSize, st.SoftText, Alignment.UpperLeft);
        Place(count.Rect, new Vector2(0, 0.5f), new Vector2(0, 1), new Vector2(textX, -6), new Vector2(300, 44));
        var price = Text("Price", row.Owner, PriceText(sheet), sheet.Price.HasValue ? st.PriceSize : st.SmallSize, st.PriceText, Alignment.MiddleRight);
        Place(price.Rect, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(300, 100));

        var cancel = PushButton("Cancel", p, st.SecondaryButton, st.SecondaryButtonPressed, st.SecondaryColor, Words.CancelCaption, sheet.Cancel);
        Place(cancel.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-230, pad + 44), new Vector2(420 + 2 * st.ButtonPad, 150 + 2 * st.ButtonPad));
        // With the default words a price of 6 gives "Pay ¥6", and no price gives "Pay". Only the
        // literal {0} is removed, so a caption with a formatted placeholder would keep it in the
        // second case.
        var payCaption = sheet.Price.HasValue ? string.Format(CultureInfo.InvariantCulture, Words.PayCaption, PriceText(sheet)) : Words.PayCaption.Replace("{0}", "").Trim();
        var pay = PushButton("Pay", p, st.PrimaryButton, st.PrimaryButtonPressed, st.PrimaryColor, payCaption, sheet.Pay);
        Place(pay.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(230, pad + 44), new Vector2(420 + 2 * st.ButtonPad, 150 + 2 * st.ButtonPad));
    }

    string PriceText(StoreSheet s) => s.Price is int yuan
        ? string.Format(CultureInfo.InvariantCulture, Words.PriceFormat, yuan)
        : Words.PriceUnknown;

    // ---- video ad --------------------------------------------------------------------------------------------------

    void BuildVideo(SceneObject parent, VideoAd ad)
    {
        var st = Style;
        Veil(parent, st.VideoBackdrop);
        var video = UI.Node("Video", parent);
        video.StretchToParent();

        var screen = Picture("Screen", video.Owner, st.VideoPicture, st.VideoColor, sliced: false);
        screen.Rect.StretchToParent();
        // Insets that leave room for the bar below, and for the countdown and close button above.
        screen.Rect.OffsetMin = new Vector2(48, 300);
        screen.Rect.OffsetMax = new Vector2(-48, -240);
        screen.RaycastTarget = false;
        if (st.VideoMascot != null)
        {
            mascot = Picture("Mascot", screen.Owner, st.VideoMascot, Color.White, sliced: false);
            Place(mascot.Rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 360));
            mascot.RaycastTarget = false;
        }
        var ribbon = Picture("Header", screen.Owner, st.Header, st.HeaderColor);
        Place(ribbon.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(680, 128));
        ribbon.RaycastTarget = false;
        var title = Text("Title", ribbon.Owner, Words.VideoTitle, st.TitleSize, st.TitleText, Alignment.MiddleCenter);
        title.Rect.StretchToParent();
        if (st.Header != null) title.Rect.OffsetMin = new Vector2(0, 24);
        Outline(title);
        var note = Text("Note", screen.Owner, Words.VideoNote, st.BodySize, st.TitleText, Alignment.MiddleCenter);
        Place(note.Rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(900, 56));
        Outline(note);

        var pill = Picture("Countdown", video.Owner, st.Pill, new Color(0, 0, 0, 0.45f));
        Place(pill.Rect, new Vector2(0, 1), new Vector2(0, 1), new Vector2(48, -96), new Vector2(460, 96));
        pill.RaycastTarget = false;
        countdown = Text("Label", pill.Owner, "", st.BodySize, st.TitleText, Alignment.MiddleCenter);
        countdown.Rect.StretchToParent();
        Outline(countdown);

        var close = PushButton("Close", video.Owner, st.SecondaryButton, st.SecondaryButtonPressed, st.SecondaryColor, Words.CloseCaption, ad.Close);
        Place(close.Rect, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-48, -88), new Vector2(280 + 2 * st.ButtonPad, 116 + 2 * st.ButtonPad));
        closeFace = close;
        closeButton = close.GetComponent<Button>();
        // "Label" is the name PushButton gives its caption; if the two differ, the lookup finds
        // nothing and the caption never turns into the claim text.
        closeLabel = close.Owner.FindChild("Label")?.GetComponent<Label>();
        // The new button starts with the close look; a latch left set by an earlier ad would block
        // the switch.
        closeShowsClaim = false;

        var track = Picture("Bar", video.Owner, st.BarTrack, new Color(1, 1, 1, 0.25f));
        Place(track.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(900, 44));
        track.RaycastTarget = false;
        barFill = Picture("Fill", track.Owner, st.BarFill, st.BarColor);
        barFill.RaycastTarget = false;
        // Fills the empty countdown and sizes the bar before the first update; an ad of zero
        // length shows its claim button at once.
        RefreshVideo(ad);
    }

    void RefreshVideo(VideoAd ad)
    {
        var st = Style;
        // Rounded up, so 4.2 seconds left reads 5 and 0 is not shown before the reward is ready.
        if (countdown != null)
            countdown.Text = ad.IsComplete ? Words.RewardReady
                : string.Format(CultureInfo.InvariantCulture, Words.CountdownFormat, (int)MathF.Ceiling(ad.Remaining));
        if (barFill != null)
        {
            // A zero length counts as full, avoiding 0 / 0.
            float f = ad.Length > 0 ? ad.Elapsed / ad.Length : 1;
            var r = barFill.Rect;
            r.AnchorMin = Vector2.Zero;
            // The fill's width is a share of the track: 6 of 15 seconds gives 0.4, or 360 of 900
            // units.
            r.AnchorMax = new Vector2(Math.Clamp(f, 0, 1), 1);
            r.OffsetMin = Vector2.Zero;
            r.OffsetMax = Vector2.Zero;
        }
        if (mascot != null)
            mascot.Rect.AnchoredPosition = new Vector2(0, MathF.Sin(mascotTime * 2.4f) * 24);
        if (ad.IsComplete && !closeShowsClaim && closeFace != null)
        {
            closeShowsClaim = true;
            if (closeLabel != null) closeLabel.Text = Words.ClaimCaption;
            // A painted button swaps both its sprites; a flat one only changes colour.
            if (st.PrimaryButton != null)
            {
                closeFace.Sprite = st.PrimaryButton;
                if (closeButton != null) closeButton.PressedSprite = st.PrimaryButtonPressed;
            }
            else closeFace.Color = st.PrimaryColor;
        }
    }

    // ---- small builders ------------------------------------------------------------------------------------------

    static void Veil(SceneObject parent, Color colour)
    {
        var veil = UI.Add<Image>("Veil", parent);
        veil.Rect.StretchToParent();
        veil.Color = colour;
        veil.RaycastTarget = true;
    }

    static Image Picture(string name, SceneObject parent, Sprite? sprite, Color fallback, bool sliced = true)
    {
        var img = UI.Add<Image>(name, parent);
        img.Sprite = sprite;
        // White leaves a sprite's own colours untouched; the fallback tints only a picture without
        // one.
        img.Color = sprite != null ? Color.White : fallback;
        img.Type = sliced && sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        return img;
    }

    Label Text(string name, SceneObject parent, string text, float size, Color colour, Alignment alignment)
    {
        var l = UI.Add<Label>(name, parent);
        l.FontSize = size;
        l.Color = colour;
        l.Alignment = alignment;
        l.Wrap = false;
        l.Text = text;
        return l;
    }

    void Outline(Label l)
    {
        l.OutlineWidth = Style.OutlineWidth;
        l.OutlineColor = Style.TextOutline;
    }

    /// <summary>
    /// Returns the face image, since callers place the button by its rect; the Button sits on the
    /// same object.
    /// </summary>
    Image PushButton(string name, SceneObject parent, Sprite? face, Sprite? pressed, Color fallback, string caption, Action click)
    {
        var img = Picture(name, parent, face, fallback);
        var b = img.Owner.AddComponent<Button>();
        b.TargetGraphic = img;
        if (face != null)
        {
            // A painted face shows the press by its sprite, so the tint is kept neutral.
            b.PressedColor = Color.White;
            b.PressedSprite = pressed;
        }
        b.OnClick.AddListener(click);
        var label = Text("Label", img.Owner, caption, Style.BodySize, Style.ButtonText, Alignment.MiddleCenter);
        label.Rect.StretchToParent();
        if (face != null) label.Rect.OffsetMin = new Vector2(0, 10); // on the face, above its depth edge
        Outline(label);
        return img;
    }

    /// <summary>
    /// One anchor serves as both minimum and maximum, so the size is fixed and does not stretch
    /// with the parent.
    /// </summary>
    static void Place(UIRect r, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        r.Set(anchor, anchor, pivot, position, size);
}
