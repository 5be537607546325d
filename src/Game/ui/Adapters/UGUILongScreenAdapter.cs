/*
 * Takes the config that the base class picks for the screen's shape when it starts, and turns its
 * four margins into the placement of screenRect.
 */
using System.Numerics;
using Engine;

/// <summary>Stretches a screen rectangle over its parent with insets chosen by screen shape.</summary>
public class UGUILongScreenAdapter : AspectRatioAdapter
{
    [Serializable]
    public new class Config : AspectRatioAdapter.Config
    {
        public float left;
        public float right;
        public float up;
        public float down;
    }

    public Config[] configs = Array.Empty<Config>();
    public UIRect? screenRect;

    protected override AspectRatioAdapter.Config[] Configs => configs;

    protected override void OnConfigUsed(AspectRatioAdapter.Config config)
    {
        if (config is not Config c || screenRect == null) return;
        // Negative because a stretched rectangle's size is relative to its parent: left 10 and
        // right 20 give w = -30.
        float w = -c.left - c.right, h = -c.up - c.down;
        screenRect.SetInsetAndSizeFromParentEdge(RectEdge.Left, c.left, w);
        screenRect.SetInsetAndSizeFromParentEdge(RectEdge.Right, c.right, w);
        screenRect.SetInsetAndSizeFromParentEdge(RectEdge.Top, c.up, h);
        screenRect.SetInsetAndSizeFromParentEdge(RectEdge.Bottom, c.down, h);
        // Must follow the inset calls, since each of them pins the anchors to one edge.
        screenRect.AnchorMin = Vector2.Zero;
        screenRect.AnchorMax = Vector2.One;
    }
}
