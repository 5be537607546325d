/// <summary>A function whose task a sequence waits for.</summary>
public delegate Task TaskFunc();

/// <summary>A function whose frame-loop awaitable a sequence waits for.</summary>
public delegate Task OstrelFunc();
