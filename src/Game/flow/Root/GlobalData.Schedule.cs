using System.Collections;
using Engine;

/// <summary>One-shot delayed actions in scaled game time, all cancelled together by a level load or a new fight.</summary>
public partial class GlobalData
{
    readonly List<RoutineHandle> timeSchedules = new();

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of scaled game time.</summary>
    public RoutineHandle CreateTimeSchedule(Action action, float seconds)
    {
        var handle = StartRoutine(Delay(seconds, action));
        timeSchedules.Add(handle);
        return handle;
    }

    public RoutineHandle CreateTimeSchedule<T>(T value, Action<T> action, float seconds)
    {
        var handle = StartRoutine(Delay(seconds, value, action));
        timeSchedules.Add(handle);
        return handle;
    }

    public IEnumerator Delay(float seconds, Action? action)
    {
        yield return new WaitSeconds(seconds);
        action?.Invoke();
    }

    public IEnumerator Delay<T>(float seconds, T value, Action<T>? action)
    {
        yield return new WaitSeconds(seconds);
        action?.Invoke(value);
    }

    /// <summary>Stops every pending delayed action; the stopped ones never run.</summary>
    public void StopAllCoroutine()
    {
        foreach (var h in timeSchedules.ToArray()) h.Stop();
        timeSchedules.Clear();
    }
}
