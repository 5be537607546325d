using System.Globalization;

/// <summary>Phone and tablet models of one platform family and the screen class each belongs to.</summary>
public class DeviceInfo
{
    public enum DeviceType { IPHONE = 0, IPHONEX = 1, IPAD = 2 }

    public string name;
    public DeviceType IOSType;
    public List<int> verson;

    public DeviceInfo(string name, DeviceType IOSType, List<int> verson)
    {
        this.name = name;
        this.IOSType = IOSType;
        this.verson = verson;
    }

    /// <summary>Tried in this order; the first model prefix and variant found in the model text wins.</summary>
    public static readonly IReadOnlyList<DeviceInfo> ios_device_info = new List<DeviceInfo>
    {
        new("iPhone3", DeviceType.IPHONE, new() { 1, 2, 3 }),
        new("iPhone4", DeviceType.IPHONE, new() { 1, 2, 3 }),
        new("iPhone5", DeviceType.IPHONE, new() { 1, 2, 3, 4 }),
        new("iPhone6", DeviceType.IPHONE, new() { 1, 2 }),
        new("iPhone7", DeviceType.IPHONE, new() { 1, 2 }),
        new("iPhone8", DeviceType.IPHONE, new() { 1, 2, 4 }),
        new("iPhone9", DeviceType.IPHONE, new() { 1, 2, 3, 4 }),
        new("iPhone10", DeviceType.IPHONE, new() { 1, 2, 4, 5 }),
        new("iPhone10", DeviceType.IPHONEX, new() { 3, 6 }),
        new("iPhone11", DeviceType.IPHONEX, new() { 2, 4, 6, 8 }),
        new("iPhone12", DeviceType.IPHONEX, new() { 1, 3, 5 }),
        new("iPhone12", DeviceType.IPHONE, new() { 8 }),
        new("iPhone13", DeviceType.IPHONEX, new() { 1, 2, 3, 4 }),
        new("iPad1", DeviceType.IPAD, new() { 1, 2 }),
        new("iPad2", DeviceType.IPAD, new() { 1, 2, 3, 4, 5, 6, 7 }),
        new("iPad3", DeviceType.IPAD, new() { 1, 2, 3, 4, 5, 6 }),
        new("iPad4", DeviceType.IPAD, new() { 1, 2, 4, 5, 6, 7, 8, 9 }),
        new("iPad5", DeviceType.IPAD, new() { 1, 2, 3, 4 }),
        new("iPad6", DeviceType.IPAD, new() { 3, 4, 7, 8, 11, 12 }),
        new("iPad7", DeviceType.IPAD, new() { 1, 2, 3, 4, 5, 11, 12 }),
        new("iPad8", DeviceType.IPAD, new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }),
        new("iPad11", DeviceType.IPAD, new() { 1, 2, 3, 4, 6, 7 }),
        new("iPad13", DeviceType.IPAD, new() { 1, 2 }),
    };

    /// <summary>
    /// The class of a model text: the first record whose name, a comma and one of its variants the text
    /// contains; none when no record matches.
    /// </summary>
    public static DeviceType? GetDeviceType(string? model)
    {
        if (string.IsNullOrEmpty(model)) return null;
        foreach (var info in ios_device_info)
            foreach (int v in info.verson)
                if (model.Contains(info.name + "," + v.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
                    return info.IOSType;
        return null;
    }
}
