/*
 * Builds the swipe widget's objects in code and wires them into a DragSkill that starts with its
 * arrow, hint and mark hidden. lessonHand is left unset, so ShowLesson returns at once until
 * something supplies one.
 */
using System.Numerics;
using Engine;

// The swipe arrow over the water with its hint, and the good-drag mark.
public partial class DragSkill
{
    public static DragSkill Build(SceneObject parent, Vector2 position)
    {
        var root = UiKit.Node("DragSkill", parent, position, new Vector2(520, 320)).Owner;
        var arrow = UiKit.Node("anim", root, new Vector2(0, 30), new Vector2(300, 300)).Owner;
        UiKit.Deco("arrow", arrow, UiSprites.Arrow, Vector2.Zero, new Vector2(300, 300));
        var hint = UiKit.Outlined(UiKit.Fixed(UiKit.Text("hint", root, TextSizes.Label, Color.White, Alignment.MiddleCenter), 43399));
        UiKit.Place(hint.Rect, UiKit.Centre, UiKit.Centre, new Vector2(0, -140), new Vector2(520, 60));

        var mark = UiKit.Node("goodMark", root, new Vector2(0, 30), new Vector2(180, 180)).Owner;
        UiKit.Deco("disc", mark, UiSprites.ButtonConfirm, Vector2.Zero, new Vector2(170, 170), ImageType.Sliced);
        UiKit.Deco("check", mark, UiSprites.Check, Vector2.Zero, new Vector2(130, 130));
        // closeTime gets 1 s from the same constant that ShowGoodMark waits on.
        mark.AddComponent<ShowJerkScu>().closeTime = GoodMarkMilliseconds / 1000f;
        mark.SetActive(false);

        var skill = root.AddComponent<DragSkill>();
        skill.anim = arrow;
        skill.goodMark = mark;
        skill.hint = hint.Owner;
        // Runs after the wiring because ResetDrag skips fields that are not set; any earlier, it
        // would leave the arrow and hint showing.
        skill.ResetDrag();
        return skill;
    }
}
