namespace Engine;

/// <summary>What the game answers for a purchase to process: done, or keep it for a later start.</summary>
public enum IosProcessResult { Complete, Pending }
