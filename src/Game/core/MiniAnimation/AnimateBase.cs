/// <summary>The easing formulas, in double precision; a mode other than in, out or in-out gives 0.</summary>
public class AnimateBase
{
    const double Pi = 3.141592653589793;

    public AnimateBase() { }

    /// <summary>
    /// Overshoots on purpose: EaseIn at 0.5 gives 0.3377 - 0.4254 = -0.0877, so the tweened value
    /// first moves away from its target. Both EaseInOut halves give 0.5 at x = 0.5, so changing a
    /// constant in one half alone makes a jump there.
    /// </summary>
    public static double Back(double x, LEaseMode mode) => mode switch
    {
        LEaseMode.EaseIn => 2.70158 * x * x * x - 1.70158 * x * x,
        LEaseMode.EaseOut => 1 + 2.70158 * Math.Pow(x - 1, 3) + 1.70158 * Math.Pow(x - 1, 2),
        LEaseMode.EaseInOut => x < 0.5
            ? 0.5 * (7.189819 * x - 2.5949095) * Math.Pow(2 * x, 2)
            : 0.5 * ((7.189819 * x - 4.5949095) * Math.Pow(2 * x - 2, 2) + 2),
        _ => 0,
    };

    /// <summary>
    /// The factor 2^(power - 1) makes the halves of EaseInOut meet at 0.5. With power 2, x = 0.25
    /// gives 2 * 0.0625 = 0.125 and x = 0.75 gives 1 - 0.5 * 0.25 = 0.875.
    /// </summary>
    public static double Power(double x, LEaseMode mode, int power) => mode switch
    {
        LEaseMode.EaseIn => Math.Pow(x, power),
        LEaseMode.EaseOut => 1 - Math.Pow(1 - x, power),
        LEaseMode.EaseInOut => x < 0.5
            ? Math.Pow(2, power - 1) * Math.Pow(x, power)
            : 1 - 0.5 * Math.Pow(2 - 2 * x, power),
        _ => 0,
    };

    public static double Quadratic(double x, LEaseMode mode) => Power(x, mode, 2);
    public static double Cubic(double x, LEaseMode mode) => Power(x, mode, 3);
    public static double Quartic(double x, LEaseMode mode) => Power(x, mode, 4);
    public static double Quintic(double x, LEaseMode mode) => Power(x, mode, 5);

    public static double Sine(double x, LEaseMode mode) => mode switch
    {
        LEaseMode.EaseIn => 1 - Math.Cos(x * Pi / 2),
        LEaseMode.EaseOut => Math.Sin(x * Pi / 2),
        LEaseMode.EaseInOut => -0.5 * (Math.Cos(x * Pi) - 1),
        _ => 0,
    };

    /// <summary>
    /// The ends are matched exactly because the powers never reach them: EaseIn at 0 would give
    /// 2^-10, about 0.001, instead of 0.
    /// </summary>
    public static double Exponential(double x, LEaseMode mode) => mode switch
    {
        LEaseMode.EaseIn => x == 0 ? 0 : Math.Pow(2, 10 * x - 10),
        LEaseMode.EaseOut => x == 1 ? 1 : 1 - Math.Pow(2, -10 * x),
        LEaseMode.EaseInOut => x == 0 ? 0 : x == 1 ? 1 : x < 0.5
            ? 0.5 * Math.Pow(2, 20 * x - 10)
            : 0.5 * (2 - Math.Pow(2, 10 - 20 * x)),
        _ => 0,
    };

    /// <summary>
    /// Needs x in 0..1; EaseIn above 1 or EaseOut below 0 takes the root of a negative number and
    /// gives NaN.
    /// </summary>
    public static double Circle(double x, LEaseMode mode) => mode switch
    {
        LEaseMode.EaseIn => 1 - Math.Sqrt(1 - x * x),
        LEaseMode.EaseOut => Math.Sqrt(1 - (x - 1) * (x - 1)),
        LEaseMode.EaseInOut => x < 0.5
            ? 0.5 * (1 - Math.Sqrt(1 - Math.Pow(2 * x, 2)))
            : 0.5 * (Math.Sqrt(1 - Math.Pow(2 - 2 * x, 2)) + 1),
        _ => 0,
    };

    public static double Bounce(double x, LEaseMode mode) => mode switch
    {
        LEaseMode.EaseIn => 1 - BounceOut(1 - x),
        LEaseMode.EaseOut => BounceOut(x),
        LEaseMode.EaseInOut => x < 0.5
            ? 0.5 * (1 - BounceOut(1 - 2 * x))
            : 0.5 * (BounceOut(2 * x - 1) + 1),
        _ => 0,
    };

    /// <summary>
    /// Four parabolas split at 4/11, 8/11 and 10/11, each reaching 1 at its borders. Just below
    /// 8/11 the second gives 7.5625 * (2/11)^2 + 0.75 = 1, and its low point is 0.75 at 6/11.
    /// </summary>
    public static double BounceOut(double x)
    {
        const double n = 7.5625;
        if (x < 0.36363636363636365) return n * x * x;
        if (x < 0.7272727272727273) return n * Math.Pow(x - 0.5454545454545454, 2) + 0.75;
        if (x < 0.9090909090909091) return n * Math.Pow(x - 0.8181818181818182, 2) + 0.9375;
        return n * Math.Pow(x - 0.9545454545454546, 2) + 0.984375;
    }

    public static double Elastic(double x, LEaseMode mode)
    {
        // Tested before the end points, so an unsupported mode gives 0 even at x = 1.
        if (mode is not (LEaseMode.EaseIn or LEaseMode.EaseOut or LEaseMode.EaseInOut)) return 0;
        if (x == 0) return 0;
        if (x == 1) return 1;
        switch (mode)
        {
            case LEaseMode.EaseIn:
                return -Math.Pow(2, 10 * x - 10) * Math.Sin((10 * x - 10.75) * (2 * Pi / 3));
            case LEaseMode.EaseOut:
                return Math.Pow(2, -10 * x) * Math.Sin((10 * x - 0.75) * (2 * Pi / 3)) + 1;
            default:
                // At x = 0.5 the angle is -Pi/2 and its sine -1, so both branches give 0.5 and
                // join.
                double a = (20 * x - 11.125) * (2 * Pi / 4.5);
                return x < 0.5
                    ? -0.5 * Math.Pow(2, 20 * x - 10) * Math.Sin(a)
                    : 0.5 * Math.Pow(2, 10 - 20 * x) * Math.Sin(a) + 1;
        }
    }
}
