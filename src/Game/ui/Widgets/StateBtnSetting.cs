using Engine;
using MiniAnimation;

/// <summary>
/// The settings screen's sliding switch: the knob moves between the on and off markers, and the track wears the
/// picture of its state, so the state reads at a glance.
/// </summary>
public class StateBtnSetting : StateBtn
{
    public UIRect? handler;
    public SceneObject? onPosi;
    public SceneObject? offPosi;
    public Image? track;
    public Sprite? onTrack, offTrack;

    public override void On(bool anim)
    {
        MoveKnob(onPosi, anim, 0.2f);
        if (track != null && onTrack != null) track.Sprite = onTrack;
    }

    public override void Off(bool anim)
    {
        MoveKnob(offPosi, anim, 0.12f);
        if (track != null && offTrack != null) track.Sprite = offTrack;
    }

    void MoveKnob(SceneObject? marker, bool anim, float duration)
    {
        var knob = handler;
        if (knob == null || marker == null) return;
        var target = marker.Transform.LocalPosition;
        if (!anim) knob.LocalPosition = target;
        else knob.MiniLocalMove(target, duration, MiniCurve.InSine);
    }
}
