using System.Numerics;
using Engine;

/// <summary>
/// Small builders the flow's screen templates share: panels, buttons, labels by text id, icons and
/// placement on the 1080-wide reference canvas. Colours and sizes come from the palette and the type roles.
/// </summary>
public static class FlowUi
{
    /// <summary>A template root that fills its layer (the screen manager stretches it).</summary>
    public static UIRect Root(string key)
    {
        var r = UI.Node(key, (SceneObject?)null);
        r.StretchToParent();
        return r;
    }

    public static void Place(UIRect r, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        r.Set(anchor, anchor, pivot, position, size);

    public static void Place(Component c, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        Place(UI.RectOf(c.Owner), anchor, pivot, position, size);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static Image Image(string name, SceneObject parent, string? sprite, ImageType type = ImageType.Simple)
    {
        var img = UI.Add<Image>(name, parent);
        if (sprite != null) img.Sprite = UiSprites.Get(sprite);
        img.Type = type;
        return img;
    }

    /// <summary>A full-screen image that takes no touches.</summary>
    public static Image Backdrop(string name, SceneObject parent, string? sprite, Color color)
    {
        var img = Image(name, parent, sprite, ImageType.Simple);
        img.Color = color;
        img.Rect.StretchToParent();
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A dark veil that swallows touches behind a popup.</summary>
    public static Image Veil(SceneObject parent, string name = "Veil")
    {
        var veil = UI.Add<Image>(name, parent);
        veil.Rect.StretchToParent();
        veil.Color = Palette.Veil;
        return veil;
    }

    /// <summary>A cream panel with its brown outline and shadow.</summary>
    public static Image Panel(string name, SceneObject parent, Vector2 size, Vector2 position = default)
    {
        var panel = Image(name, parent, UiSprites.Panel, ImageType.Sliced);
        Place(panel.Rect, Center, Center, position, size);
        return panel;
    }

    /// <summary>
    /// The blue header ribbon with a title label beside it on the panel (so openers find "Pad/" + name): a
    /// fixed text id, or none when the opener fills it.
    /// </summary>
    public static Label Ribbon(SceneObject panel, string labelName, ushort textId = 0, float width = 640)
    {
        var at = new Vector2(0, -UiSprites.PanelShadowPad - 10);
        var ribbon = Image("Ribbon", panel, UiSprites.Ribbon, ImageType.Sliced);
        Place(ribbon.Rect, Top, Center, at, new Vector2(width, 128));
        ribbon.RaycastTarget = false;
        var title = Text(labelName, panel, textId, TextSizes.Header, Color.White, Alignment.MiddleCenter);
        Place(title.Rect, Top, Center, at + new Vector2(0, 7), new Vector2(width - 120, 114));
        Outline(title);
        return title;
    }

    /// <summary>A label; with a text id it fills itself from the text table when it starts.</summary>
    public static Label Text(string name, SceneObject parent, ushort textId, float size, Color colour, Alignment alignment, bool wrap = false)
    {
        var l = UI.Add<Label>(name, parent);
        l.FontSize = size;
        l.Color = colour;
        l.Alignment = alignment;
        l.Wrap = wrap;
        if (textId != 0) l.Owner.AddComponent<LocalizationStr>().id = textId;
        return l;
    }

    public static RichLabel Rich(string name, SceneObject parent, float size, Color colour, Alignment alignment, bool wrap = true)
    {
        var l = UI.Add<RichLabel>(name, parent);
        l.FontSize = size;
        l.Color = colour;
        l.Alignment = alignment;
        l.Wrap = wrap;
        l.SpriteSet = UiSprites.RichTextIcons;
        return l;
    }

    public static void Outline(LabelBase l)
    {
        l.OutlineWidth = TextSizes.Outline;
        l.OutlineColor = Palette.TextOutline;
    }

    /// <summary>
    /// A press-animated button: sliced face with pressed and disabled looks, and its caption on the child
    /// "text" (a text id, or none when the opener fills it).
    /// </summary>
    public static Button Button(string name, SceneObject parent, string spriteKey, ushort textId, Vector2 anchor, Vector2 position, Vector2 size, float textSize = TextSizes.Body)
    {
        var face = Image(name, parent, spriteKey, ImageType.Sliced);
        Place(face.Rect, anchor, Center, position, size);
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        b.PressedColor = Color.White;
        b.DisabledColor = Color.White;
        b.PressedSprite = UiSprites.Get(spriteKey + UiSprites.PressedSuffix);
        b.DisabledSprite = UiSprites.Get(spriteKey + UiSprites.DisabledSuffix);
        face.Owner.AddComponent<MyBtn>();
        var label = Text("text", face.Owner, textId, textSize, Color.White, Alignment.MiddleCenter);
        label.Rect.StretchToParent();
        // On the face, inside its rim and above its depth edge.
        label.Rect.OffsetMin = new Vector2(12, 8);
        label.Rect.OffsetMax = new Vector2(-12, 0);
        label.FitOneLine();
        Outline(label);
        return b;
    }

    /// <summary>A round icon button (no caption): an icon on a pill.</summary>
    public static Button IconButton(string name, SceneObject parent, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var face = Image(name, parent, UiSprites.ButtonPrimary, ImageType.Sliced);
        Place(face.Rect, anchor, Center, position, new Vector2(size, size));
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        b.PressedColor = Color.White;
        b.PressedSprite = UiSprites.Get(UiSprites.ButtonPrimary + UiSprites.PressedSuffix);
        face.Owner.AddComponent<MyBtn>();
        var ic = Image("icon", face.Owner, icon);
        ic.RaycastTarget = false;
        Place(ic.Rect, Center, Center, new Vector2(0, 4), new Vector2(size * 0.62f, size * 0.62f));
        // A close cross is the way back from the panel it sits on.
        if (icon == UiSprites.Close) BackKey.MarkClose(face.Owner);
        return b;
    }

    /// <summary>A red dot on the top-right corner of its button, hidden until shown.</summary>
    public static SceneObject RedDot(string name, SceneObject button)
    {
        var dot = Image(name, button, UiSprites.RedDot);
        dot.RaycastTarget = false;
        Place(dot.Rect, TopRight, Center, new Vector2(-14, -14), new Vector2(46, 46));
        dot.Owner.SetActive(false);
        return dot.Owner;
    }
}
