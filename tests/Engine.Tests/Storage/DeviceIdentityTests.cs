/*
 * Pins where a device id comes from: a non-blank override is returned as given, else the id stored
 * at the path, else a new GUID. xUnit builds a new instance for each case, so no id carries over
 * from one case to another.
 */
namespace Engine.Tests.Storage;

public sealed class DeviceIdentityTests : IDisposable
{
    readonly TempFolder temp = new();
    string IdPath => temp.File("device-id");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Made_once_then_stable()
    {
        string first = DeviceIdentity.LoadOrCreate(IdPath, null);
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, DeviceIdentity.LoadOrCreate(IdPath, null));
        // A blank override counts as none, so the stored id comes back.
        Assert.Equal(first, DeviceIdentity.LoadOrCreate(IdPath, "  "));
        Assert.NotEqual(first, DeviceIdentity.LoadOrCreate(temp.File("other-device-id"), null));
    }

    [Fact]
    public void Override_wins_and_leaves_the_stored_id_alone()
    {
        string stored = DeviceIdentity.LoadOrCreate(IdPath, null);
        Assert.Equal("test-device-7", DeviceIdentity.LoadOrCreate(IdPath, "test-device-7"));
        Assert.Equal(stored, DeviceIdentity.LoadOrCreate(IdPath, null));
        Assert.Equal("fresh-override", DeviceIdentity.LoadOrCreate(temp.File("none"), "fresh-override"));
        Assert.False(File.Exists(temp.File("none")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("not a guid")]
    public void Blank_or_unreadable_file_gets_a_new_id(string content)
    {
        File.WriteAllText(IdPath, content);
        using var log = Log.Capture();

        string id = DeviceIdentity.LoadOrCreate(IdPath, null);

        Assert.True(Guid.TryParse(id, out _));
        Assert.Single(log.Warnings);
        // The second load matches only if the new id was written over the bad content.
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(IdPath, null));
    }

    [Fact]
    public void A_path_that_cannot_be_used_still_yields_an_id()
    {
        // A folder at the path can be neither read nor written as a file, so the id has to come
        // back without being stored there.
        Directory.CreateDirectory(IdPath);
        using var log = Log.Capture();
        Assert.True(Guid.TryParse(DeviceIdentity.LoadOrCreate(IdPath, null), out _));
        Assert.NotEmpty(log.Warnings);
    }
}
