/*
 * Checks a small key-value store for credentials, kept in a JSON file or in memory. The file tests
 * write through one store and often open a second on the same path, so that values are read from
 * disk and not from the first store's memory. They also cover file permissions, needless writes,
 * damaged files and keeping secret values out of logs. Each test works in its own temporary
 * folder, deleted through Dispose.
 */
using System.Text;

namespace Engine.Tests.Storage;

public sealed class CredentialStoreTests : IDisposable
{
    const string Secret = "hunter2-token-9f8e";
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Round_trip_in_an_owner_only_file_never_logged()
    {
        // The test does not create this folder; the store has to, with owner-only rights.
        string folder = Path.Combine(temp.Path, "data");
        string path = Path.Combine(folder, "credentials.json");
        using var log = Log.Capture();

        var store = CredentialStore.OpenFile(path);
        Assert.Null(store.Get("Token"));
        store.Set("Token", Secret);
        store.Set("UserId", "10086");
        store.Set("Anti_PI_Key", "身份 \"quoted\"");
        store.Delete("UserId");
        // Deleting a key that was not set must pass without an exception.
        store.Delete("never set");

        if (!OperatingSystem.IsWindows())
        {
            // Mode 0600 for the file and 0700 for the folder, which needs the execute bit to be
            // entered. Windows has no such modes, hence the guard.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
        // The credentials file stands alone, so no temporary file is left over from the writes.
        Assert.Equal(["credentials.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));

        var reopened = CredentialStore.OpenFile(path);
        Assert.Equal(Secret, reopened.Get("Token"));
        Assert.Equal("身份 \"quoted\"", reopened.Get("Anti_PI_Key"));
        Assert.Null(reopened.Get("UserId"));
        // Keys are case-sensitive: "token" does not find "Token".
        Assert.Null(reopened.Get("token"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(Secret, StringComparison.Ordinal));
        Assert.DoesNotContain(Secret, reopened.ToString());
    }

    [Fact]
    public void Only_changes_rewrite_the_file()
    {
        var store = CredentialStore.OpenFile(temp.File("credentials.json"));
        store.Set("Token", "a");
        // A baseline taken after the first write, so the test does not rely on what opening the
        // file costs.
        int writes = store.WriteCount;
        store.Set("Token", "a");
        store.Delete("missing");
        Assert.Equal(writes, store.WriteCount);
        store.Set("Token", "b");
        Assert.Equal(writes + 1, store.WriteCount);
    }

    /// <summary>
    /// The file starts as 0644, readable by group and others. Opening alone must bring it to 0600
    /// and still read its content, without waiting for a write.
    /// </summary>
    [Fact]
    public void A_loose_file_mode_is_tightened_on_open()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = temp.File("credentials.json");
        File.WriteAllText(path, "{\"Token\":\"t\"}");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal("t", CredentialStore.OpenFile(path).Get("Token"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    /// <summary>
    /// Covers cut-off JSON, a wrong root type and values that are not strings. One bad entry
    /// rejects the whole file: with a null Token, the well-formed Password is not returned either.
    /// </summary>
    [Theory]
    [InlineData("{\"Token\":\"" + Secret + "\"")]
    [InlineData("[\"" + Secret + "\"]")]
    [InlineData("{\"Token\":{\"v\":\"" + Secret + "\"}}")]
    [InlineData("{\"Token\":null,\"Password\":\"" + Secret + "\"}")]
    [InlineData("null")]
    [InlineData("")]
    public void Unreadable_file_is_moved_aside_and_reported_without_its_content(string content)
    {
        string path = temp.File("credentials.json");
        // Written without a byte order mark, so the file holds just the bytes of the case.
        File.WriteAllText(path, content, new UTF8Encoding(false));
        using var log = Log.Capture();

        var store = CredentialStore.OpenFile(path);

        Assert.Null(store.Get("Token"));
        Assert.Null(store.Get("Password"));
        string error = Assert.Single(log.Errors);
        Assert.DoesNotContain(Secret, error);
        string aside = Assert.Single(temp.Names(), n => n.StartsWith("credentials.json.corrupt-", StringComparison.Ordinal));
        // The error names the moved file, so its owner can find it, but must not quote what is in
        // it.
        Assert.Contains(aside, error);
        Assert.Equal(content, File.ReadAllText(temp.File(aside)));

        // The store stays usable after the move and writes a new file at the original path.
        store.Set("Token", "fresh");
        Assert.Equal("fresh", CredentialStore.OpenFile(path).Get("Token"));
    }

    /// <summary>
    /// Without a file there is no path to report, and the folder stays empty even after a value is
    /// set.
    /// </summary>
    [Fact]
    public void In_memory_store_touches_no_file()
    {
        var store = CredentialStore.InMemory();
        store.Set("SessionKey", "s");
        Assert.Equal("s", store.Get("SessionKey"));
        Assert.Null(store.FilePath);
        Assert.Empty(temp.Names());
    }
}
