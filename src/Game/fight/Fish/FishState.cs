using Engine;

/// <summary>The flip-book of one mood icon: its pictures take turns, one every <see cref="intervalTime"/> seconds.</summary>
public class FishState : Component
{
    public float intervalTime = 0.1f;
    [RuntimeOnly] public Image[] clips = Array.Empty<Image>();
    public float time;
    int index;

    /// <summary>The picture shown; setting it at or past the count starts over at the first.</summary>
    public int Index
    {
        get => index;
        set => index = value >= clips.Length ? 0 : value;
    }

    protected override void OnEnable()
    {
        // The faces are fixed children: found once, not at every mood change.
        if (clips.Length == 0) clips = Owner.GetComponentsInChildren<Image>(true);
        index = 0;
    }

    protected override void OnUpdate()
    {
        if (time < 0f || clips.Length == 0) return;
        time -= Time.Delta;
        if (time >= 0f) return;
        time = intervalTime;
        int before = index;
        Index = index + 1;
        clips[before].Enabled = false;
        clips[index].Enabled = true;
    }
}
