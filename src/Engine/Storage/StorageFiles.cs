using System.Globalization;

namespace Engine;

/// <summary>File chores shared by the stores: owner-only folders, durable replace, moving a bad file aside.</summary>
internal static class StorageFiles
{
    internal const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    internal const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    const UnixFileMode GroupOrOther =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Creates a missing folder (and its missing parents) as owner-only. An existing folder keeps its
    /// mode: it may be one the user pointed us at, so at most we warn when others can enter it.
    /// </summary>
    internal static void EnsureOwnerOnlyFolder(string folder, bool warnIfShared = false)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        if (Directory.Exists(folder))
        {
            if (warnIfShared && (File.GetUnixFileMode(folder) & GroupOrOther) != 0)
                Log.Warning($"Data folder {folder} is accessible to other users.");
            return;
        }
        string? parent = Path.GetDirectoryName(Path.GetFullPath(folder));
        if (parent != null && !Directory.Exists(parent)) EnsureOwnerOnlyFolder(parent);
        Directory.CreateDirectory(folder, OwnerOnlyFolder);
        // mkdir applies the umask; make the mode exact.
        File.SetUnixFileMode(folder, OwnerOnlyFolder);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> so that a crash leaves either the
    /// old or the new content: write a temp file beside it, flush it to the disk, rename over (a link at
    /// <paramref name="path"/> is replaced, never followed).
    /// </summary>
    internal static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        try
        {
            // A leftover temp (or a link planted in its place) goes first: a new file never writes through a link.
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
            using (var stream = new FileStream(temp, options))
            {
                // The umask may have narrowed the mode.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnlyFile);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Renames a file that could not be read to "name.corrupt-yyyyMMddTHHmmssZ" (plus a counter if
    /// taken) and returns the new path. Companion files (SQLite's "-wal", "-shm") follow it.
    /// </summary>
    internal static string MoveAside(string path, DateTime utcNow, params string[] companionSuffixes)
    {
        string stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; Taken(target, companionSuffixes); n++)
            target = $"{path}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";

        File.Move(path, target);
        foreach (string suffix in companionSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    static bool Taken(string target, string[] suffixes) =>
        File.Exists(target) || Directory.Exists(target) || suffixes.Any(s => File.Exists(target + s));
}
