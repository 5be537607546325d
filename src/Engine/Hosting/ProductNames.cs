namespace Engine;

/// <summary>
/// What the executable calls itself: <see cref="Title"/> in its help text and window, <see cref="DataFolder"/>
/// for the player's data (under $XDG_DATA_HOME or ~/.local/share) and <see cref="LogFile"/> inside it.
/// </summary>
public sealed record ProductNames(string Title, string DataFolder, string LogFile);
