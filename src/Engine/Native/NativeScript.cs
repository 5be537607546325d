namespace Engine;

/// <summary>A scripted answer: its outcome, its delay in frames and, optionally, the exact text to answer with.</summary>
public sealed record NativeScript(NativeOutcome Outcome = NativeOutcome.Success, int DelayFrames = 1, string? Text = null)
{
    public static readonly NativeScript Default = new();
}
