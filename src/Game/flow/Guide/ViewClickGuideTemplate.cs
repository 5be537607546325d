using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"ViewClickGuide": a transparent mask over the screen and the guide arrow on a holder that is turned toward the target.</summary>
public sealed class ViewClickGuideTemplate : IViewTemplate<ViewClickGuide>
{
    public static string Key => "ViewClickGuide";

    public static SceneObject Build()
    {
        var rootRect = UI.Node(Key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        var view = root.AddComponent<ViewClickGuide>();

        // Takes every tap that is not on a raised control.
        var mask = UI.Add<Image>("closeBtn", root);
        mask.Rect.StretchToParent();
        mask.Color = new Color(0, 0, 0, 0);
        var button = mask.Owner.AddComponent<Button>();
        button.TargetGraphic = mask;
        view.closeBtn = button;

        var space = UI.Node("Guide", root);
        space.StretchToParent();
        var holder = Place(UI.Node("ArrowRoot", space), Centre, Centre, Vector2.Zero, Vector2.Zero);
        var arrow = Img("arrow", holder.Owner, null);
        arrow.Sprite = GuideArt.Pointer;
        arrow.RaycastTarget = false;
        Place(arrow.Rect, Centre, GuideArt.PointerTip, Vector2.Zero, new Vector2(GuideArt.PointerWidth, GuideArt.PointerHeight));
        view.arrow = arrow.Rect;
        return root;
    }
}
