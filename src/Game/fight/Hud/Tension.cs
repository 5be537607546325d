using Engine;

/// <summary>The tension gauge, which also shows the cast bar with its target zone and sweeping pointer.</summary>
public partial class Tension : Component
{
    public enum TensionState { None = 0, Casting = 1, Fighting = 2, Close = 3 }

    public SceneObject? progress_Bg;
    public ReelState reelState;
    public TensionState state;
    public float castBarPos, castArrowPos;
    /// <summary>The cast bar's fading look runs (off after the second tap).</summary>
    public bool fading;

    public void ChangeState(TensionState next) => state = next;

    public void SetReelState(ReelState reel) => reelState = reel;

    public void SetCastBarRangePos(float pos) => castBarPos = pos;

    public void SetCastArrowRangePos(float pos) => castArrowPos = pos;

    public void ChangeImgAlpha() => fading = true;

    public void ResetImgAlpha() => fading = false;
}
