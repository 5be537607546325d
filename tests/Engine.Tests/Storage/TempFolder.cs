/*
 * Gives a test its own uniquely named directory under the system temp path; File only builds paths
 * in it, Names lists bare entry names, and Dispose deletes the tree, letting an IOException pass
 * so that cleanup cannot fail the test.
 */
namespace Engine.Tests.Storage;

/// <summary>A private scratch folder, removed with everything in it.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("fishing-storage-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
