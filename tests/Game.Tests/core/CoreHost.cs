using Engine;

namespace GameTests.Core;

/// <summary>A fresh headless world per test.</summary>
internal static class CoreHost
{
    public static HeadlessHost New(double frameDelta = 1.0 / 60.0)
    {
        var host = new HeadlessHost(new WorldOptions());
        host.FrameDelta = frameDelta;
        return host;
    }

    /// <summary>The result of a task that must have ended by now.</summary>
    public static bool Ended(Task<bool> task)
    {
        Assert.True(task.IsCompleted, "the task is still pending");
        return task.Result;
    }
}
