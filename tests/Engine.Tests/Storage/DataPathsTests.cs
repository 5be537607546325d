/*
 * Checks how the data folder is chosen and then created. The choice is tested on plain strings,
 * the creation on a real folder below a temporary one. Environment variables come in through a
 * lookup function, so no test has to change those of the process.
 */
namespace Engine.Tests.Storage;

public sealed class DataPathsTests
{
    /// <summary>
    /// A blank override counts as none, and a relative XDG_DATA_HOME is passed over like an empty
    /// one, which leaves HOME plus ".local/share".
    /// </summary>
    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/u", "/games/mine")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/app")]
    [InlineData("  ", "/xdg", "/home/u", "/xdg/app")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/app")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/app")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/app")]
    public void Folder_choice(string? overrideDir, string? xdg, string? home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataPaths.ResolveRoot(overrideDir, "app", name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void Resolve_creates_an_owner_only_folder_with_its_files_inside()
    {
        using var temp = new TempFolder();
        // Neither "new" nor "share" exists yet, so Resolve must create the parents too; the mode
        // of "share" is checked below as well.
        string xdg = Path.Combine(temp.Path, "new", "share");

        var paths = DataPaths.Resolve(null, new ProductNames("App", "app", "app.log"), name => name == "XDG_DATA_HOME" ? xdg : null);

        Assert.Equal(Path.Combine(xdg, "app"), paths.Root);
        Assert.True(Directory.Exists(paths.Root));
        if (!OperatingSystem.IsWindows())
        {
            var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Assert.Equal(ownerOnly, File.GetUnixFileMode(paths.Root));
            Assert.Equal(ownerOnly, File.GetUnixFileMode(xdg));
        }
        Assert.Equal(
            ["prefs.db", "credentials.json", "device-id", "app.log"],
            new[] { paths.PreferencesFile, paths.CredentialsFile, paths.DeviceIdFile, paths.LogFile }
                .Select(p => Path.GetRelativePath(paths.Root, p)));
    }
}
