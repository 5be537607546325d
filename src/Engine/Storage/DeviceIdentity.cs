using System.Text;

namespace Engine;

/// <summary>
/// The device identifier: a random GUID made on first run and kept in its own file, so the first-run
/// wipe of the preference store keeps it. A setting may override it for the run.
/// </summary>
public static class DeviceIdentity
{
    /// <summary>
    /// Returns <paramref name="overrideId"/> when it is set; else the id stored at <paramref name="path"/>;
    /// else a new id, saved there. A file that cannot be read or holds no id gets a new one.
    /// </summary>
    public static string LoadOrCreate(string path, string? overrideId)
    {
        if (!string.IsNullOrWhiteSpace(overrideId)) return overrideId.Trim();

        // A link is refused outright; anything else unusable still leaves the run an id.
        if (DataFiles.KindOf(path) == FileKind.Link) throw DataFiles.Refusal(path, FileKind.Link);
        if (File.Exists(path))
        {
            try
            {
                string text = DataFiles.ReadText(path, 4096).Trim();
                if (Guid.TryParse(text, out Guid stored)) return stored.ToString("D");
                Log.Warning($"Device id file {path} holds no id; making a new one.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Device id file {path} could not be read ({e.Message}); making a new one.");
            }
        }

        string id = Guid.NewGuid().ToString("D");
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) StorageFiles.EnsureOwnerOnlyFolder(folder);
            DataFiles.WriteDurably(path, Encoding.UTF8.GetBytes(id + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The run still has an id; the next run will make another.
            Log.Warning($"Device id could not be saved to {path} ({e.Message}).");
        }
        return id;
    }
}
