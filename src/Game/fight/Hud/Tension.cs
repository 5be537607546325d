using System.Numerics;
using Engine;

/// <summary>
/// The tension gauge: the horseshoe ring of the line's tension with its end mark, and during the cast the timing
/// bar with its target zone and sweeping pointer. A small reel turns with the reel state.
/// </summary>
public partial class Tension : Component
{
    public enum TensionState { None = 0, Casting = 1, Fighting = 2, Close = 3 }

    public static readonly Vector2 UpPosition = new(0, 55.73f), DownPosition = new(0, -167f);
    public static readonly Vector3 BodyRest = new(-13.5f, 113.5f, 0);
    public const float CastMarkStart = 0.11f;

    public SceneObject? progress_Bg;
    public Progress? progress_Tension;
    public Progress_Slider? progress_Slider_CastingBar;
    public Progress_Slider? progress_Slider_CastingArrow;
    public Transform? trans_SmallReel;
    public Transform? endpointFlash;
    public Transform? endpoint;
    [RuntimeOnly] public ReelState reelState;
    public float fightTimeLength = 0.1f;
    [RuntimeOnly] public float fightTime;
    public float fightRange = 4f;

    [RuntimeOnly] public TensionState state;
    [RuntimeOnly] public float castBarPos, castArrowPos;
    /// <summary>The cast bar blinks (off after the second tap).</summary>
    [RuntimeOnly] public bool fading;
    [RuntimeOnly] public bool up;

    Engine.Tween? blink;

    UIRect Rect => UI.RectOf(Owner);

    public void Init()
    {
        HudUtil.Show(endpointFlash, false);
        SetTension(0);
        SetCastBarRangePos(CastMarkStart);
        SetCastArrowRangePos(0);
        if (Transform.ChildCount > 0) Transform.GetChild(0).LocalPosition = BodyRest;
        SetUp(false);
    }

    public void SetUp(bool up)
    {
        this.up = up;
        Rect.AnchoredPosition = up ? UpPosition : DownPosition;
    }

    public void ChangeState(TensionState next)
    {
        state = next;
        bool casting = next == TensionState.Casting, shown = next != TensionState.Close;
        bool ring = next is TensionState.None or TensionState.Fighting;
        HudUtil.Show(progress_Bg, shown);
        HudUtil.Show(progress_Tension, ring);
        HudUtil.Show(progress_Slider_CastingBar, casting);
        HudUtil.Show(endpoint, ring);
        HudUtil.Show(progress_Slider_CastingArrow, casting);
        // Down, the cast bar would sit under the reel button: the cast is always timed with the gauge up.
        SetUp(next == TensionState.Fighting || casting);
    }

    public void SetReelState(ReelState reel) => reelState = reel;

    public void SetTension(float ratio)
    {
        if (progress_Tension.IsAlive()) progress_Tension!.progress = ratio;
    }

    public void SetCastBarRangePos(float pos)
    {
        castBarPos = pos;
        if (progress_Slider_CastingBar.IsAlive()) progress_Slider_CastingBar!.progress = pos;
    }

    public void SetCastArrowRangePos(float pos)
    {
        castArrowPos = pos;
        if (progress_Slider_CastingArrow.IsAlive()) progress_Slider_CastingArrow!.progress = pos;
    }

    /// <summary>The cast bar's picture: child 0 of child 2 of the background.</summary>
    public Image? CastBarImage()
    {
        if (!progress_Bg.IsAlive() || progress_Bg!.Transform.ChildCount <= 2) return null;
        var bar = progress_Bg.Transform.GetChild(2);
        return bar.ChildCount > 0 ? bar.GetChild(0).Owner.GetComponent<Image>() : null;
    }

    /// <summary>Starts the cast bar's endless blink; the fight asks every step, so a running blink is kept.</summary>
    public void ChangeImgAlpha()
    {
        fading = true;
        if (!Owner.ActiveInHierarchy || blink is { IsActive: true }) return;
        if (CastBarImage() is not { } img) return;
        img.Alpha = 0;
        blink = img.FadeTo(1, 0.5f).SetEase(Ease.Linear).SetLoops(-1, Engine.LoopType.Yoyo);
    }

    public void ResetImgAlpha()
    {
        fading = false;
        blink?.Kill();
        blink = null;
        if (CastBarImage() is { } img)
        {
            img.KillTweens();
            img.Color = Color.White;
        }
    }

    /// <summary>The end flash of an energy gain, for 300 ms of scaled time.</summary>
    public async void ShowFlash()
    {
        HudUtil.Show(endpointFlash, true);
        try { await Wait.Milliseconds(300, LifetimeToken); }
        catch (OperationCanceledException) { return; }
        HudUtil.Show(endpointFlash, false);
    }

    public void HideFlash() => HudUtil.Show(endpointFlash, false);

    /// <summary>The small reel's turn this frame, before the time scale.</summary>
    public float StepAngle(float delta)
    {
        if (reelState != ReelState.Struggle) return HudUtil.TurnOf(reelState, -25);
        fightTime += delta;
        if (fightTime < fightTimeLength) return fightRange;
        fightTime = 0;
        return -fightRange;
    }

    protected override void OnUpdate()
    {
        float a = StepAngle(Time.Delta);
        if (a != 0 && trans_SmallReel.Alive()) trans_SmallReel!.Rotate(new Vector3(0, 0, a * Time.Scale));
    }

    protected override void OnDestroyed() => blink?.Kill();
}
