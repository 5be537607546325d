using Engine;

/// <summary>
/// Three presets, one per device class (phone, tall phone, tablet), applied to or read back from the
/// component's object; the adapters differ only in what a preset holds.
/// </summary>
public abstract class DevicePresets<TConfig> : Component where TConfig : class, new()
{
    public TConfig normal = new();
    public TConfig xserial = new();
    public TConfig pad = new();

    public static DeviceInfo.DeviceType getIphoneType() => DeviceClass.Current;

    /// <summary>Applies the preset of this device's class.</summary>
    protected void ApplyForDevice()
    {
        switch (getIphoneType())
        {
            case DeviceInfo.DeviceType.IPHONEX: SetXserial(); break;
            case DeviceInfo.DeviceType.IPHONE: SetNormal(); break;
            default: SetPad(); break;
        }
    }

    public void SetNormal() => Apply(normal);
    public void SetXserial() => Apply(xserial);
    public void SetPad() => Apply(pad);

    public void GetNormal() => Store(normal);
    public void GetXserial() => Store(xserial);
    public void GetPad() => Store(pad);

    protected abstract void Apply(TConfig c);
    protected abstract void Store(TConfig c);
}
