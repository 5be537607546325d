using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// How a screen points the player at one of its controls: the control is drawn above the arrow's mask, the
/// arrow opens with the mask's taps off, so only that control can be tapped; cancelling lowers it again.
/// </summary>
public static class GuideClick
{
    // Above every screen of the four layers, so the raised control also sits over the arrow's mask.
    public const int RaisedOrder = 100;

    /// <summary>Draws the control above the mask (its own canvas, override sorting on) or puts it back.</summary>
    public static void Raise(SceneObject? target, bool on)
    {
        if (target == null || !target.IsAlive()) return;
        var canvas = target.GetComponent<Canvas>();
        if (canvas == null)
        {
            if (!on) return;
            canvas = target.AddComponent<Canvas>();
        }
        canvas.SortOrder = RaisedOrder;
        canvas.OverrideSorting = on;
    }

    /// <summary>Raises the control and opens the arrow at it; <paramref name="cancel"/> is the screen's own cancel.</summary>
    public static void PointAt(SceneObject? target, Vector2 dir, float arrowScale, Action cancel)
    {
        if (target == null || !target.IsAlive()) return;
        Raise(target, true);
        Show(new ViewClickGuideData
        {
            targetRect = UI.RectOf(target),
            dir = dir,
            arrowScale = arrowScale,
            clickMaskClose = false,
            close = cancel,
        });
    }

    public static void Show(ViewClickGuideData data)
    {
        if (ViewManager.Instance is not { } views || !World.Current.Assets.IsRegistered(ViewClickGuideTemplate.Key)) return;
        views.OpenView<ViewClickGuideTemplate, ViewClickGuide>(null, ViewGroup.Default, data);
    }

    public static void Close() => ViewManager.Instance?.CloseView<ViewClickGuideTemplate>();
}
