namespace Engine;

/// <summary>A host script that cannot be used: the message names the file and what is wrong.</summary>
public sealed class HostScriptException(string message) : Exception(message);
