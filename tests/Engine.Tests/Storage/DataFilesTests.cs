/*
 * Plants a symbolic link under a writer's temporary name and checks that saving replaces the link
 * and leaves its target alone. The credential store and the device id go through the same checks,
 * with a second temporary folder as the place the link leads to.
 */
namespace Engine.Tests.Storage;

/// <summary>Writes of the game's own files never reach through a link left in the data folder.</summary>
public sealed class DataFilesTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly TempFolder outside = new();

    public void Dispose()
    {
        temp.Dispose();
        outside.Dispose();
    }

    public static TheoryData<string> Writers => new() { "credentials.json", "device-id" };

    [Theory, MemberData(nameof(Writers))]
    public void A_leftover_temp_file_that_is_a_link_is_replaced_never_written_through(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        string target = outside.File("target");
        File.WriteAllText(target, "someone else's");
        // For "device-id" the link is named "device-id.tmp"; a writer that merely opened that name
        // would overwrite the target.
        File.CreateSymbolicLink(temp.File(file + ".tmp"), target);

        if (file == "credentials.json") CredentialStore.OpenFile(temp.File(file)).Set("UserId", "player-1");
        else DeviceIdentity.LoadOrCreate(temp.File(file), null);

        Assert.Equal("someone else's", File.ReadAllText(target));
        Assert.Null(new FileInfo(temp.File(file)).LinkTarget);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(temp.File(file)));
        Assert.DoesNotContain(file + ".tmp", temp.Names());
    }
}
