/// <summary>The easing a tween caller picks.</summary>
public enum MiniCurve
{
    /// <summary>
    /// None is the zero value, so a MiniCurve field left unset means None, the same curve the
    /// MiniTo overloads use when the caller names none.
    /// </summary>
    None = 0, Linear = 1,
    InBack = 2, OutBack = 3, InOutBack = 4,
    InQuad = 5, OutQuad = 6, InOutQuad = 7,
    InCubic = 8, OutCubic = 9, InOutCubic = 10,
    InQuart = 11, OutQuart = 12, InOutQuart = 13,
    InQuint = 14, OutQuint = 15, InOutQuint = 16,
    InSine = 17, OutSine = 18, InOutSine = 19,
    InExpo = 20, OutExpo = 21, InOutExpo = 22,
    InCirc = 23, OutCirc = 24, InOutCirc = 25,
    InBounce = 26, OutBounce = 27, InOutBounce = 28,
    InElastic = 29, OutElastic = 30, InOutElastic = 31,
}
