namespace Engine;

/// <summary>How a stand-in answers one command.</summary>
public enum NativeOutcome
{
    /// <summary>The success answer (the default).</summary>
    Success,
    /// <summary>The command's failure answer.</summary>
    Failure,
    /// <summary>Videos only: the host has nothing to show.</summary>
    NoVideo,
    /// <summary>A text no reader can parse.</summary>
    Garbage,
    /// <summary>No answer at all.</summary>
    Silence,
    /// <summary>The success answer, delivered twice.</summary>
    Twice,
    /// <summary>The success answer, kept until the test releases it.</summary>
    Held,
    /// <summary>Payments and videos: show the simulated sheet or ad and answer what the player chose.</summary>
    Ask,
}
