/*
 * Checks RemoteResource: its version test, the download, error statuses, the timeout, an early
 * stop and reading the record from JSON. Use puts an HttpClient over a StubHandler into the static
 * RemoteResource.Http, so it has to run before the download starts. The download is a routine on
 * an owner Behaviour and moves on with the host's frames, so Run steps the host until the task
 * completes. Requests and log entries may come from other threads, which is why the state they
 * share with the test is guarded.
 */
using System.Net;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Tools;

/// <summary>Downloads go through a handler in the test: nothing reaches the network.</summary>
public class RemoteResourceTests : IDisposable
{
    /// <summary>
    /// Carries the download routine, which stops when this component's object is destroyed or
    /// switched off.
    /// </summary>
    sealed class Owner : Behaviour { }

    sealed class StubHandler : HttpMessageHandler
    {
        readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> _answer;
        /// <summary>
        /// Raised with Interlocked, since requests need not be sent from the test's thread.
        /// </summary>
        public int Requests;
        /// <summary>
        /// Volatile because a cancel callback may set it on one thread while the test polls it on
        /// another.
        /// </summary>
        public volatile bool SawCancel;
        public StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) { _answer = answer; }
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Interlocked.Increment(ref Requests);
            token.Register(() => SawCancel = true);
            // Also marked before the answer ends: the cancel's callbacks run last to first, so the one above may come
            // only after the cancelled answer has already ended the request.
            try { return await _answer(request, token); }
            finally { if (token.IsCancellationRequested) SawCancel = true; }
        }
    }

    readonly List<string> _info = new();

    public RemoteResourceTests() => Log.Logged += Listen;

    /// <summary>
    /// Collects entries of every level, under a lock because logging can happen off the test's
    /// thread.
    /// </summary>
    void Listen(LogEntry e) { lock (_info) _info.Add(e.Message); }

    public void Dispose()
    {
        Log.Logged -= Listen;
    }

    static StubHandler Use(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer)
    {
        var handler = new StubHandler(answer);
        // HttpClient has a time limit of its own, 100 seconds by default. Turning it off leaves
        // RemoteResource.RequestTimeout as the limit under test.
        RemoteResource.Http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        return handler;
    }

    static RequestResult<string?> Run(HeadlessHost host, Task<RequestResult<string?>> task)
    {
        // The deadline is in real time, so a download that hangs fails the test after 30 seconds
        // instead of blocking the run.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Each step lets the routine look for its answer, and the short sleep gives the request's
        // threads time to produce one.
        while (!task.IsCompleted && DateTime.UtcNow < deadline) { host.Step(); Thread.Sleep(1); }
        Assert.True(task.IsCompleted, "the download task never completed");
        // The task has completed by now, so Result does not block.
        return task.Result;
    }

    /// <summary>
    /// The default version of 3 is the remote side that each test compares its current version
    /// with.
    /// </summary>
    static RemoteResource Resource(int version = 3) => new() { url = "http://127.0.0.1:9/badWords.txt", version = version };

    [Fact]
    public void UpToDateVersion_DoesNotDownload()
    {
        using var host = new GameHost();
        var handler = Use((_, _) => throw new InvalidOperationException("must not be asked"));
        var owner = new SceneObject("o").AddComponent<Owner>();

        var result = Run(host, Resource(3).GetRemoteResourceAsync(owner, 3));

        Assert.False(result.IsSuccessful);
        Assert.Null(result.Data);
        // The result is a failure in this case anyway, so the count is what proves that no request
        // was sent.
        Assert.Equal(0, handler.Requests);
        // Equal versions count as up to date. The caller then gets an unsuccessful result without
        // data, and the log gives the reason.
        Assert.Contains("Is up to date? currentVersion: 3 remote.version: 3", _info);
        Assert.Contains("Current resource is up to date (3 >= (3)): http://127.0.0.1:9/badWords.txt", _info);
    }

    [Fact]
    public void OlderVersion_DownloadsTheBody()
    {
        using var host = new GameHost();
        Use((req, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("word list") }));
        var owner = new SceneObject("o").AddComponent<Owner>();

        // The current version 2 is below the remote 3, so the body is fetched.
        var result = Run(host, Resource().GetRemoteResourceAsync(owner, 2));

        Assert.True(result.IsSuccessful);
        Assert.Equal("word list", result.Data);
    }

    [Fact]
    public void ErrorStatus_IsAFailureAndLogged()
    {
        using var host = new GameHost();
        Use((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound)));
        var owner = new SceneObject("o").AddComponent<Owner>();

        var result = Run(host, Resource().GetRemoteResourceAsync(owner, 0));

        Assert.False(result.IsSuccessful);
        // The message must carry both the address and the status code.
        Assert.Contains(_info, m => m.StartsWith("Error while downloading http://127.0.0.1:9/badWords.txt: ") && m.Contains("404"));
    }

    [Fact]
    public void NoAnswerInTime_IsAFailure()
    {
        using var host = new GameHost();
        RemoteResource.RequestTimeout = TimeSpan.FromMilliseconds(50);
        // This answer ends only when its token is cancelled, so the 50 ms limit has to end the
        // wait.
        var handler = Use(async (_, token) => { await Task.Delay(Timeout.Infinite, token); return new HttpResponseMessage(); });
        var owner = new SceneObject("o").AddComponent<Owner>();

        var result = Run(host, Resource().GetRemoteResourceAsync(owner, 0));

        Assert.False(result.IsSuccessful);
        // Giving up on the answer is not enough: the request itself must be cancelled, or it would
        // stay open.
        Assert.True(handler.SawCancel);
        Assert.Contains(_info, m => m.Contains("no answer within"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoutineStoppedEarly_CompletesWithFailure_AndReleasesTheRequest(bool destroy)
    {
        using var host = new GameHost();
        var handler = Use(async (_, token) => { await Task.Delay(Timeout.Infinite, token); return new HttpResponseMessage(); });
        var owner = new SceneObject("o").AddComponent<Owner>();
        var task = Resource().GetRemoteResourceAsync(owner, 0);
        // A few frames let the routine get under way, and the check below confirms that it is
        // still waiting when it is stopped.
        host.Step(3);
        Assert.False(task.IsCompleted);

        // Destroying the object and switching it off both end the routine, but only the second
        // leaves the owner in existence.
        if (destroy) EngineObject.Destroy(owner.SceneObject); else owner.SceneObject.SetActive(false);
        // The routine can no longer run to its end, so something else must complete the task, or a
        // caller awaiting it would wait forever.
        var result = Run(host, task);

        Assert.False(result.IsSuccessful);
        Assert.Contains(_info, m => m.Contains("was stopped before it finished"));
        // The cancel may reach the handler on another thread shortly after the task completes, so
        // it is polled for.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!handler.SawCancel && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.True(handler.SawCancel);
    }

    [Fact]
    public void InactiveOwner_FailsAtOnce()
    {
        using var host = new GameHost();
        Use((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)));
        var owner = new SceneObject("o").AddComponent<Owner>();
        // The owner is disabled before the call. The handler would answer with OK, so the failure
        // comes from the owner alone.
        owner.Enabled = false;
        var task = Resource().GetRemoteResourceAsync(owner, 0);
        Assert.False(Run(host, task).IsSuccessful);
    }

    /// <summary>
    /// The first address is well formed but has no web scheme, and the second is no absolute
    /// address at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void NonWebAddress_IsAFailureWithoutARequest(string url)
    {
        using var host = new GameHost();
        var handler = Use((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)));
        var owner = new SceneObject("o").AddComponent<Owner>();
        var result = Run(host, new RemoteResource { url = url, version = 1 }.GetRemoteResourceAsync(owner, 0));
        Assert.False(result.IsSuccessful);
        // Zero requests shows that the address is refused before anything reaches the HttpClient.
        Assert.Equal(0, handler.Requests);
    }

    [Fact]
    public void FromJson_ReadsTheRecord_AndGivesNullForNothingOrNonsense()
    {
        var r = RemoteResource.FromJson("{\"url\":\"https://example.invalid/a\",\"version\":4}")!;
        Assert.Equal(("https://example.invalid/a", 4), (r.url, r.version));
        // Blank, null and malformed text give null instead of an exception, so callers have one
        // case to check.
        Assert.Null(RemoteResource.FromJson("  "));
        Assert.Null(RemoteResource.FromJson(null));
        Assert.Null(RemoteResource.FromJson("{broken"));
        // The argument is the version already held and the record says 4, so 4 needs no download
        // while 3 does.
        Assert.True(r.IsUpToDate(4));
        Assert.False(r.IsUpToDate(3));
    }
}
