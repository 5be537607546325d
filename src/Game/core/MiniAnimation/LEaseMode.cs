/// <summary>The direction of an easing formula.</summary>
public enum LEaseMode { EaseIn = 0, EaseOut = 1, EaseInOut = 2 }
