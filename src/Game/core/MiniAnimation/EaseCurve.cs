/// <summary>Maps the easing names to their formulas.</summary>
public static class EaseCurve
{
    /// <summary>
    /// Turns the linear progress of a tween into eased progress; MiniAnim.GetPer calls it when no
    /// custom curve is in use. The fraction is not clamped, and the Back and Elastic curves return
    /// values outside 0..1 even for input inside it, so an interpolation fed with the result has to
    /// accept such fractions.
    /// </summary>
    public static double Evalute(MiniCurve curve, float x)
    {
        // Widening keeps 0 and 1 exact, which the equality tests for the end points in Exponential
        // and Elastic rely on.
        double t = x;
        // InBack and InBounce are written out here but equal the EaseIn arms of Back and Bounce,
        // so a change to one form must be made in the other too. A curve without an arm, such as
        // None, falls through to the last one and stays linear: 0.3 gives 0.3.
        return curve switch
        {
            MiniCurve.InBack => 2.70158 * t * t * t - 1.70158 * t * t,
            MiniCurve.OutBack => AnimateBase.Back(t, LEaseMode.EaseOut),
            MiniCurve.InOutBack => AnimateBase.Back(t, LEaseMode.EaseInOut),
            MiniCurve.InQuad => AnimateBase.Power(t, LEaseMode.EaseIn, 2),
            MiniCurve.OutQuad => AnimateBase.Power(t, LEaseMode.EaseOut, 2),
            MiniCurve.InOutQuad => AnimateBase.Power(t, LEaseMode.EaseInOut, 2),
            MiniCurve.InCubic => AnimateBase.Power(t, LEaseMode.EaseIn, 3),
            MiniCurve.OutCubic => AnimateBase.Power(t, LEaseMode.EaseOut, 3),
            MiniCurve.InOutCubic => AnimateBase.Power(t, LEaseMode.EaseInOut, 3),
            MiniCurve.InQuart => AnimateBase.Power(t, LEaseMode.EaseIn, 4),
            MiniCurve.OutQuart => AnimateBase.Power(t, LEaseMode.EaseOut, 4),
            MiniCurve.InOutQuart => AnimateBase.Power(t, LEaseMode.EaseInOut, 4),
            MiniCurve.InQuint => AnimateBase.Power(t, LEaseMode.EaseIn, 5),
            MiniCurve.OutQuint => AnimateBase.Power(t, LEaseMode.EaseOut, 5),
            MiniCurve.InOutQuint => AnimateBase.Power(t, LEaseMode.EaseInOut, 5),
            MiniCurve.InSine => AnimateBase.Sine(t, LEaseMode.EaseIn),
            MiniCurve.OutSine => AnimateBase.Sine(t, LEaseMode.EaseOut),
            MiniCurve.InOutSine => AnimateBase.Sine(t, LEaseMode.EaseInOut),
            MiniCurve.InExpo => AnimateBase.Exponential(t, LEaseMode.EaseIn),
            MiniCurve.OutExpo => AnimateBase.Exponential(t, LEaseMode.EaseOut),
            MiniCurve.InOutExpo => AnimateBase.Exponential(t, LEaseMode.EaseInOut),
            MiniCurve.InCirc => AnimateBase.Circle(t, LEaseMode.EaseIn),
            MiniCurve.OutCirc => AnimateBase.Circle(t, LEaseMode.EaseOut),
            MiniCurve.InOutCirc => AnimateBase.Circle(t, LEaseMode.EaseInOut),
            MiniCurve.InBounce => 1 - AnimateBase.BounceOut(1 - t),
            MiniCurve.OutBounce => AnimateBase.BounceOut(t),
            MiniCurve.InOutBounce => AnimateBase.Bounce(t, LEaseMode.EaseInOut),
            MiniCurve.InElastic => AnimateBase.Elastic(t, LEaseMode.EaseIn),
            MiniCurve.OutElastic => AnimateBase.Elastic(t, LEaseMode.EaseOut),
            MiniCurve.InOutElastic => AnimateBase.Elastic(t, LEaseMode.EaseInOut),
            _ => t,
        };
    }
}
