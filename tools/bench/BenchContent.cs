namespace Bench;

/// <summary>The repository's content folder, found by walking up from the benchmark's binaries.</summary>
static class BenchContent
{
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string path = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(path, "tables"))) return path;
        }
        throw new DirectoryNotFoundException("content/tables not found above " + AppContext.BaseDirectory);
    }
}
