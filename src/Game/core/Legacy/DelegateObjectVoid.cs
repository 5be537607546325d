using Engine;

/// <summary>A one-shot timer: calls back on the frame after its delay has passed, then removes its object.</summary>
public class DelegateObjectVoid : Component
{
    public float mEndTime;
    public float time = 1f;
    public bool mFlag_End;
    public Action? action_noValue;

    public void SetUp(Action pCallBack, float time)
    {
        action_noValue = pCallBack;
        this.time = time;
    }

    public void OnEnd() => mFlag_End = true;

    protected override void OnStart() => mEndTime = (float)(Engine.Time.Now + time);

    protected override void OnUpdate()
    {
        if (mFlag_End)
        {
            action_noValue?.Invoke();
            SceneObject.Destroy(Owner);
        }
        if (mEndTime < Engine.Time.Now) mFlag_End = true;
    }
}
