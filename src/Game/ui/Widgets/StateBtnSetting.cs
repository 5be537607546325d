using Engine;
using MiniAnimation;

/// <summary>The settings screen's sliding switch: the knob moves between the on and off markers.</summary>
public class StateBtnSetting : StateBtn
{
    public UIRect? handler;
    public SceneObject? onPosi;
    public SceneObject? offPosi;

    public override void On(bool anim) => MoveKnob(onPosi, anim, 0.2f);

    public override void Off(bool anim) => MoveKnob(offPosi, anim, 0.12f);

    void MoveKnob(SceneObject? marker, bool anim, float duration)
    {
        var knob = handler;
        if (knob == null || marker == null) return;
        var target = marker.Transform.LocalPosition;
        if (!anim) knob.LocalPosition = target;
        else knob.MiniLocalMove(target, duration, MiniCurve.InSine);
    }
}
