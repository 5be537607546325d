using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// "ViewClickGuide": the bobbing arrow that points at one control, over a full-screen transparent mask.
/// The opener raises the control above the mask (<see cref="GuideClick.Raise"/>), so with the mask's taps
/// off only that control can be tapped.
/// </summary>
public class ViewClickGuide : View
{
    public const float BobFrom = -30f, BobSeconds = 0.5f;

    public Button? closeBtn;
    /// <summary>The arrow itself; its parent is placed on the target's edge and turned toward it.</summary>
    public UIRect? arrow;

    public override void OnOpen()
    {
        var data = viewData as ViewClickGuideData ?? new ViewClickGuideData();
        if (closeBtn != null)
        {
            closeBtn.Interactable = data.clickMaskClose;
            closeBtn.OnClick.RemoveAllListeners();
            closeBtn.OnClick.AddListener(() => data.close?.Invoke());
        }
        if (arrow == null) return;
        arrow.Owner.SetActive(true);
        arrow.LocalScale = new Vector3(data.arrowScale);
        if (arrow.Parent is UIRect holder && holder.Parent is UIRect space && Alive(data.targetRect))
            Place(holder, space, data.targetRect!, data.dir);
        arrow.Owner.KillTweens();
        arrow.LocalPosition = new Vector3(0, BobFrom, 0);
        arrow.LocalMoveTo(Vector3.Zero, BobSeconds).SetEase(Ease.InSine).SetLoops(-1, Engine.LoopType.Yoyo).SetUnscaled();
    }

    /// <summary>Puts <paramref name="holder"/> on the edge of <paramref name="target"/> the arrow comes from, turned along <paramref name="dir"/>.</summary>
    public static void Place(UIRect holder, UIRect space, UIRect target, Vector2 dir)
    {
        var p = LocalPoint(target.WorldCenter, space);
        var size = target.Size;
        float a = dir.Y != 0 ? size.Y : size.X;
        holder.LocalPosition = new Vector3(p.X - a * dir.X * 0.5f, p.Y - a * dir.Y * 0.5f, 0);
        holder.LocalEuler = new Vector3(0, 0, SignedAngleFromUp(dir));
    }

    /// <summary>Degrees from (0, 1) to <paramref name="dir"/>, counter-clockwise positive; none for a zero direction.</summary>
    public static float SignedAngleFromUp(Vector2 dir)
    {
        if (dir == Vector2.Zero) return 0;
        var d = Vector2.Normalize(dir);
        float angle = MathF.Acos(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        // up × dir = 0·dir.y − 1·dir.x
        return -d.X >= 0 ? angle : -angle;
    }

    static bool Alive(UIRect? rect)
    {
        try { return rect != null && rect.Owner.IsAlive(); }
        catch (DestroyedObjectException) { return false; }
    }

    // Through the UI camera as taps see it; straight into the rect's space while no camera draws the screens.
    static Vector2 LocalPoint(Vector3 world, UIRect space)
    {
        if (VectorTranslate.UiCamera.IsAlive()) return VectorTranslate.CalPositionAtRectTrans(world, space);
        var local = space.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
