namespace Engine;

/// <summary>How a web request ended. Stays <see cref="InProgress"/> until the outcome reaches the frame loop.</summary>
public enum WebResult { InProgress, Success, ConnectionError, Timeout, ProtocolError, DataProcessingError }
