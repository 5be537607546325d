using System.Numerics;
using Engine;

/// <summary>What the pointing arrow is told: the control to point at, the arrow's direction and size, and what a tap on its mask does.</summary>
public sealed class ViewClickGuideData
{
    /// <summary>Run when the full-screen mask is tapped (only while <see cref="clickMaskClose"/>).</summary>
    public Action? close;
    public UIRect? targetRect;
    /// <summary>The way the arrow points; down is (0, -1).</summary>
    public Vector2 dir;
    public bool clickMaskClose = true;
    public float arrowScale = 1f;
}
