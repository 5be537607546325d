using Engine;

/// <summary>An effect object that destroys itself <see cref="timeflow"/> seconds after it is shown.</summary>
public partial class Effect_Object : Component
{
    public float timeflow;
    [RuntimeOnly] public float remain;

    protected override void OnEnable() => remain = timeflow;

    protected override void OnUpdate()
    {
        if (remain <= 0) return;
        remain -= Time.Delta;
        if (remain <= 0) SceneObject.Destroy(Owner);
    }
}
