using System.Collections;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// A versioned text resource on a web server. It is downloaded only when the local copy is older; every outcome,
/// including a routine stopped before the answer came, completes the task.
/// </summary>
[Serializable]
public class RemoteResource
{
    public string url = "";
    public int version;

    /// <summary>Time-out of one download.</summary>
    public static TimeSpan RequestTimeout
    {
        get => World.Current.GetService(static () => new RequestTimeoutHeld()).Value;
        set => World.Current.GetService(static () => new RequestTimeoutHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class RequestTimeoutHeld { public TimeSpan Value = TimeSpan.FromSeconds(30); }


    /// <summary>The shared client (time-outs are per request); tests hand in one over a local handler.</summary>
    internal static HttpClient Http
    {
        get => World.Current.Slot<HttpClient>().Value ??= new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        set => World.Current.Slot<HttpClient>().Value = value;
    }

    /// <summary>Null for no text; a text that is not a record is logged and also gives null.</summary>
    public static RemoteResource? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        return PlainJson.TryFromJson<RemoteResource>(json, out var record, "remote resource") ? record : null;
    }

    public bool IsUpToDate(int currentVersion)
    {
        Log.Info("RemoteResource", $"Is up to date? currentVersion: {currentVersion} remote.version: {version}");
        return currentVersion >= version;
    }

    public Task<RequestResult<string?>> GetRemoteResourceAsync(Behaviour behaviour, int currentVersion)
    {
        var tcs = new TaskCompletionSource<RequestResult<string?>>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (IsUpToDate(currentVersion))
        {
            Log.Info("RemoteResource", $"Current resource is up to date ({currentVersion} >= ({version})): {url}");
            tcs.TrySetResult(RequestResult<string?>.Failure(null));
            return tcs.Task;
        }

        var cancel = new CancellationTokenSource();
        var routine = behaviour.StartRoutine(HttpGetRoutine(tcs, cancel));
        if (!tcs.Task.IsCompleted) WatchForEarlyStop(routine, tcs, cancel);
        return tcs.Task;
    }

    IEnumerator HttpGetRoutine(TaskCompletionSource<RequestResult<string?>> tcs, CancellationTokenSource cancel)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Finish(tcs, cancel, RequestResult<string?>.Failure(null), $"Error while downloading {url}: not an http or https address");
            yield break;
        }

        cancel.CancelAfter(RequestTimeout);
        var request = Download(address, cancel.Token);
        while (!request.IsCompleted) yield return null;

        if (request.IsCompletedSuccessfully)
        {
            Finish(tcs, cancel, RequestResult<string?>.Success(request.Result), null);
            yield break;
        }
        var error = request.IsCanceled ? $"no answer within {RequestTimeout.TotalSeconds:0.#} s"
            : request.Exception?.GetBaseException() is TaskCanceledException ? $"no answer within {RequestTimeout.TotalSeconds:0.#} s"
            : request.Exception?.GetBaseException().Message ?? "unknown error";
        Finish(tcs, cancel, RequestResult<string?>.Failure(null), $"Error while downloading {url}: {error}");
    }

    static async Task<string> Download(Uri address, CancellationToken token)
    {
        using var response = await Http.GetAsync(address, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
    }

    static void Finish(TaskCompletionSource<RequestResult<string?>> tcs, CancellationTokenSource cancel, RequestResult<string?> result, string? message)
    {
        if (message != null) Log.Info("RemoteResource", message);
        cancel.Dispose();
        tcs.TrySetResult(result);
    }

    /// <summary>A stopped routine never resumes, so its end is noticed from outside, once a frame until it settles.</summary>
    void WatchForEarlyStop(Routine routine, TaskCompletionSource<RequestResult<string?>> tcs, CancellationTokenSource cancel)
    {
        var world = World.Current;
        Action? check = null;
        check = () =>
        {
            if (tcs.Task.IsCompleted) { world.Post(() => world.RemoveFrameStage(FrameStage.EndOfFrame, check!)); return; }
            if (!routine.IsDone) return;
            try { cancel.Cancel(); } catch (ObjectDisposedException) { }
            Finish(tcs, cancel, RequestResult<string?>.Failure(null), $"Download of {url} was stopped before it finished");
            world.Post(() => world.RemoveFrameStage(FrameStage.EndOfFrame, check!));
        };
        if (routine.IsDone) { check(); return; }
        world.AddFrameStage(FrameStage.EndOfFrame, check);
    }
}
