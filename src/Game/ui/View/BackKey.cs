using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The phone's back key (Escape on the desktop), declared by the screens themselves: on a control it means
/// "the back key presses me"; on a screen's root, <see cref="Holds"/> means "while I am on top the back key
/// does nothing". The key goes to the topmost screen that declares either, and presses its control only where
/// a tap would reach it: under a mask, a guide step or a running purchase it does nothing, as a tap would.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>The screen has no way back: the key stops here.</summary>
    public bool Holds;

    /// <summary>The close of a panel shown over its screen: pressed before the screen's own back.</summary>
    public bool ClosesPanel;

    /// <summary>Declares <paramref name="control"/> as its screen's way back.</summary>
    public static void Mark(SceneObject control) => _ = control.GetComponent<BackKey>() ?? control.AddComponent<BackKey>();

    /// <summary>Declares a close cross: the way back from the panel it sits on, taken before the screen's.</summary>
    public static void MarkClose(SceneObject control) => (control.GetComponent<BackKey>() ?? control.AddComponent<BackKey>()).ClosesPanel = true;

    /// <summary>Declares that the screen at <paramref name="root"/> has no way back.</summary>
    public static void Hold(SceneObject root) => (root.GetComponent<BackKey>() ?? root.AddComponent<BackKey>()).Holds = true;

    /// <summary>Acts on one press of the key; true when a control was pressed.</summary>
    public static bool Press(ViewManager views)
    {
        foreach (var view in views.OpenViewsTopFirst())
        {
            var marks = view.Owner.GetComponentsInChildren<BackKey>();
            BackKey? reachable = null;
            bool declared = false;
            foreach (var mark in marks)
            {
                if (!mark.IsActiveAndEnabled) continue;
                if (mark.Holds) return false;
                declared = true;
                if ((reachable == null || mark.ClosesPanel || !reachable.ClosesPanel) && Reachable(mark.Owner)) reachable = mark;
            }
            if (!declared) continue;
            if (reachable == null) return false;
            Log.Info("back key: " + reachable.Owner.Path);
            Click(reachable.Owner);
            return true;
        }
        return false;
    }

    // The top-most target under the control's centre is the control itself or a part of it.
    static bool Reachable(SceneObject control)
    {
        var hit = UISystem.Find(World.Current)?.RaycastAt(UIConvert.ScreenCenterOf(UI.RectOf(control)))?.Owner;
        for (var o = hit; o != null; o = o.Parent)
            if (ReferenceEquals(o, control)) return true;
        return false;
    }

    // What a tap's click does there: every click handler of the control, each with its own checks.
    static void Click(SceneObject control)
    {
        foreach (var handler in control.GetComponents<IPointerClickHandler>())
            if (handler is not Component { IsActiveAndEnabled: false }) handler.OnPointerClick(new PointerEventData());
    }
}
