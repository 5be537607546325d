/*
 * Lets `await` work on a Completion<T> by passing each awaiter call to the owner, which keeps the
 * continuations and the outcome; the struct holds only that reference.
 */
using System.Runtime.CompilerServices;

namespace Engine;

public readonly struct CompletionAwaiter<T> : ICriticalNotifyCompletion
{
    readonly Completion<T> owner;
    internal CompletionAwaiter(Completion<T> owner) { this.owner = owner; }
    public bool IsCompleted => owner.IsDone;
    public T GetResult() => owner.GetResult();
    public void OnCompleted(Action continuation) => owner.OnCompleted(continuation);
    public void UnsafeOnCompleted(Action continuation) => owner.OnCompleted(continuation);
}
