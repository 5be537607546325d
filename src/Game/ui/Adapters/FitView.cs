using System.Numerics;
using Engine;

/// <summary>Insets its rectangle by margins on one device class only, when it starts.</summary>
public class FitView : Component
{
    public float top;
    public float down;
    public float left;
    public float right;
    public DeviceInfo.DeviceType m_DeviceType;
    [RuntimeOnly] public UIRect? Rect;

    public static DeviceInfo.DeviceType DeviceType() => DeviceClass.Current;

    protected override void OnStart()
    {
        Rect = UI.RectOf(Owner);
        if (DeviceType() != m_DeviceType) return;
        Rect.OffsetMax = new Vector2(-right, -top);
        Rect.OffsetMin = new Vector2(left, down);
    }
}
