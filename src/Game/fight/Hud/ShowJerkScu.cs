using Engine;

/// <summary>Hides itself <see cref="closeTime"/> seconds after each time it is shown.</summary>
public partial class ShowJerkScu : Component
{
    public float closeTime = 1f;
    [RuntimeOnly] public float time;

    protected override void OnEnable() => time = 0;

    protected override void OnUpdate()
    {
        if (time >= closeTime) return;
        time += Time.Delta;
        if (time >= closeTime) Owner.SetActive(false);
    }
}
