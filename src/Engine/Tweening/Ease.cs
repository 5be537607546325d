namespace Engine;

/// <summary>Easing curves, standard formulas, unclamped. <see cref="Default"/> serves every tween left at the default.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InCirc,
    OutCirc,
    InBack,
    OutBack,
    OutBounce,
    /// <summary>The one place the default ease is decided.</summary>
    Default = OutQuad,
}
