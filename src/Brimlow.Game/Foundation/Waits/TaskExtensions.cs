using System.Collections;
using System.Runtime.ExceptionServices;

namespace Brimlow.Foundation;

public static class TaskExtensions
{
    /// <summary>Lets a routine wait for a task; a failed task raises its error inside the routine.</summary>
    public static IEnumerator AsIEnumerator(this Task task)
    {
        while (!task.IsCompleted) yield return null;
        if (task.IsFaulted)
        {
            var error = task.Exception?.InnerException;
            if (error != null) ExceptionDispatchInfo.Capture(error).Throw();
            throw new Exception(task.Status.ToString());
        }
    }

    /// <summary>
    /// The task's outcome, or an operation-cancelled error once the token fires first. The task itself goes on
    /// running and its outcome is dropped.
    /// </summary>
    public static async Task WithCancellation(this Task task, CancellationToken cancellationToken)
    {
        var cancelled = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        using (cancellationToken.Register(static s => ((TaskCompletionSource<bool>)s!).TrySetResult(true), cancelled))
        {
            if (task != await Task.WhenAny(task, cancelled.Task).ConfigureAwait(false))
                throw new OperationCanceledException(cancellationToken);
        }
        await task.ConfigureAwait(false);
    }

    public static async Task<T> WithCancellation<T>(this Task<T> task, CancellationToken cancellationToken)
    {
        var cancelled = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        using (cancellationToken.Register(static s => ((TaskCompletionSource<bool>)s!).TrySetResult(true), cancelled))
        {
            if (task != await Task.WhenAny(task, cancelled.Task).ConfigureAwait(false))
                throw new OperationCanceledException(cancellationToken);
        }
        return await task.ConfigureAwait(false);
    }
}
