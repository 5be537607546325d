using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The frame every popup layout shares: a root named as its key filling the screen, a dark veil that fades in
/// and takes every touch, and the cream panel "Pad" that pops in from scale 0.
/// </summary>
public static class PopupKit
{
    public const float PopInSeconds = 0.25f;

    public static (SceneObject root, SceneObject pad, T view) Frame<T>(string key, Vector2 padSize, bool popIn = true, float veilAlpha = 0.6f)
        where T : View, new()
    {
        var rootRect = UI.Node(key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        var view = root.AddComponent<T>();
        Veil(root, veilAlpha);
        var pad = UiKit.Panel(View_Popup.PadName, root, Vector2.Zero, padSize).Owner;
        if (popIn) PopIn(root, pad);
        return (root, pad, view);
    }

    /// <summary>The black veil at 60 %, faded in each time the popup shows.</summary>
    public static Image Veil(SceneObject root, float alpha = 0.6f)
    {
        var veil = UI.Add<Image>("Veil", root);
        veil.Rect.StretchToParent();
        veil.Color = Palette.Veil with { a = alpha };
        var fade = veil.Owner.AddComponent<TweenPlayer>();
        fade.Property = TweenProperty.ImageAlpha;
        fade.FromCurrent = false;
        fade.From = Vector3.Zero;
        fade.To = new Vector3(alpha);
        fade.Duration = 0.2f;
        fade.Ease = Ease.OutQuad;
        veil.Owner.AddComponent<Tween>();
        return veil;
    }

    /// <summary>The layout's pop-in: "Pad" from scale 0 to 1 with a small overshoot.</summary>
    public static TweenPlayer PopIn(SceneObject root, SceneObject pad)
    {
        var pop = root.AddComponent<TweenPlayer>();
        pop.Target = pad;
        pop.Property = TweenProperty.Scale;
        pop.To = Vector3.One;
        pop.Duration = PopInSeconds;
        pop.Ease = Ease.OutBack;
        return pop;
    }
}
