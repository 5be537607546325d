using Engine;

/// <summary>A check box: the mark shows while on.</summary>
public class AgreementBtn : StateBtn
{
    public Image? onMark;

    public override void On(bool anim) => onMark?.Owner.SetActive(true);

    public override void Off(bool anim) => onMark?.Owner.SetActive(false);
}
