namespace Engine;

/// <summary>One call into a native stand-in: service, command, arguments as given, frame of the call.</summary>
public sealed record NativeCall(string Service, string Command, IReadOnlyList<string?> Args, long Frame)
{
    public override string ToString() => $"{Service}.{Command}({string.Join(", ", Args)}) @{Frame}";
}
