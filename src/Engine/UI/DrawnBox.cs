namespace Engine;

/// <summary>A drawn graphic's box in root-canvas units, what its masks let show, and its alpha.</summary>
public readonly record struct DrawnBox(Graphic Graphic, Rect Box, Rect Shown, float Alpha);
