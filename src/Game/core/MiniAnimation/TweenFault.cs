/// <summary>What went wrong in a tween's step.</summary>
internal enum TweenFault : byte { None, Getter, Lerp, Setter }
