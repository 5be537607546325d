/// <summary>The formula families.</summary>
public enum LEaseType { Back = 0, Bounce = 1, Circle = 2, Quadratic = 3, Cubic = 4, Quartic = 5, Quintic = 6, Elastic = 7, Exponential = 8, Sine = 9 }
