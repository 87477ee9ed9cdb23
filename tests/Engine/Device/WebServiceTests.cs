/*
 * Checks what WebService hands back for an answer, an error status, a time-out, a refused
 * connection and a caller's cancellation, and that an await on it resumes on the game loop.
 * EchoServer gives real answers over loopback; StallingHandler, passed to the constructor, stands
 * in for a server that never replies. Each test starts a local async function with Forget, then
 * RunUntil steps frames until it has stored its outcome. Blocking on the task instead would hang,
 * since the test's own thread has to step the loop that resumes it.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Engine.Async;
using Engine.Device;
using Engine.Testing;
using Tests.Support;

namespace Tests.Engine.Device;

public sealed class WebServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void Calls_to_a_local_server_return_status_headers_and_body_and_resume_on_the_loop()
    {
        using var server = new EchoServer();
        var web = new WebService();
        // The test thread steps the loop, so code resumed by the loop must report this same id.
        var mainThread = Environment.CurrentManagedThreadId;
        WebResult? get = null, post = null, missing = null;
        int resumedOn = -1;
        SynchronizationContext? resumedIn = null;

        async Task Calls()
        {
            get = await web.SendAsync(WebCall.Get(server.Url + "hello?token=secret").WithHeader("X-Token", "abc"));
            resumedOn = Environment.CurrentManagedThreadId;
            resumedIn = SynchronizationContext.Current;
            // HttpClient keeps Content-Language among the content's headers and refuses it among
            // the request's, so this checks that WithHeader puts it where it can be sent.
            post = await web.SendAsync(WebCall.Post(server.Url + "save", "{\"coins\":5}").WithHeader("Content-Language", "ru"));
            missing = await web.GetAsync(server.Url + "missing");
        }
        Calls().Forget();
        // The calls run one after another and missing is set last, so waiting for it covers all
        // three.
        RunUntil(() => missing != null);

        Assert.Equal(mainThread, resumedOn);
        Assert.Same(_runner.Loop.SyncContext, resumedIn);

        Assert.Equal(WebError.None, get!.Error);
        Assert.Equal(201, get.StatusCode);
        // The token is "abc" from the X-Token header, not "secret" from the query: the server
        // echoes only AbsolutePath, which leaves the query out.
        Assert.Equal("GET /hello token=abc type= lang= body=", get.Text);
        // Sent as "X-Echo-Method" and asked for in lower case, so the lookup has to ignore case.
        Assert.Equal("GET", get.GetHeader("x-echo-method"));
        Assert.StartsWith("text/plain", get.GetHeader("Content-Type"));

        Assert.True(post!.IsSuccess);
        Assert.Equal("POST /save token= type=application/json lang=ru body={\"coins\":5}", post.Text);

        // An error status is returned, not thrown, and still carries its code and body.
        Assert.Equal(WebError.HttpStatus, missing!.Error);
        Assert.Equal(404, missing.StatusCode);
        Assert.Equal("nothing here", missing.Text);
    }

    [Fact]
    public void Time_out_comes_back_as_a_timeout_result_without_the_query_in_the_log()
    {
        // The handler takes the network's place, so nothing is sent to the address below and only
        // the 100 ms time-out can end the call.
        var web = new WebService(new StallingHandler());
        WebResult? result = null;
        using var log = new LogCapture();
        var clock = Stopwatch.StartNew();

        async Task Call() => result = await web.SendAsync(WebCall.Get("http://127.0.0.1:9/slow?key=secret").WithTimeout(TimeSpan.FromMilliseconds(100)));
        Call().Forget();
        RunUntil(() => result != null);

        Assert.Equal(WebError.Timeout, result!.Error);
        // No response ever came, so there is no status to report.
        Assert.Equal(0, result.StatusCode);
        Assert.Empty(result.Body);
        // The call waited for its time-out rather than failing at once; how much longer a busy machine takes is not its business.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(90), $"ended after {clock.Elapsed.TotalMilliseconds} ms");
        var warning = Assert.Single(log.Warnings, w => w.StartsWith("Web>"));
        // The warning keeps the path, to show which call failed, but must drop the query, which
        // may hold keys.
        Assert.Contains("/slow", warning);
        Assert.DoesNotContain("secret", warning);
    }

    [Fact]
    public void Refused_connection_is_a_connection_failure()
    {
        var web = new WebService();
        WebResult? result = null;

        // Held until the test ends, so that no other process can take the port and answer on it.
        using var refusing = LocalPorts.HoldRefusingPort(out var port);
        async Task Call() => result = await web.GetAsync($"http://127.0.0.1:{port}/");
        Call().Forget();
        RunUntil(() => result != null);

        Assert.Equal(WebError.ConnectionFailed, result!.Error);
        Assert.False(string.IsNullOrEmpty(result.ErrorMessage));
    }

    [Fact]
    public void Cancellation_by_the_caller_throws_instead_of_returning_a_timeout()
    {
        // Time-out and cancellation both reach this handler as a cancelled token, so the service
        // has to tell which of the two it was.
        var web = new WebService(new StallingHandler());
        using var cts = new CancellationTokenSource();
        Exception? error = null;
        var done = false;

        async Task Call()
        {
            try { await web.SendAsync(WebCall.Get("http://127.0.0.1:9/"), cts.Token); }
            catch (Exception e) { error = e; }
            // Set with or without an exception, so a call that returned a result would end the
            // pump and fail at the assert rather than keep it waiting.
            done = true;
        }
        Call().Forget();
        // Lets the call get under way before it is cancelled.
        _runner.Frames(2);
        cts.Cancel();
        RunUntil(() => done);

        Assert.IsAssignableFrom<OperationCanceledException>(error);
    }

    private void RunUntil(Func<bool> condition) => FramePump.Until(_runner, condition);

    /// <summary>Never answers; only a cancelled token ends the call.</summary>
    private sealed class StallingHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
            // An infinite delay ends only by throwing, so this line just gives the method an end
            // the compiler accepts.
            throw new InvalidOperationException("unreachable");
        }
    }

    /// <summary>An HTTP server on 127.0.0.1 that describes each request back, and 404 for "/missing".</summary>
    private sealed class EchoServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly Task _serving;

        public EchoServer()
        {
            // The listener must be running before Serve starts, because its loop ends as soon as
            // IsListening is false.
            Url = LocalPorts.StartHttp(_listener);
            _serving = Task.Run(Serve);
        }

        public string Url { get; }

        public void Dispose()
        {
            // Stopping fails the pending GetContextAsync, which is how Serve gets to return. The
            // wait then gives it up to five seconds, and a fault in it is dropped.
            _listener.Stop();
            _listener.Close();
            try { _serving.Wait(TimeSpan.FromSeconds(5)); }
            catch (AggregateException) { }
        }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                // These are what a stopped or closed listener throws, so they mean a normal end.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }

                var request = context.Request;
                using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                var response = context.Response;
                string text;
                if (request.Url!.AbsolutePath == "/missing")
                {
                    response.StatusCode = 404;
                    text = "nothing here";
                }
                else
                {
                    response.StatusCode = 201;
                    response.AddHeader("X-Echo-Method", request.HttpMethod);
                    text = $"{request.HttpMethod} {request.Url.AbsolutePath} token={request.Headers["X-Token"]} type={request.ContentType} lang={request.Headers["Content-Language"]} body={body}";
                }
                response.ContentType = "text/plain; charset=utf-8";
                var bytes = Encoding.UTF8.GetBytes(text);
                // Counted in bytes, not characters, and set before the first write, which sends
                // the headers.
                response.ContentLength64 = bytes.Length;
                await response.OutputStream.WriteAsync(bytes);
                response.Close();
            }
        }
    }
}
