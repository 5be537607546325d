using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Continue": the tension hint over a lightly dimmed fight; "guideNew" child 1 holds the guide's words.</summary>
public sealed class View_Continue_Layout : IViewTemplate<View_Continue>
{
    public static string Key => "View_Continue";

    public static SceneObject Build()
    {
        var rootRect = UI.Node(Key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        var view = root.AddComponent<View_Continue>();
        var veil = UI.Add<Image>("Veil", root);
        veil.Rect.StretchToParent();
        veil.Color = Palette.Veil with { a = 0.25f };
        // Only dims: the hint is answered on the reel button underneath, which must keep getting the press.
        veil.RaycastTarget = false;

        var guide = Panel("guide", root, new Vector2(0, -200), new Vector2(880, 220));
        guide.RaycastTarget = false;
        Body("text", guide.Owner, new Vector2(60, 0), new Vector2(660, 150), 43345);
        Deco("Icon", guide.Owner, UiSprites.Hook, new Vector2(-330, 0), new Vector2(110, 110));

        var guideNew = Panel("guideNew", root, new Vector2(0, -200), new Vector2(900, 260));
        guideNew.RaycastTarget = false;
        Deco("Icon", guideNew.Owner, UiSprites.Arrow, new Vector2(-340, 0), new Vector2(110, 110)).Transform.LocalEuler = new Vector3(0, 0, 90);
        var words = Rich("text", guideNew.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
        Place(words.Rect, Centre, Centre, new Vector2(60, 0), new Vector2(680, 190));
        guideNew.Owner.SetActive(false);

        view.guide = guide.Owner;
        view.guideNew = guideNew.Owner;
        return root;
    }
}
