/// <summary>The user's own setup (data folder, settings file) stops the start: nothing is played until it is fixed.</summary>
public sealed class SetupProblemException(string message) : Exception(message);
