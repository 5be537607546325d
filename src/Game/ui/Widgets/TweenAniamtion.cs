using Engine;

/// <summary>Hides its object <see cref="closeTime"/> seconds of game time after it was last shown (never when 0 or less).</summary>
public class TweenAniamtion : Component
{
    public float closeTime;
    [RuntimeOnly] public float time;

    protected override void OnEnable() => time = 0;

    protected override void OnUpdate()
    {
        if (closeTime > time)
        {
            time += Time.Delta;
            if (closeTime <= time) Owner.SetActive(false);
        }
    }

    void Play()
    {
        foreach (var t in Owner.GetComponentsInChildren<Tween>()) t.Play();
    }
}
