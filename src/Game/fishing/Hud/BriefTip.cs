using Engine;

/// <summary>
/// A cast verdict banner: it shows for a moment and goes by itself, so it never lingers under the tip the
/// bite brings up in the same place. Real time, since a guide popup may stop the game clock meanwhile.
/// </summary>
public sealed class BriefTip : Component
{
    public const float ShowSeconds = 1.2f;

    float left;

    protected override void OnEnable() => left = ShowSeconds;

    protected override void OnUpdate()
    {
        left -= Time.UnscaledDelta;
        if (left <= 0) Owner.SetActive(false);
    }
}
