namespace Engine;

/// <summary>What a path names on disk.</summary>
public enum FileKind { Missing, Regular, Folder, Link, Pipe, Device, Socket, Other }
