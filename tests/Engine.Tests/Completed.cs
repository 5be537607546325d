/// <summary>
/// The result of a task the frames have already finished. Frame-driven tasks complete on the test's own
/// thread, so waiting on an unfinished one would hang the test: it fails instead.
/// </summary>
public static class Completed
{
    public static T Result<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task has not finished");
        return task.GetAwaiter().GetResult();
    }
}
