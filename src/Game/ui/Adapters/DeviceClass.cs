using Engine;

/// <summary>The device class for layout presets: a known model by its identifier, else what start-up derived from the canvas.</summary>
internal static class DeviceClass
{
    public static DeviceInfo.DeviceType Current =>
        DeviceInfo.GetDeviceType(World.Current.Device.Model) ?? (DeviceInfo.DeviceType)UiServices.Current.DeviceClass;
}
