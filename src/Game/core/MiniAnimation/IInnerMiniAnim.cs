/// <summary>The tween's inner operations, called only by the facade and the pool.</summary>
public interface IInnerMiniAnim
{
    /// <summary>Starts the per-frame loop; the first step comes at the next update point.</summary>
    void DoMiniTo<T>(Getter<T> getter, Setter<T> setter, Lerp<T> lerpMethod, T targetValue, float duration);

    /// <summary>Clears the tween for its next use.</summary>
    void Reset();
}
