/*
 * Turns a requested camera move into an animator trigger and reports when the landing move has
 * ended. ChangeAnimation records the move, asks CameraMoves for its trigger and sets it on the
 * animator, which OnCreate has given the CameraMoves controller if it had none. The way back is an
 * animation event: the relay calls LandingOver, which runs LandingOverAction, idles the camera and
 * then sets the landed field of view.
 */
using Engine;

/// <summary>The main camera's named moves; the fight requests them and the landing move reports its end.</summary>
public partial class CameraController : Component, ICameraController
{
    /// <summary>
    /// CameraMoves builds state and trigger names from these member names and accepts the range
    /// Start to TinyShake, so a rename changes those names and a member added past TinyShake gets
    /// no trigger.
    /// </summary>
    public enum CameraSmothType
    {
        Start = 0,
        Idel = 1,
        Casting = 2,
        Shake_LR = 3,
        CastingFailed = 4,
        CastingDrug = 5,
        Drug = 6,
        Strike = 7,
        Drug_failed = 8,
        Normal_failed = 9,
        Landing = 10,
        Loose = 11,
        EnergyShake = 12,
        DragZoomIn = 13,
        TinyShake = 14,
    }

    /// <summary>The field of view the landing leaves for the catch preview.</summary>
    public const float LandedFieldOfView = 45;

    public CameraSmothType type;
    public Animator? animator;
    [RuntimeOnly] public Transform? target;
    [RuntimeOnly] public AnimationEventTrigger? animationEventTrigger;
    [RuntimeOnly] public Action? LandingOverAction;
    bool warnedNoAnimator;

    protected override void OnCreate()
    {
        animator ??= GetComponent<Animator>();
        if (animator != null && animator.Controller == null) animator.Controller = CameraMoves.Controller;
        animationEventTrigger = GetComponent<AnimationEventTrigger>();
        if (animationEventTrigger == null)
        {
            Log.Warning(Owner.Path + ": the camera has no animation event relay; one is added so the landing can end");
            animationEventTrigger = AddComponent<AnimationEventTrigger>();
        }
        animationEventTrigger.Subscribe(LandingOver);
    }

    // The water effects load in the background; start them with the first level so the first cast has them.
    protected override void OnStart() => _ = Factory.Instance;

    protected override void OnDestroyed() => animationEventTrigger?.Unsubscribe(LandingOver);

    public void ChangeAnimation(CameraSmothType move)
    {
        type = move;
        // Undoes an earlier SetSpeed, so that a slowed or hurried move does not pass its speed on
        // to the next.
        if (animator != null) animator.Speed = 1;
        if (Log.Enabled) Log.Info("当前CameraSmothType：" + CameraMoves.NameOf(move));
        string? trigger = CameraMoves.TriggerOf(move);
        if (trigger == null) return;
        if (animator == null)
        {
            if (!warnedNoAnimator) Log.Warning(Owner.Path + ": the camera has no animator; its moves are skipped");
            warnedNoAnimator = true;
            return;
        }
        animator.SetTrigger(trigger);
    }

    public void SetSpeed(float speed)
    {
        if (animator != null) animator.Speed = speed;
    }

    public void LandingOver(string key)
    {
        if (key != CameraMoves.LandingOverEvent) return;
        // The callback runs before the camera idles, so Idel is requested after any move the
        // callback itself asks for.
        LandingOverAction?.Invoke();
        ChangeAnimation(CameraSmothType.Idel);
        if (Camera.Main is { } main) main.FieldOfView = LandedFieldOfView;
    }
}
