namespace Engine;

/// <summary>Sizes its rect to its layout group's or graphic's preferred size on the chosen axes.</summary>
public class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = (UIRect)Owner.Transform;
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, LayoutRebuilder.Preferred(Owner, axis));
    }
}
