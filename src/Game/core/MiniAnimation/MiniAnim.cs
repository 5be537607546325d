using Engine;

/// <summary>
/// A pooled tween: moves a property from its value at the first step to a target over a duration, one step per
/// frame at the update point, by the scaled frame time. Callers hold a <see cref="MiniAnimHandle"/>, which
/// speaks for one use only.
/// </summary>
public sealed class MiniAnim : SequenceNode, IInnerMiniAnim
{
    const string SetterFailed = "MiniAnim:执行Setter出错,可能是setter的目标对象被销毁,自动结束动画";

    enum Phase : byte { Idle, Pending, Running }

    internal bool isUsed;
    internal int use;
    MiniCurve miniCurve;
    Func<float, float>? animationCurve;
    readonly List<Action> completedList = new();
    bool killWithComplete;
    internal Action<MiniAnim>? recyceAction;
    int loopTime;
    LoopType loopType;
    bool useAnimationCurve;
    bool positivePathDir = true;

    TweenBody? body;
    Phase phase;
    float timer;
    bool cancelled;
    bool restoreScheduled;
    int endedUse = -1;
    // The uses that ended false; every other ended use ended true, so an old handle still reads its own result.
    List<int>? falseUses;

    /// <summary>After this many uses that ended false the tween leaves the pool, which keeps that record short.</summary>
    internal const int KeptFalseUses = 16;

    internal bool Retired => falseUses != null && falseUses.Count >= KeptFalseUses;

    public event Action onCompleted
    {
        add => completedList.Add(value);
        remove => completedList.Remove(value);
    }

    public int key { get; set; }

    public bool KillWithComplete => killWithComplete;

    internal override int Stamp => use;

    internal override bool IsCurrent(int stamp) => isUsed && use == stamp;

    // ---- setters -------------------------------------------------------------------------------------------

    public MiniAnim SetCurve(MiniCurve curve)
    {
        useAnimationCurve = false;
        miniCurve = curve;
        return this;
    }

    /// <summary>Eases with a custom curve evaluated at a time in 0..1.</summary>
    public MiniAnim SetCurve(Func<float, float> curve)
    {
        useAnimationCurve = true;
        animationCurve = curve;
        return this;
    }

    /// <summary>Eases with a keyframed curve; without one the built-in curve stays in use.</summary>
    public MiniAnim SetCurve(AnimationCurve? curve)
    {
        useAnimationCurve = true;
        animationCurve = curve == null ? null : curve.Evaluate;
        return this;
    }

    public MiniAnim SetLoops(int loopTime, LoopType loopType)
    {
        this.loopTime = loopTime;
        this.loopType = loopType;
        return this;
    }

    public MiniAnim RegisterCompleted(Action callback)
    {
        completedList.Add(callback);
        return this;
    }

    /// <summary>Runs the completion callbacks; one that throws is logged and the rest run.</summary>
    public void Complete()
    {
        int n = completedList.Count;
        for (int i = 0; i < n && i < completedList.Count; i++)
        {
            try { completedList[i](); }
            catch (Exception e) { Log.Exception(e, "MiniAnim completion callback"); }
        }
    }

    public float GetPer(float t) =>
        useAnimationCurve && animationCurve != null ? animationCurve(t) : (float)EaseCurve.Evalute(miniCurve, t);

    /// <summary>A new cancellation source and a new completion source for the next use.</summary>
    public void InitTask() => ResetTask();

    // ---- task of one use -----------------------------------------------------------------------------------

    protected override bool TryCompleteTask(bool result)
    {
        if (IsTaskDone) return false;
        endedUse = use;
        if (!result) (falseUses ??= new List<int>(4)).Add(use);
        return base.TryCompleteTask(result);
    }

    /// <summary>The task of a given use; a use that already ended reports how it ended, whatever came after.</summary>
    internal Task<bool> TaskOfUse(int stamp)
    {
        if (isUsed && stamp == use) return Task;
        return Completed(stamp <= endedUse && (falseUses == null || !falseUses.Contains(stamp)));
    }

    protected override Task OnExcute() => Task;

    // ---- the loop ------------------------------------------------------------------------------------------

    void IInnerMiniAnim.DoMiniTo<T>(Getter<T> getter, Setter<T> setter, Lerp<T> lerpMethod, T targetValue, float duration)
    {
        body?.Release();
        body = TweenBody<T>.Rent(getter, setter, lerpMethod, targetValue, duration);
        phase = Phase.Pending;
        timer = 0;
        MiniAnimate.AddStep(this);
    }

    /// <summary>One update point of the loop; false when the loop is over for this use.</summary>
    internal bool Step(int stamp, ref long readyFrame, long frame, float delta)
    {
        if (!IsCurrent(stamp) || cancelled || body == null) return false;
        if (isPause) return true;

        if (phase == Phase.Pending)
        {
            var fault = body.TakeStart();
            if (fault != TweenFault.None) { Fail(fault); return false; }
            timer = 0;
            if (body.duration <= 0) return CycleEnd(stamp, ref readyFrame, frame);
            phase = Phase.Running;
        }

        if (timer > body.duration) return CycleEnd(stamp, ref readyFrame, frame);

        float f = timer / body.duration;
        if (!positivePathDir) f = 1 - f;
        float eased;
        try { eased = GetPer(f); }
        catch (Exception e) { body.error = e; Fail(TweenFault.Lerp); return false; }
        var applied = body.Apply(eased);
        if (applied != TweenFault.None) { Fail(applied); return false; }
        if (!IsCurrent(stamp)) return false;
        timer += delta;
        return true;
    }

    bool CycleEnd(int stamp, ref long readyFrame, long frame)
    {
        bool repeat;
        if (loopTime > 0) { loopTime--; repeat = true; }
        else repeat = loopTime == -1;

        if (repeat)
        {
            if (loopType == LoopType.Yoyo) positivePathDir = !positivePathDir;
            var fault = body!.SetStart();
            if (fault != TweenFault.None) { Fail(fault); return false; }
            phase = Phase.Pending;
            readyFrame = frame;
            return IsCurrent(stamp);
        }

        var end = body!.SetTarget();
        if (end != TweenFault.None) { Fail(end); return false; }
        TryCompleteTask(true);
        Complete();
        if (isUsed && use == stamp) recyceAction?.Invoke(this);
        return false;
    }

    void Fail(TweenFault fault)
    {
        if (fault == TweenFault.Setter) Log.Warning(SetterFailed);
        else Log.Warning("MiniAnim: the " + (fault == TweenFault.Getter ? "getter" : "interpolation")
            + " failed (" + body?.error?.Message + "), the tween ends");
        TryCompleteTask(false);
        if (isUsed) recyceAction?.Invoke(this);
    }

    // ---- kill ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Stops the tween. Without completion its task reports false at once, and one frame later the property is
    /// put back at the value its current cycle started from and the tween goes back to its pool. With
    /// completion it jumps to the end now: target value, task true, completion callbacks.
    /// </summary>
    public override void Kill(bool complete = false)
    {
        KillChildren(complete);
        if (!isUsed || cancelled) return;
        killWithComplete = complete;
        miniCurve = MiniCurve.None;
        cancelled = true;
        CancelCts();
        if (complete)
        {
            if (body != null && body.SetTarget() != TweenFault.None) Log.Warning(SetterFailed);
            TryCompleteTask(true);
            Complete();
            if (isUsed) recyceAction?.Invoke(this);
            return;
        }
        TryCompleteTask(false);
        if (!restoreScheduled)
        {
            restoreScheduled = true;
            MiniAnimate.AddRestore(this);
        }
    }

    /// <summary>The kill's second half: restore from the copy, then recycle, even when the restore fails.</summary>
    internal void FinishKill(int stamp)
    {
        if (!IsCurrent(stamp)) return;
        try
        {
            if (body != null && body.Restore() != TweenFault.None) Log.Warning(SetterFailed);
        }
        finally
        {
            if (IsCurrent(stamp)) recyceAction?.Invoke(this);
        }
    }

    // ---- reuse ---------------------------------------------------------------------------------------------

    void IInnerMiniAnim.Reset()
    {
        InitTask();
        killWithComplete = false;
        useAnimationCurve = false;
        animationCurve = null;
        completedList.Clear();
        ClearCompletedHandlers();
        miniCurve = MiniCurve.None;
        Resume();
        loopTime = 0;
        positivePathDir = true;
        body?.Release();
        body = null;
        ClearSubChildren();
        phase = Phase.Idle;
        timer = 0;
        cancelled = false;
        restoreScheduled = false;
        use++;
    }

    public override string ToString() => "MiniAnim " + key;
}
