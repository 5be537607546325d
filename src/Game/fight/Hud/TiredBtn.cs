using Engine;

/// <summary>
/// The tired cover of the reel button, on the button itself: while the player is worn out it turns red, takes
/// the button's touches away and shows its mark. Part of the player-stamina feature, which is off.
/// </summary>
public partial class TiredBtn : Component
{
    public const float ReleaseSeconds = 0.05f;
    public static readonly Color Tired = new(1, 0, 0, 1);

    public SceneObject? comingTire;
    public SceneObject? tire;
    [RuntimeOnly] public float timerFlag;

    Image? Picture => GetComponent<Image>();

    Image? ButtonPicture => Owner.Parent?.GetComponent<Image>();

    public void Init()
    {
        Owner.SetActive(true);
        if (ButtonPicture is { } button) button.RaycastTarget = true;
        if (Picture is { } own)
        {
            own.RaycastTarget = false;
            own.Enabled = false;
        }
        comingTire?.SetActive(false);
        tire?.SetActive(false);
    }

    public void SetDisable(bool disabled)
    {
        if (disabled)
        {
            timerFlag += Time.Delta;
            // The finger that was reeling lets go once, as the cover comes down.
            if (timerFlag <= ReleaseSeconds && Owner.Parent?.GetComponent<ReelController>() is { } reel) reel.isdrag = false;
        }
        else timerFlag = 0;
        if (Picture is { } own)
        {
            // The cover is drawn only while it is down, so the button shows through between times.
            own.Color = disabled ? Tired : Color.White;
            own.RaycastTarget = false;
            own.Enabled = disabled;
        }
        if (ButtonPicture is { } button) button.RaycastTarget = !disabled;
        tire?.SetActive(disabled);
    }
}
