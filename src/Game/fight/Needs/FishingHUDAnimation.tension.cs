/*
 * Keeps the last impact flag and combo count; only a combo at index 0 is stored.
 */
using Engine;

public partial class FishingHUDAnimation
{
    public bool impactShown;
    public int lastCombo;

    public void SetImpact(bool on) => impactShown = on;

    public void ComboAnimation(int index, int comboNum)
    {
        if (index == 0) lastCombo = comboNum;
    }
}
