using System.Numerics;
using Engine;

/// <summary>
/// The shared pieces every screen and popup template is built from, in the one style of the game: cream panels
/// with a brown outline, ribbon headers, gradient buttons with white outlined captions, a dark veil behind
/// popups, all placed on the 1080-wide reference canvas. Template builders only place and name them.
/// </summary>
public static class UiKit
{
    /// <summary>A template root that fills its layer (the screen manager stretches it).</summary>
    public static UIRect Root(string key)
    {
        var r = UI.Node(key, (SceneObject?)null);
        r.StretchToParent();
        return r;
    }

    /// <summary>Anchors, pivot, position and size in one call (anchor min = max).</summary>
    public static T Place<T>(T r, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) where T : UIRect
    {
        r.Set(anchor, anchor, pivot, position, size);
        return r;
    }

    public static void Place(Component c, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        Place(UI.RectOf(c.Owner), anchor, pivot, position, size);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static UIRect Node(string name, SceneObject parent, Vector2 position, Vector2 size) =>
        Place(UI.Node(name, parent), Centre, Centre, position, size);

    /// <summary>
    /// A scroll view's "Content": it lines its children up along the scroll (from the top, or from the left) and
    /// grows to hold them.
    /// </summary>
    public static UIRect ScrollContent(ScrollView scroll, SceneObject viewport, bool horizontal, float spacing, Padding padding,
        Alignment alignment)
    {
        var content = UI.Node("Content", viewport);
        content.AnchorMin = horizontal ? new Vector2(0, 0) : new Vector2(0, 1);
        content.AnchorMax = horizontal ? new Vector2(0, 1) : new Vector2(1, 1);
        content.Pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        LinearLayoutGroup line = horizontal
            ? content.Owner.AddComponent<HorizontalLayoutGroup>()
            : content.Owner.AddComponent<VerticalLayoutGroup>();
        line.Spacing = spacing;
        line.Padding = padding;
        line.ChildAlignment = alignment;
        var fitter = content.Owner.AddComponent<ContentSizeFitter>();
        if (horizontal) fitter.HorizontalFit = FitMode.PreferredSize;
        else fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return content;
    }

    public static Image Img(string name, SceneObject parent, string? sprite, ImageType type = ImageType.Simple)
    {
        var img = UI.Add<Image>(name, parent);
        if (sprite != null) img.Sprite = UiSprites.Get(sprite);
        img.Type = type;
        return img;
    }

    /// <summary>A picture that lets touches through.</summary>
    public static Image Deco(string name, SceneObject parent, string sprite, Vector2 position, Vector2 size, ImageType type = ImageType.Simple)
    {
        var img = Img(name, parent, sprite, type);
        img.RaycastTarget = false;
        Place(img.Rect, Centre, Centre, position, size);
        return img;
    }

    /// <summary>A full-screen image that takes no touches.</summary>
    public static Image Backdrop(string name, SceneObject parent, string? sprite, Color color)
    {
        var img = Img(name, parent, sprite);
        img.Color = color;
        img.Rect.StretchToParent();
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A dark veil that swallows touches behind a panel.</summary>
    public static Image Veil(SceneObject parent, string name = "Veil")
    {
        var veil = UI.Add<Image>(name, parent);
        veil.Rect.StretchToParent();
        veil.Color = Palette.Veil;
        return veil;
    }

    /// <summary>A label; one that does not wrap shrinks to fit its box unless <paramref name="fit"/> is off.</summary>
    public static Label Text(string name, SceneObject parent, float size, Color colour, Alignment alignment, bool wrap = false, bool fit = true)
    {
        var l = UI.Add<Label>(name, parent);
        Style(l, size, colour, alignment, wrap, fit);
        return l;
    }

    public static RichLabel Rich(string name, SceneObject parent, float size, Color colour, Alignment alignment, bool wrap = false, bool fit = true)
    {
        var l = UI.Add<RichLabel>(name, parent);
        Style(l, size, colour, alignment, wrap, fit);
        l.SpriteSet = UiSprites.RichTextIcons;
        return l;
    }

    static void Style(ILabel l, float size, Color colour, Alignment alignment, bool wrap, bool fit = true)
    {
        l.FontSize = size;
        l.Color = colour;
        l.Alignment = alignment;
        l.Wrap = wrap;
        if (!wrap && fit)
        {
            l.BestFit = true;
            l.MaxFontSize = size;
            l.MinFontSize = Math.Min(size, TextSizes.Small) * 0.75f;
        }
    }

    /// <summary>A rich label on an object that already draws a picture (the label draws over it).</summary>
    public static RichLabel LabelOn(SceneObject o, float size, Color colour, Alignment alignment = Alignment.MiddleCenter)
    {
        var l = o.AddComponent<RichLabel>();
        Style(l, size, colour, alignment, wrap: false);
        l.SpriteSet = UiSprites.RichTextIcons;
        return l;
    }

    /// <summary>White text with the dark rim, for saturated colour.</summary>
    public static T Outlined<T>(T label) where T : ILabel
    {
        label.Color = Color.White;
        return Rim(label);
    }

    /// <summary>The dark rim around a label's own colour.</summary>
    public static T Rim<T>(T label) where T : ILabel
    {
        label.OutlineColor = Palette.TextOutline;
        label.OutlineWidth = TextSizes.Outline;
        return label;
    }

    /// <summary>A fixed label showing the text of <paramref name="textId"/> in the current language.</summary>
    public static T Fixed<T>(T label, int textId) where T : ILabel
    {
        UiLabels.Bind(label, textId);
        return label;
    }

    // ---- buttons -------------------------------------------------------------------------------------------------

    /// <summary>
    /// A gradient button with pressed and disabled looks and a white caption in the child "text" (openers set
    /// it through "name/text"). A caption id fixes the caption; none leaves it to the opener. It sits on
    /// <paramref name="anchor"/> of its parent (the middle unless given); a press-animated one also sinks while
    /// held and clicks once it springs back (<see cref="MyBtn"/>).
    /// </summary>
    public static Button Btn(string name, SceneObject parent, string style, Vector2 position, Vector2 size, int captionId = 0,
        float textSize = TextSizes.Body, bool rich = false, Vector2? anchor = null, bool pressAnimated = false)
    {
        var face = Img(name, parent, style, ImageType.Sliced);
        Place(face.Rect, anchor ?? Centre, Centre, position, size);
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        b.PressedColor = Color.White;
        b.DisabledColor = Color.White;
        b.PressedSprite = UiSprites.Get(style + UiSprites.PressedSuffix);
        b.DisabledSprite = UiSprites.Get(style + UiSprites.DisabledSuffix);
        if (pressAnimated) face.Owner.AddComponent<MyBtn>();
        ILabel caption = rich ? Rich("text", face.Owner, textSize, Color.White, Alignment.MiddleCenter)
                              : Text("text", face.Owner, textSize, Color.White, Alignment.MiddleCenter);
        Outlined(caption);
        var cr = UI.RectOf(caption.Owner);
        cr.StretchToParent();
        cr.OffsetMin = new Vector2(16, 12); // on the face, above the depth edge
        cr.OffsetMax = new Vector2(-16, -4);
        caption.FitOneLine();
        if (captionId != 0) Fixed(caption, captionId);
        return b;
    }

    /// <summary>A round icon button (no caption): an icon on a press-animated pill.</summary>
    public static Button IconButton(string name, SceneObject parent, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var face = Img(name, parent, UiSprites.ButtonPrimary, ImageType.Sliced);
        Place(face.Rect, anchor, Centre, position, new Vector2(size, size));
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        b.PressedColor = Color.White;
        b.PressedSprite = UiSprites.Get(UiSprites.ButtonPrimary + UiSprites.PressedSuffix);
        face.Owner.AddComponent<MyBtn>();
        var ic = Img("icon", face.Owner, icon);
        ic.RaycastTarget = false;
        Place(ic.Rect, Centre, Centre, new Vector2(0, 4), new Vector2(size * 0.62f, size * 0.62f));
        // A close cross is the way back from the panel it sits on.
        if (icon == UiSprites.Close) BackKey.MarkClose(face.Owner);
        return b;
    }

    /// <summary>A red dot on the top-right corner of its button, hidden until shown.</summary>
    public static SceneObject RedDot(string name, SceneObject button)
    {
        var dot = Img(name, button, UiSprites.RedDot);
        dot.RaycastTarget = false;
        Place(dot.Rect, TopRight, Centre, new Vector2(-14, -14), new Vector2(46, 46));
        dot.Owner.SetActive(false);
        return dot.Owner;
    }

    /// <summary>The round close cross, on the top-right corner of a panel.</summary>
    public static Button CloseCross(string name, SceneObject panel, float inset = 44)
    {
        var img = Img(name, panel, UiSprites.Close);
        Place(img.Rect, TopRight, Centre, new Vector2(-inset, -inset), new Vector2(96, 96));
        var b = img.Owner.AddComponent<Button>();
        b.TargetGraphic = img;
        BackKey.MarkClose(img.Owner);
        return b;
    }

    /// <summary>A small "i" button.</summary>
    public static Button InfoButton(string name, SceneObject parent, Vector2 position)
    {
        var img = Img(name, parent, UiSprites.Info);
        Place(img.Rect, Centre, Centre, position, new Vector2(56, 56));
        var b = img.Owner.AddComponent<Button>();
        b.TargetGraphic = img;
        return b;
    }

    // ---- panels ----------------------------------------------------------------------------------------------------

    /// <summary>A cream panel (its sprite keeps a shadow margin of <see cref="UiSprites.PanelShadowPad"/>).</summary>
    public static Image Panel(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var p = Img(name, parent, UiSprites.Panel, ImageType.Sliced);
        Place(p.Rect, Centre, Centre, position, size);
        return p;
    }

    /// <summary>A lighter card inside a panel.</summary>
    public static Image Card(string name, SceneObject parent, Vector2 position, Vector2 size, bool takesTouches = false)
    {
        var c = Img(name, parent, UiSprites.Row, ImageType.Sliced);
        c.RaycastTarget = takesTouches;
        Place(c.Rect, Centre, Centre, position, size);
        return c;
    }

    /// <summary>
    /// The blue header ribbon across the top of a panel, <paramref name="drop"/> below its top edge, with the title
    /// label (a sibling, so paths stay short).
    /// </summary>
    public static Label Ribbon(SceneObject panel, string titleName = "text_Title", int titleId = 0, float width = 640, float drop = 8,
        bool fit = true)
    {
        float pad = UiSprites.PanelShadowPad;
        var ribbon = Img("Ribbon", panel, UiSprites.Ribbon, ImageType.Sliced);
        ribbon.RaycastTarget = false;
        Place(ribbon.Rect, Top, Centre, new Vector2(0, -pad - drop), new Vector2(width, 128));
        var title = Outlined(Text(titleName, panel, TextSizes.Header, Color.White, Alignment.MiddleCenter, fit: fit));
        Place(title.Rect, Top, Centre, new Vector2(0, -pad - drop + 7), new Vector2(width - 170, 84));
        if (titleId != 0) Fixed(title, titleId);
        return title;
    }

    /// <summary>Body text on cream.</summary>
    public static Label Body(string name, SceneObject parent, Vector2 position, Vector2 size, int textId = 0, float textSize = TextSizes.Body)
    {
        var l = Text(name, parent, textSize, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
        Place(l.Rect, Centre, Centre, position, size);
        if (textId != 0) Fixed(l, textId);
        return l;
    }

    public static RichLabel RichBody(string name, SceneObject parent, Vector2 position, Vector2 size, float textSize = TextSizes.Body)
    {
        var l = Rich(name, parent, textSize, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
        Place(l.Rect, Centre, Centre, position, size);
        return l;
    }

    /// <summary>Quality frames "bg1".."bg5" (one shown at a time), an icon "EquipIcon" and a grade text "Text" on a slot.</summary>
    public static UIRect EquipSlot(SceneObject parent, Vector2 position, float size = 200)
    {
        var slot = Node("EquipBg", parent, position, new Vector2(size, size));
        for (int q = 1; q <= 5; q++)
        {
            var frame = Card("bg" + q, slot.Owner, Vector2.Zero, new Vector2(size, size));
            frame.Color = Palette.Quality[q - 1];
            frame.Owner.SetActive(q == 1);
        }
        Deco("EquipIcon", slot.Owner, UiSprites.Fish, new Vector2(0, 4), new Vector2(size * 0.72f, size * 0.72f));
        var grade = Outlined(Text("Text", slot.Owner, TextSizes.Label, Color.White, Alignment.LowerRight));
        Place(grade.Rect, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-14, 10), new Vector2(120, 44));
        return slot;
    }

    /// <summary>Five quality badges "0".."4" of which one shows.</summary>
    public static void QualityBadges(SceneObject parent, Vector2 position)
    {
        var row = Node("QualityBg", parent, position, new Vector2(160, 48));
        for (int i = 0; i < 5; i++)
        {
            var badge = Img(i.ToString(System.Globalization.CultureInfo.InvariantCulture), row.Owner, UiSprites.Pill, ImageType.Sliced);
            badge.RaycastTarget = false;
            badge.Color = Palette.Quality[i];
            badge.Rect.StretchToParent();
            var name = Outlined(Text("text", badge.Owner, TextSizes.Small, Color.White, Alignment.MiddleCenter));
            name.Rect.StretchToParent();
            Fixed(name, 43193 + i);
            badge.Owner.SetActive(i == 0);
        }
    }

    /// <summary>A row of star toggles driven by a <see cref="StarList"/> on a "Stars" node under <paramref name="parent"/>.</summary>
    public static StarList StarRow(SceneObject parent, Vector2 position, int count = 5, float starSize = 64)
    {
        var row = Node("Stars", parent, position, new Vector2(count * (starSize + 8), starSize));
        var layout = row.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = Alignment.MiddleCenter;
        var list = row.Owner.AddComponent<StarList>();
        var toggles = new Toggle[count];
        for (int i = 0; i < count; i++)
        {
            var off = Img("Star" + i, row.Owner, UiSprites.StarOff);
            off.RaycastTarget = false;
            off.Rect.SizeDelta = new Vector2(starSize, starSize);
            var on = Img("On", off.Owner, UiSprites.Star);
            on.RaycastTarget = false;
            on.Rect.StretchToParent();
            var t = off.Owner.AddComponent<Toggle>();
            t.Interactable = false;
            t.DisabledColor = Color.White;
            t.Checkmark = on;
            toggles[i] = t;
        }
        list.toggle_stars = toggles;
        return list;
    }

    /// <summary>
    /// The message strip "image_log", a direct child of the panel: it shows at <paramref name="startY"/> and
    /// slides to its rest at local y 0 (the panel's middle).
    /// </summary>
    public static Image MessageStrip(SceneObject panel, float startY, float width)
    {
        var strip = Img("image_log", panel, UiSprites.Pill, ImageType.Sliced);
        strip.RaycastTarget = false;
        Place(strip.Rect, Centre, Centre, new Vector2(0, startY), new Vector2(width, 84));
        var text = Outlined(Text("text", strip.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter));
        text.Rect.StretchToParent();
        text.Rect.OffsetMin = new Vector2(24, 0);
        text.Rect.OffsetMax = new Vector2(-24, 0);
        strip.Owner.SetActive(false);
        return strip;
    }
}
