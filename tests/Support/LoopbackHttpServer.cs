/*
 * Runs a Kestrel server inside the test process, with the given handler as its whole pipeline.
 * Start returns only once the server is listening, so Url can be requested at once; Dispose blocks
 * until the server has stopped.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tests.Support;

/// <summary>An HTTP server on 127.0.0.1 that answers every request with a test's own handler.</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly WebApplication _app;

    private LoopbackHttpServer(WebApplication app, string url)
    {
        _app = app;
        Url = url;
    }

    /// <summary>The server's root, ending in "/".</summary>
    public string Url { get; }

    /// <summary>
    /// Runs on the thread pool, so blocking for the result cannot deadlock with a caller's
    /// synchronization context.
    /// </summary>
    public static LoopbackHttpServer Start(RequestDelegate handler) => Task.Run(async () =>
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address is only known after
        // StartAsync.
        builder.WebHost.ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        app.Run(handler);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LoopbackHttpServer(app, address.TrimEnd('/') + "/");
    }).GetAwaiter().GetResult();

    public void Dispose() => Task.Run(async () =>
    {
        // Requests still running get up to five seconds before the graceful stop is cut short.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await _app.StopAsync(stop.Token);
        await _app.DisposeAsync();
    }).GetAwaiter().GetResult();
}
