/// <summary>
/// Names seven tail forms, with Fork as the zero default.
/// </summary>
public enum FishTail { Fork, Round, Lunate, Shark, Pointed, Truncate, Clavus }
