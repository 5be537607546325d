/*
 * Pins configuration values that gameplay code reads: platform-dependent switches, the device
 * model table and a few constants. The tests that touch switches open a DataHost first, because
 * those values belong to the running world.
 */
using Engine;

namespace GameTests.Data;

public sealed class ConfigTests
{
    [Theory]
    [InlineData(PlatformKind.Editor, false)]
    [InlineData(PlatformKind.Android, true)]
    [InlineData(PlatformKind.iOS, true)]
    public void Compliance_is_off_in_the_editor_whatever_the_switch(PlatformKind platform, bool on)
    {
        using var h = new DataHost(o => o.Platform = platform);
        // The raw field is true on all three platforms, so the editor's false comes from the
        // property and not from a different stored value.
        Assert.True(TovalConfig.antiAddiction);
        Assert.Equal(on, TovalConfig.AntiAddiction);
        TovalConfig.AntiAddiction = false;
        Assert.False(TovalConfig.antiAddiction);
        Assert.Equal(2, TovalConfig.RateType);
        Assert.Equal(60, AntiConfig.LimitMinOfDay);
    }

    [Fact]
    public void Switches_belong_to_one_world()
    {
        // The first world is disposed before the second opens; a 9 surviving into it would mean
        // the switch is shared.
        using (new DataHost()) TovalConfig.rateType = 9;
        using (new DataHost()) Assert.Equal(2, TovalConfig.rateType);
    }

    [Theory]
    [InlineData("iPhone10,3", DeviceInfo.DeviceType.IPHONEX)]
    [InlineData("iPhone10,4", DeviceInfo.DeviceType.IPHONE)]
    [InlineData("iPhone12,8", DeviceInfo.DeviceType.IPHONE)]
    [InlineData("iPhone12,1", DeviceInfo.DeviceType.IPHONEX)]
    [InlineData("iPad8,11", DeviceInfo.DeviceType.IPAD)]
    [InlineData("iPhone14,2", null)]
    [InlineData("Desktop Unix", null)]
    public void Device_models_by_their_first_matching_record(string model, DeviceInfo.DeviceType? type)
    {
        // Adding or removing a device record breaks this count on purpose; a model without a
        // record gives null, not a default type.
        Assert.Equal(23, DeviceInfo.ios_device_info.Count);
        Assert.Equal(type, DeviceInfo.GetDeviceType(model));
    }

    [Fact]
    public void Fixed_values()
    {
        // These digits are 1.6f and 1.8f widened to double, so an exact 1.6 would fail at 15
        // decimals.
        Assert.Equal(1.600000023841858, AquaConfig.grothCompleteCoinMultiple, 15);
        Assert.Equal(AquaConfig.grothTime * TimeSpan.TicksPerSecond, AquaConfig.grothTimeTick);
        Assert.Equal(1.7999999523162842, (double)MapAddConfig.MapAdd2, 15);
    }
}
