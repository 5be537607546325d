using System.Numerics;
using Engine;
using static UiKit;

/// <summary>Pieces the shop and bag screens share: a full-screen backdrop, tab strips, scroll lists and covers.</summary>
internal static class ShopLayout
{
    /// <summary>The sea backdrop over whatever screen stays below; it takes every touch.</summary>
    public static void Backdrop(SceneObject screen) =>
        UiKit.Backdrop("Background", screen, UiSprites.Background, Color.White).RaycastTarget = true;

    /// <summary>The captain beside the tabs, a picture that lets touches through.</summary>
    public static Image Person(SceneObject parent, Vector2 position, Vector2 size) => Picture("go_Person", parent, CaptainPortrait.Key, position, size);

    /// <summary>A game picture (item, booster, portrait) by its key, letting touches through; it shows once painted.</summary>
    public static Image Picture(string name, SceneObject parent, string key, Vector2 position, Vector2 size)
    {
        var img = UI.Add<Image>(name, parent);
        img.RaycastTarget = false;
        img.Enabled = false;
        img.Owner.AddComponent<KeyedPicture>().Key = key;
        Place(img.Rect, Centre, Centre, position, size);
        return img;
    }

    /// <summary>A horizontal strip of toggle tabs; its template tab "Tab" carries <typeparamref name="T"/>.</summary>
    public static (ScrollView scroll, T tab) Tabs<T>(string name, SceneObject parent, Vector2 position, Vector2 size, Vector2 tabSize, float spacing = 16)
        where T : Component, new()
    {
        var strip = Node(name, parent, position, size);
        var scroll = strip.Owner.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = Place(UI.Node("Content", strip.Owner), Centre, Centre, Vector2.Zero, size);
        var row = content.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = Alignment.MiddleCenter;
        var group = content.Owner.AddComponent<ToggleGroup>();
        scroll.Content = content;
        scroll.Viewport = strip;

        var face = Img("Tab", content.Owner, UiSprites.TabOff, ImageType.Sliced);
        face.Rect.SizeDelta = tabSize;
        var on = Img("On", face.Owner, UiSprites.TabOn, ImageType.Sliced);
        on.RaycastTarget = false;
        on.Rect.StretchToParent();
        var label = Text("text_Name_Select", face.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter);
        label.Rect.StretchToParent();
        label.Rect.OffsetMin = new Vector2(0, 6);
        Outlined(label).OutlineWidth = 0;
        var toggle = face.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Checkmark = on;
        toggle.Group = group;
        var tab = face.Owner.AddComponent<T>();
        if (tab is Shop_Product_Type t1) { t1.toggle_Select = toggle; t1.text_Name_Select = label; }
        else if (tab is Shop_Product_Type_All t2) { t2.toggle_Select = toggle; t2.text_Name_Select = label; }
        else if (tab is Bag_Product_Type t3) { t3.toggle_Select = toggle; t3.text_Name_Select = label; }
        face.Owner.SetActive(false);
        return (scroll, tab);
    }

    /// <summary>A clipped scroll list whose content stacks its children from the top, in rows or in a grid.</summary>
    public static (ScrollView scroll, SceneObject content) List(string name, SceneObject parent, Vector2 position, Vector2 size,
        Vector2? cell = null, int columns = 1, float spacing = 18)
    {
        var list = Card(name, parent, position, size, takesTouches: true);
        list.Color = Color.White with { a = 0.35f };
        var scroll = list.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var viewport = UI.Node("Viewport", list.Owner);
        viewport.StretchToParent();
        viewport.Owner.AddComponent<ClipMask>();
        var content = UI.Node("Content", viewport.Owner);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        if (cell is { } c)
        {
            var grid = content.Owner.AddComponent<GridLayoutGroup>();
            grid.CellSize = c;
            grid.Spacing = new Vector2(spacing, spacing);
            grid.Padding = new Padding(24, 24, 24, 24);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
        }
        else
        {
            var column = content.Owner.AddComponent<VerticalLayoutGroup>();
            column.Spacing = spacing;
            column.Padding = new Padding(0, 0, 18, 18);
            column.ChildAlignment = Alignment.UpperCenter;
        }
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        return (scroll, content.Owner);
    }

    /// <summary>A pack cover: picture, "TextUp", "TextDown" and the "BtnDetails" button.</summary>
    public static SceneObject Cover(SceneObject parent, Vector2 size)
    {
        var cover = Img("Cover", parent, UiSprites.Row, ImageType.Simple);
        cover.Rect.SizeDelta = size;
        cover.RaycastTarget = false;
        var up = Outlined(Text("TextUp", cover.Owner, TextSizes.Header, Color.White, Alignment.MiddleLeft));
        Place(up.Rect, new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -24), new Vector2(size.X - 360, 80));
        var down = Outlined(Text("TextDown", cover.Owner, TextSizes.Label, Color.White, Alignment.MiddleLeft));
        Place(down.Rect, new Vector2(0, 0), new Vector2(0, 0), new Vector2(40, 24), new Vector2(size.X - 360, 60));
        // On the left between the two texts: the pack's picture fills the right half.
        var details = Btn("BtnDetails", cover.Owner, UiSprites.ButtonPrimary, new Vector2(-size.X / 2 + 170, -10), new Vector2(260, 96), 43470);
        _ = details;
        return cover.Owner;
    }

    /// <summary>The strip "text_Busy" that tells the player a payment is out; hidden until then.</summary>
    public static SceneObject BusyStrip(SceneObject parent, Vector2 position, float width)
    {
        var strip = Img("text_Busy", parent, UiSprites.Pill, ImageType.Sliced);
        strip.RaycastTarget = false;
        strip.Color = Palette.Veil with { a = 0.6f };
        Place(strip.Rect, Centre, Centre, position, new Vector2(width, 68));
        var text = Fixed(Outlined(Text("text", strip.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter)), IAP_Manager.BusyText);
        text.Rect.StretchToParent();
        strip.Owner.SetActive(false);
        return strip.Owner;
    }
}
