/*
 * Runs WebService downloads against a loopback server and checks what each leaves on disk: after a
 * whole body, a dropped connection, a time-out, an error status and a cancellation. Send starts
 * the call without awaiting it and pumps frames of _runner until the result is set, since the call
 * resumes on the loop and nothing else would step it. Content addresses go the same way but need
 * no server. Each test has its own runner and folder, both released in Dispose.
 */
using Engine.Async;
using Engine.Device;
using Engine.Testing;
using Microsoft.AspNetCore.Http;
using Tests.Support;

namespace Tests.Engine.Device;

[Collection(ProcessWideState.Name)]
public sealed class WebDownloadTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "web-download-" + Guid.NewGuid().ToString("N"));

    public WebDownloadTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _runner.Dispose();
        // Nothing is caught here: on Windows a download file still held open makes the delete
        // throw, and the test fails.
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_body_streams_into_the_file_and_an_aborted_or_slow_one_leaves_no_file()
    {
        var whole = new byte[300_000];
        // The fixed seed gives the same bytes on each run, so a mismatch can be repeated.
        new Random(7).NextBytes(whole);
        using var server = LoopbackHttpServer.Start(async context =>
        {
            switch (context.Request.Path.Value)
            {
                case "/clip":
                    await context.Response.Body.WriteAsync(whole);
                    break;
                case "/cut":
                    // Promises more than it sends, then drops the connection mid-body.
                    context.Response.ContentLength = whole.Length;
                    await context.Response.Body.WriteAsync(whole.AsMemory(0, 1000));
                    // Flushed so that the headers and the first 1000 of 300,000 bytes are sent
                    // before the abort; otherwise the call could fail before a transfer had begun.
                    await context.Response.Body.FlushAsync();
                    context.Abort();
                    break;
                case "/slow":
                    context.Response.ContentLength = whole.Length;
                    await context.Response.Body.WriteAsync(whole.AsMemory(0, 1000));
                    await context.Response.Body.FlushAsync();
                    // Far longer than the client's 500 ms. RequestAborted ends the wait once the
                    // client has gone, so the handler doesn't linger for the full 30 seconds.
                    await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted);
                    break;
                default:
                    context.Response.StatusCode = StatusCodes.Status404NotFound;
                    await context.Response.WriteAsync("no such clip");
                    break;
            }
        });
        var web = new WebService();

        var ok = Download(web, server.Url + "clip", "ok.part");
        Assert.True(ok.IsSuccess);
        Assert.Equal(whole.Length, ok.BytesReceived);
        // The bytes went to the file, so Body stays empty and BytesReceived alone carries the
        // size.
        Assert.Empty(ok.Body);
        Assert.Equal(whole, File.ReadAllBytes(Path.Combine(_folder, "ok.part")));

        var cut = Download(web, server.Url + "cut", "cut.part");
        Assert.Equal(WebError.ConnectionFailed, cut.Error);
        Assert.False(File.Exists(Path.Combine(_folder, "cut.part")));

        var slow = Download(web, server.Url + "slow", "slow.part", TimeSpan.FromMilliseconds(500));
        Assert.Equal(WebError.Timeout, slow.Error);
        Assert.False(File.Exists(Path.Combine(_folder, "slow.part")));

        // Planted so that the last check can tell a file left alone from one deleted or
        // overwritten.
        File.WriteAllText(Path.Combine(_folder, "missing.part"), "older");
        var missing = Download(web, server.Url + "missing", "missing.part");
        Assert.Equal(404, missing.StatusCode);
        // The body of an error answer is kept in the result, not written to the download file.
        Assert.Equal("no such clip", missing.Text);
        // An error answer is no transfer: the file it would have replaced is left to the caller.
        Assert.Equal("older", File.ReadAllText(Path.Combine(_folder, "missing.part")));
    }

    [Fact]
    public void A_cancelled_download_throws_and_removes_its_file()
    {
        using var server = LoopbackHttpServer.Start(async context =>
        {
            context.Response.ContentLength = 10_000;
            await context.Response.Body.WriteAsync(new byte[100]);
            await context.Response.Body.FlushAsync();
            await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted);
        });
        var path = Path.Combine(_folder, "cancel.part");
        using var cts = new CancellationTokenSource();
        Exception? error = null;
        async Task Call()
        {
            // The call is started with Forget, so its exception is kept in a local for the pump
            // and the asserts to see.
            try { await new WebService().SendAsync(WebCall.Get(server.Url + "clip").WithDownloadFile(path), cts.Token); }
            catch (Exception e) { error = e; }
        }
        Call().Forget();
        // Cancels only once the file exists. Cancelled earlier, the call might never have created
        // it, and the check that it is gone would prove nothing.
        FramePump.Until(_runner, () => File.Exists(path));
        cts.Cancel();
        FramePump.Until(_runner, () => error != null);

        Assert.IsAssignableFrom<OperationCanceledException>(error);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Content_addresses_read_shipped_files_and_never_leave_the_content_folder()
    {
        var text = Send(new WebService(), WebCall.Get("content://resources/vibro.json"));
        Assert.True(text.IsSuccess);
        Assert.Equal(File.ReadAllText(AppPaths.Content("resources", "vibro.json")), text.Text);

        var saved = Send(new WebService(), WebCall.Get("content://resources/vibro.json").WithDownloadFile(Path.Combine(_folder, "v.json")));
        Assert.Equal(new FileInfo(AppPaths.Content("resources", "vibro.json")).Length, saved.BytesReceived);

        // A well-formed address with no file behind it is answered with a 404 result, whereas the
        // ones below are refused by WebCall.Get before there is a call to send.
        Assert.Equal(404, Send(new WebService(), WebCall.Get("content://resources/none.json")).StatusCode);
        // "a/%2e%2e/b" decodes to "a/../b", which would still end inside the folder, yet it is
        // refused too: a parent step isn't allowed even when encoded.
        foreach (var escape in new[] { "content://../secret", "content://resources/../../x", "content:///etc/passwd", "content://a/%2e%2e/b", "content://" })
            Assert.Throws<ArgumentException>(() => WebCall.Get(escape));
    }

    private WebResult Download(WebService web, string url, string file, TimeSpan? timeout = null)
    {
        var call = WebCall.Get(url).WithDownloadFile(Path.Combine(_folder, file));
        // The return value is dropped, so this relies on WithTimeout changing the call itself.
        if (timeout != null) call.WithTimeout(timeout.Value);
        return Send(web, call);
    }

    /// <summary>
    /// Fits only calls that return a result: if SendAsync threw, result would stay null and the
    /// pump's condition would never hold. The cancellation test therefore catches for itself.
    /// </summary>
    private WebResult Send(WebService web, WebCall call)
    {
        WebResult? result = null;
        async Task Call() => result = await web.SendAsync(call);
        Call().Forget();
        FramePump.Until(_runner, () => result != null);
        return result!;
    }
}
