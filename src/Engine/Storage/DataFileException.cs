namespace Engine;

/// <summary>A file the game will not read or write as it stands; the message names the file and the cause.</summary>
public sealed class DataFileException(string path, string cause) : IOException($"{path} {cause}")
{
    public string FilePath { get; } = path;
    /// <summary>The cause without the path ("is a symbolic link...").</summary>
    public string Cause { get; } = cause;
}
