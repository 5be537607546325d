using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// How the game touches files. Its own files in the data folder are never followed through a link, are
/// owner-only, and are replaced through a temp file made with exclusive creation, so a link left in the folder
/// can never carry a write elsewhere. Reads take regular files only and stop at a size limit, so a pipe, a
/// device or a huge file cannot hang or flood a start.
/// </summary>
public static class DataFiles
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>What <paramref name="path"/> names, the last link not followed unless <paramref name="followLink"/>.</summary>
    public static FileKind KindOf(string path, bool followLink = false)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path, followLink) is { } kind) return kind;
        var info = new FileInfo(path);
        if (!followLink && info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Throws unless <paramref name="path"/> is missing or a regular file (not a link to one).</summary>
    public static void CheckOwnFile(string path)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw Refusal(path, kind);
    }

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/>, at most <paramref name="limit"/> of them: anything
    /// else (missing, a folder, a pipe, a device, a link unless <paramref name="followLink"/>, a larger file) throws
    /// <see cref="DataFileException"/>. The size is judged before reading.
    /// </summary>
    public static byte[] ReadBytes(string path, long limit, bool followLink = false)
    {
        var kind = KindOf(path, followLink);
        if (kind != FileKind.Regular) throw Refusal(path, kind);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > limit) throw TooLarge(path, limit);
        // The file may grow under us: never read past the limit.
        var buffer = new byte[(int)stream.Length];
        int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (read == buffer.Length && stream.ReadByte() >= 0) throw TooLarge(path, limit);
        return read == buffer.Length ? buffer : buffer[..read];
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>As <see cref="ReadBytes"/>, decoded as strict UTF-8 (a leading byte-order mark dropped).</summary>
    public static string ReadText(string path, long limit, bool followLink = false)
    {
        byte[] bytes = ReadBytes(path, limit, followLink);
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        try { return StrictUtf8.GetString(span); }
        catch (DecoderFallbackException e)
        {
            throw new DataFileException(path, $"is not UTF-8 text (byte 0x{e.BytesUnknown?[0]:X2} at {e.Index + (bytes.Length - span.Length)})");
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> so that a crash leaves either the old or the
    /// new content: a stale temp file is removed (a link only unlinked), the temp is created exclusively and
    /// owner-only, flushed to the disk and renamed over. A link at <paramref name="path"/> is refused.
    /// </summary>
    public static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        CheckOwnFile(path);
        string temp = path + ".tmp";
        File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, OwnerOnlyCreation(FileMode.CreateNew, FileAccess.Write)))
            {
                // The umask may have narrowed the mode; make it exact.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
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

    /// <summary>Appends to <paramref name="path"/>, creating it owner-only; refuses a link or anything but a regular file.</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        CheckOwnFile(path);
        using var stream = new FileStream(path, OwnerOnlyCreation(FileMode.Append, FileAccess.Write));
        stream.Write(bytes);
    }

    /// <summary>Narrows an existing file of ours to owner-only (files made by older versions, or by a library).</summary>
    public static void MakeOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || KindOf(path) != FileKind.Regular) return;
        if (File.GetUnixFileMode(path) != OwnerOnly) File.SetUnixFileMode(path, OwnerOnly);
    }

    static FileStreamOptions OwnerOnlyCreation(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return options;
    }

    static DataFileException TooLarge(string path, long limit) =>
        new(path, $"is larger than the {limit / (1024 * 1024)} MB a file of the game may hold");

    /// <summary>The refusal for a path of the wrong kind.</summary>
    public static DataFileException Refusal(string path, FileKind kind) => new(path, kind switch
    {
        FileKind.Missing => "does not exist",
        FileKind.Folder => "is a folder, not a file",
        FileKind.Link => "is a symbolic link; the game does not follow links among its files (remove it)",
        FileKind.Pipe => "is a named pipe, not a regular file",
        FileKind.Device => "is a device, not a regular file",
        FileKind.Socket => "is a socket, not a regular file",
        _ => "is not a regular file",
    });

    // statx has one layout on every Linux architecture: the type bits at byte 28.
    const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100, StatxType = 0x1, StatxBufferSize = 256, ModeOffset = 28;
    const int NoSuchFile = 2, NotAFolder = 20;
    static bool statxMissing;

    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    static FileKind? LinuxKind(string path, bool followLink)
    {
        if (statxMissing) return null;
        var buffer = new byte[StatxBufferSize];
        int result;
        try { result = Statx(AtFdCwd, path, followLink ? 0 : AtSymlinkNoFollow, StatxType, buffer); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchFile or NotAFolder ? FileKind.Missing : null;
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }
}
