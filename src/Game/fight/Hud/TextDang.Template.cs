/*
 * Builds the fight HUD's distance widget in code. Build makes the root, adds the distance label
 * and then the warning label under it, and attaches TextDang last, so both labels are there
 * whenever the component looks for its texts.
 */
using System.Numerics;
using Engine;

// Child 0 is the distance, child 1 the warning line the danger look shows.
public partial class TextDang
{
    public static TextDang Build(SceneObject parent, Vector2 position)
    {
        var root = UiKit.Node("dang", parent, position, new Vector2(560, 150)).Owner;
        var distance = UiKit.Outlined(UiKit.Text("distance", root, TextSizes.Header, Color.White, Alignment.MiddleCenter));
        UiKit.Place(distance.Rect, UiKit.Centre, UiKit.Centre, new Vector2(0, 30), new Vector2(300, 70));
        distance.Text = "";
        var warning = UiKit.Outlined(UiKit.Fixed(UiKit.Text("danger", root, TextSizes.Label, Color.White, Alignment.MiddleCenter), 43397));
        UiKit.Place(warning.Rect, UiKit.Centre, UiKit.Centre, new Vector2(0, -36), new Vector2(560, 50));
        // Starts hidden; ShowDanger finds this label as child 1, so it must stay the second one
        // made.
        warning.Owner.SetActive(false);

        var dang = root.AddComponent<TextDang>();
        dang.textDistance = distance.Transform;
        return dang;
    }
}
