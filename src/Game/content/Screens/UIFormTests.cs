/*
 * Builds the root objects of three test forms: BuildMain makes the large one, and BuildChild makes
 * a small one from the key, icon and position its caller passes. Both start from the private Root,
 * which gives them a stretched, parentless node.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// The form system's test templates: "UIFormTest" slides its panel in and out, "UIFormTest1" and
/// "UIFormTest2" are small child forms over it.
/// </summary>
public static class UIFormTests
{
    public const string Key = "UIFormTest";
    public const string Key1 = "UIFormTest1";
    public const string Key2 = "UIFormTest2";

    public static SceneObject BuildMain()
    {
        var root = Root(Key, out _);
        var form = root.AddComponent<UIFormDefault>();
        var frame = Panel("Frame", root, new Vector2(0, 0), new Vector2(900, 1100));
        Ribbon(frame.Owner, titleId: 43102);
        Deco("Fish", frame.Owner, UiSprites.Fish, new Vector2(0, 120), new Vector2(320, 320));
        Body("Word", frame.Owner, new Vector2(0, -200), new Vector2(760, 200), 43185);
        // UIFormDefault gets the panel's rect, not the root's, so the panel can move while the
        // root stays stretched.
        form.frame = frame.Rect;
        return root;
    }

    public static SceneObject BuildChild(string key, string icon, Vector2 at)
    {
        var root = Root(key, out _);
        root.AddComponent<UIForm>();
        var panel = Panel("Frame", root, at, new Vector2(420, 420));
        Deco("Icon", panel.Owner, icon, Vector2.Zero, new Vector2(220, 220));
        return root;
    }

    /// <summary>
    /// A method of the class is found before names imported with "using static", so calls to Root
    /// here bind to this one.
    /// </summary>
    static SceneObject Root(string key, out UIRect rect)
    {
        rect = UI.Node(key, (SceneObject?)null);
        rect.StretchToParent();
        return rect.Owner;
    }
}
