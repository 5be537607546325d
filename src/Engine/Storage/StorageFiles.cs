using System.Globalization;

namespace Engine;

/// <summary>File chores shared by the stores: owner-only folders, moving a bad file aside (writes: <see cref="DataFiles"/>).</summary>
internal static class StorageFiles
{
    internal const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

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
        var kind = DataFiles.KindOf(folder, followLink: true);
        if (kind is not (FileKind.Missing or FileKind.Folder)) throw new DataFileException(folder, "is a file, not a folder");
        if (kind == FileKind.Folder)
        {
            if (warnIfShared && (File.GetUnixFileMode(folder) & GroupOrOther) != 0)
                Log.Warning($"Data folder {folder} is accessible to other users.");
            return;
        }
        string? parent = Path.GetDirectoryName(Path.GetFullPath(folder));
        if (parent != null) EnsureOwnerOnlyFolder(parent);
        Directory.CreateDirectory(folder, OwnerOnlyFolder);
        // mkdir applies the umask; make the mode exact.
        File.SetUnixFileMode(folder, OwnerOnlyFolder);
    }

    /// <summary>
    /// Why the system refuses writes to <paramref name="path"/> or new files beside it (the file or which folder is
    /// read-only), or null when it takes them and the cause lies elsewhere. A missing path is judged by the nearest
    /// folder that exists.
    /// </summary>
    internal static string? WhyReadOnly(string path)
    {
        if (DataFiles.KindOf(path) == FileKind.Regular)
        {
            try { using (new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { } }
            catch (UnauthorizedAccessException) { return "the file is read-only"; }
            catch (IOException e) when (IsReadOnlyDisk(e)) { return "the disk holding the file is read-only"; }
            catch (IOException) { }
        }
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        while (folder != null && !Directory.Exists(folder)) folder = Path.GetDirectoryName(folder);
        if (folder == null) return null;
        string probe = Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(probe);
            return null;
        }
        catch (UnauthorizedAccessException) { return $"the folder {folder} is read-only"; }
        catch (IOException e) when (IsReadOnlyDisk(e)) { return $"the disk holding {folder} is read-only"; }
        catch (IOException) { return null; }
    }

    static bool IsReadOnlyDisk(Exception e) => e is IOException && e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase);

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
