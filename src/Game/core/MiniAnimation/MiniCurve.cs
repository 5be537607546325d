/// <summary>The easing a tween caller picks.</summary>
public enum MiniCurve
{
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

/// <summary>The direction of an easing formula.</summary>
public enum LEaseMode { EaseIn = 0, EaseOut = 1, EaseInOut = 2 }

/// <summary>The formula families.</summary>
public enum LEaseType { Back = 0, Bounce = 1, Circle = 2, Quadratic = 3, Cubic = 4, Quartic = 5, Quintic = 6, Elastic = 7, Exponential = 8, Sine = 9 }

/// <summary>How a looping tween runs its cycles.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the target.</summary>
    ResetStart = 0,
    /// <summary>Cycles alternate direction.</summary>
    Yoyo = 1,
}
