using Engine;

/// <summary>A big word that blinks on its own picture and hides itself 1.5 s after it shows.</summary>
public partial class TextBig : Component
{
    public const float ShowSeconds = 1.5f;

    public float speed = 5;
    [RuntimeOnly] public float timer;

    // Hidden by someone else before its time, it still gets its full time at the next showing.
    protected override void OnEnable() => timer = 0;

    protected override void OnUpdate()
    {
        timer += Time.Delta;
        if (GetComponent<Graphic>() is { } picture) picture.Alpha = TextDang.Blink(speed, Time.Now);
        if (timer < ShowSeconds) return;
        Owner.SetActive(false);
        timer = 0;
    }
}
