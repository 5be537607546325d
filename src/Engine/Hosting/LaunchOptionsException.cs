namespace Engine;

/// <summary>A command line the executable cannot run with; the message is meant for the player.</summary>
public sealed class LaunchOptionsException : Exception
{
    public LaunchOptionsException(string message) : base(message) { }
}
