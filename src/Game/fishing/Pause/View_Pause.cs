using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The pause menu: continue, restart the attempt or go back to the lobby, plus the sound switch. It raises named
/// actions that the fishing state registers; it also carries the guide's pause lesson (point at return).
/// </summary>
public partial class View_Pause : View
{
    public MyBtn? button_Continue;
    public MyBtn? button_Restart;
    public MyBtn? buttonReturn;

    /// <summary>On means muted.</summary>
    public Toggle? toggle_SFX;

    public UIRect? sfxKnob;
    public const float KnobTravel = 62;

    bool bound;

    protected override void OnStart() => Bind();

    void Bind()
    {
        if (bound) return;
        bound = true;
        if (button_Continue != null) button_Continue.onClick += Continue;
        if (button_Restart != null) button_Restart.onClick += Restart;
        if (buttonReturn != null) buttonReturn.onClick += Return;
        toggle_SFX?.OnValueChanged.AddListener(OnMuteChanged);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        FlowServices.Platform.ShowBanner();
        toggle_SFX?.SetIsOnWithoutNotify(Session.User.Mute);
        ShowSwitch(Session.User.Mute);
    }

    public override void OnClose()
    {
        base.OnClose();
        FlowServices.Platform.CloseBanner();
    }

    public override int GetOrder() => 1;

    protected override void OnEnable()
    {
        CancelGuideClick();
        var user = Session.User;
        if (user.IsTouristInfoCompleteNew(20) && !user.IsTouristInfoCompleteNew(21))
            // From the left: from above, the arrow lay over the restart button's caption.
            ShowGuideClick(buttonReturn?.rect, new Vector2(1, 0), 1f);
    }

    protected override void OnDisable() => GuideClick.Raise(buttonReturn?.Owner, false);

    public void Continue() => RunAction("Continue");

    public void Restart() => RunAction("Restart");

    public void Return()
    {
        RunAction("Return");
        CancelGuideClick();
    }

    public void OnMuteChanged(bool on)
    {
        Session.User.Mute = on;
        ShowSwitch(on);
        if (SoundManager.Instance is { } sound) sound.Mute = on;
    }

    void ShowSwitch(bool on)
    {
        // On is muted: the knob goes left, away from the lit side.
        if (sfxKnob != null) sfxKnob.AnchoredPosition = new Vector2(on ? -KnobTravel : KnobTravel, 0);
    }

    public void ShowGuideClick(UIRect? targetRect, Vector2 dir, float arrowScale)
    {
        if (targetRect == null) return;
        GuideClick.PointAt(targetRect.Owner, dir, arrowScale, CancelGuideClick);
    }

    public void CancelGuideClick()
    {
        GuideClick.Close();
        GuideClick.Raise(buttonReturn?.Owner, false);
    }
}
