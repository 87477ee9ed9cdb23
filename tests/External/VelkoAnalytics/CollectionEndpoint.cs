using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Tests.External.VelkoAnalytics;

/// <summary>
/// A collection endpoint on 127.0.0.1: it keeps the "json" field of every post and answers with the next of its
/// queued answers (a status code, or <see cref="Drop"/> to drop the connection), 204 once they run out.
/// </summary>
public sealed class CollectionEndpoint : IAsyncDisposable
{
    public const int Drop = -1;
    public const string Path = "/stats.dizurav-prod-mobile-v3";

    private readonly WebApplication _app;
    private readonly ConcurrentQueue<int> _answers = new();

    private CollectionEndpoint(WebApplication app) => _app = app;

    /// <summary>The "json" field of each post, in arrival order.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    public string Host { get; private set; } = "";

    public static async Task<CollectionEndpoint> Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var endpoint = new CollectionEndpoint(app);
        app.MapPost(Path, endpoint.Answer);
        await app.StartAsync();
        endpoint.Host = app.Urls.First();
        return endpoint;
    }

    public void Answer(params int[] answers)
    {
        foreach (var answer in answers) _answers.Enqueue(answer);
    }

    private async Task Answer(HttpContext context)
    {
        var form = await context.Request.ReadFormAsync();
        Received.Enqueue(form["json"].ToString());
        var answer = _answers.TryDequeue(out var next) ? next : 204;
        if (answer == Drop)
        {
            context.Abort();
            return;
        }
        context.Response.StatusCode = answer;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
