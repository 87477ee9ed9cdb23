/*
 * Runs a small Kestrel web server inside the calling process that plays the game's backend.
 * StartAsync builds the store, hands it to the account, rating, web shop and payment handlers,
 * maps the routes and starts listening. A call under "/api/" goes to Answer, which records it,
 * lets a configured fault take the place of the reply, and otherwise picks a handler by endpoint
 * and writes the status and JSON it returns. State set through the control routes lives in the one
 * GameServerStore, so it affects the requests that follow. DisposeAsync ends the server and the
 * store together.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace GameServer;

/// <summary>
/// A game server for tests and development, on 127.0.0.1 only. It answers the game's JSON envelope under
/// "/api/" with typed JSON, or with 400 and {"error":{...}}, and can be told to fail in the ways the client
/// must survive. "/control/" lets a test or a developer set faults and settings and read what was received.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    /// <summary>
    /// The longest a Timeout fault keeps a request open. A client that waits less than 60 seconds
    /// meets its own timeout; one that waits longer sees the connection drop.
    /// </summary>
    private static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(60);

    private readonly WebApplication _app;

    /// <summary>The setting with the game-start secret, shared with the game; without it device starts are refused.</summary>
    public const string StartSecretVariable = "GAME_START_SECRET";

    /// <summary>
    /// Private, so an instance comes only from StartAsync, after the port is bound and the root
    /// address is known.
    /// </summary>
    private LocalGameServer(WebApplication app, GameServerStore store, Uri root)
    {
        _app = app;
        Store = store;
        Root = root;
    }

    /// <summary>
    /// The same object the route handlers use, so a test can change a setting here directly and the
    /// next request sees it. It is disposed with the server.
    /// </summary>
    public GameServerStore Store { get; }

    /// <summary>The server's root, e.g. "http://127.0.0.1:40123/".</summary>
    public Uri Root { get; }

    /// <summary>The API base address the game sends to: the root followed by "api/".</summary>
    public string ApiUri => new Uri(Root, "api/").ToString();

    /// <summary>
    /// Starts the server on 127.0.0.1. Port 0 lets the system choose a free port at bind time, so no other
    /// process can take it in between; the chosen one is read back into <see cref="Root"/>.
    /// </summary>
    /// <param name="startSecret">the game-start secret that signs device starts; none refuses them</param>
    /// <param name="ratingSignKeys">the two keys that sign score updates, "score,user"; none refuses every update</param>
    public static async Task<LocalGameServer> StartAsync(int port = 0, string? databasePath = null, string? startSecret = null, string? ratingSignKeys = null)
    {
        // Checked before anything is created, so a bad port leaves nothing to clean up. 0 is
        // allowed and means a free port.
        if (port is < 0 or > 65535) throw new ArgumentOutOfRangeException(nameof(port));
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(options => options.Listen(IPAddress.Loopback, port));
        // Limits how long StopAsync waits for running requests, so a slow one can't hold up the
        // end of a test for long.
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.FromSeconds(2));
        // Created outside the service container, which therefore won't dispose it; the catch below
        // and DisposeAsync do.
        var store = new GameServerStore(databasePath);
        var app = builder.Build();
        // Routes are in place before listening starts, so no request meets an app without them. An
        // empty secret counts as none.
        MapRoutes(app, store, new Accounts(store, string.IsNullOrEmpty(startSecret) ? null : startSecret), new Ratings(store, Ratings.ParseKeys(ratingSignKeys)),
            new WebShop(store), new YandexPay(store));
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            // A failed start, for example on a port already in use, gives the caller no instance
            // to dispose, so the store and the app are released here before the exception goes on.
            store.Dispose();
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        // Read only after the start, when the feature holds the port really bound instead of 0.
        // There is a single Listen call, so the first address is the one wanted.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LocalGameServer(app, store, new Uri(address.TrimEnd('/') + "/"));
    }

    /// <summary>
    /// The order matters: stopping first ends the requests, including those held by a Timeout
    /// fault, and the store goes last because handlers read and write it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        // Callers may block on this from a thread with a frame-loop context; nothing here may resume there.
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        Store.Dispose();
    }

    private static void MapRoutes(WebApplication app, GameServerStore store, Accounts accounts, Ratings ratings, WebShop webShop, YandexPay yandexPay)
    {
        // Signalled when shutdown begins; PlayFault uses it to let go of held requests.
        var stopping = app.Lifetime.ApplicationStopping;
        // The catch-all parameter keeps slashes, so a POST to "/api/time/current" arrives with the
        // endpoint "time/current". Answer writes the response itself.
        app.MapPost("/api/{**endpoint}", (HttpContext context, string endpoint) => Answer(context, endpoint, store, accounts, ratings, webShop, yandexPay, stopping));

        // Development hooks of the web shop: add a paid order for an account, read its last catalogue.
        app.MapPost("/control/webshop/order", async (HttpContext context, int user) =>
        {
            using var reader = new StreamReader(context.Request.Body);
            // JSON that isn't an object, such as "[1]" or "null", becomes null here and is
            // answered with 400.
            var order = JsonNode.Parse(await reader.ReadToEndAsync(context.RequestAborted)) as JsonObject;
            return order == null ? Results.BadRequest() : Results.Json(new { id = webShop.AddPaidOrder(user, order) });
        });
        // The stored text goes out as it is; an account without a catalogue reads as an empty
        // list.
        app.MapGet("/control/webshop/catalogue", (int user) => Results.Text(store.GetSetting(WebShop.CatalogueSetting(user)) ?? "[]", "application/json"));

        // The web checkout's page: opening it pays the order.
        app.MapGet("/checkout/{id}", (string id) =>
        {
            var (status, page) = webShop.Checkout(id);
            return Results.Text(page, "text/plain; charset=utf-8", statusCode: status);
        });

        // The plain time service: a GET answering {"timestamp": unix seconds}.
        app.MapGet("/time", () => Results.Json(new { timestamp = store.GetSetting("time") is { } t ? long.Parse(t) : DateTimeOffset.UtcNow.ToUnixTimeSeconds() }));

        app.MapPost("/control/fault", (string endpoint, FaultKind kind, string? argument, int? count) =>
        {
            // The argument has to suit the kind: a whole number for Status, "exception|text" for
            // ServerError. It isn't checked here but used when the fault is played. An omitted
            // argument is stored as "" and an omitted count as -1.
            store.SetFault(endpoint, kind, argument ?? "", count ?? -1);
            return Results.NoContent();
        });
        app.MapPost("/control/setting", (string key, string? value) =>
        {
            // Setting "time" to 1000 makes both "/time" and the handlers' clock stand at 1000
            // until it is changed. The value must be a whole number, as it is parsed on each use.
            store.SetSetting(key, value);
            return Results.NoContent();
        });
        app.MapGet("/control/requests", (string? endpoint) => Results.Json(store.Requests(endpoint)));
        app.MapPost("/control/reset", () =>
        {
            // Clears state without a restart, so the port and root address stay valid for the next
            // test.
            store.Reset();
            return Results.NoContent();
        });
    }

    private static async Task Answer(HttpContext context, string endpoint, GameServerStore store, Accounts accounts, Ratings ratings, WebShop webShop,
        YandexPay yandexPay, CancellationToken stopping)
    {
        string body;
        // The request stream is read once into a string, which then serves both the record and the
        // handler.
        using (var reader = new StreamReader(context.Request.Body)) body = await reader.ReadToEndAsync(context.RequestAborted);
        var headers = new JsonObject();
        foreach (var (name, values) in context.Request.Headers) headers[name] = values.ToString();
        // Recorded before faults and dispatch, so requests that are made to fail or name an
        // unknown endpoint can still be inspected.
        store.AddRequest(new ReceivedRequest(endpoint, headers.ToJsonString(), body));

        // A fault replaces the whole answer: the handler doesn't run, so a faulted save or order
        // changes nothing through it.
        var fault = store.TakeFault(endpoint);
        if (fault != null)
        {
            await PlayFault(context, fault, stopping);
            return;
        }

        // Matching is exact and case-sensitive, so "Time/Current" falls through to the 404.
        switch (endpoint)
        {
            case "time/current":
                await WriteJson(context, 200, new JsonObject { ["time"] = Now(store) });
                break;
            case "game/start":
            {
                var (status, answer) = accounts.GameStart(ParseEnvelope(body), Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "dataMigration/migrate":
            {
                var (status, answer) = accounts.Migrate(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "profile/save":
            {
                var (status, answer) = accounts.SaveProfile(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "externalBind/saveCode":
            {
                var (status, answer) = accounts.SaveExternalCode(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "gdpr/askForRemove":
            {
                var (status, answer) = accounts.AskForRemove(ParseEnvelope(body), Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "gdpr/cancelRemove":
            {
                var (status, answer) = accounts.CancelRemove(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "keysAndCrowns/start" or "keysAndCrowns/update" or "keysAndCrowns/finish" or "keysAndCrowns/get":
            {
                // The four endpoints share one method, which gets the endpoint name to tell them
                // apart.
                var (status, answer) = ratings.Answer(endpoint, ParseEnvelope(body), Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "webshop/getBoughtItems":
            {
                var (status, answer) = webShop.BoughtItems(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "webshop/orderDispatch":
            {
                var (status, answer) = webShop.Dispatch(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "webshop/saveStoreItems":
            {
                var (status, answer) = webShop.SaveStoreItems(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "webshop/createOrder":
            {
                var root = new Uri(context.Request.Scheme + "://" + context.Request.Host + "/");
                var (status, answer) = webShop.CreateOrder(ParseEnvelope(body), root, Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "yandexPay/createOrder":
            {
                var root = new Uri(context.Request.Scheme + "://" + context.Request.Host + "/");
                var (status, answer) = yandexPay.CreateOrder(ParseEnvelope(body), root);
                await WriteJson(context, status, answer);
                break;
            }
            case "yandexPay/getBoughtItems":
            {
                var (status, answer) = yandexPay.BoughtOrders(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "yandexPay/orderDispatch":
            {
                var (status, answer) = yandexPay.Dispatch(ParseEnvelope(body));
                await WriteJson(context, status, answer);
                break;
            }
            case "dynamicPromo/get":
                // Parsed anew on each request, so a changed setting takes effect at once. It must
                // hold valid JSON: {"a":1} is answered as {"dynamicPromo":{"a":1}}, and an unset
                // one as an empty object.
                var configs = JsonNode.Parse(store.GetSetting("dynamicPromo") ?? "{}");
                await WriteJson(context, 200, new JsonObject { ["dynamicPromo"] = configs });
                break;
            case "test/echo":
                // The whole envelope comes back, so a test can read what the client sent through its own response type.
                await WriteJson(context, 200, new JsonObject { ["echo"] = JsonNode.Parse(body) });
                break;
            default:
                await WriteJson(context, 404, Error("NotFoundException", "Unknown endpoint " + endpoint));
                break;
        }
    }

    /// <summary>
    /// The clock handed to handlers: the "time" setting if present, which stands still, otherwise
    /// the system's UTC time in unix seconds.
    /// </summary>
    private static long Now(GameServerStore store) =>
        store.GetSetting("time") is { } setTime ? long.Parse(setTime) : DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// Never returns null: an empty body, broken JSON, an array or a literal null all become an
    /// empty object, so handlers only have to deal with missing fields.
    /// </summary>
    private static JsonObject ParseEnvelope(string body)
    {
        try
        {
            return JsonNode.Parse(body) as JsonObject ?? new JsonObject();
        }
        catch (JsonException)
        {
            return new JsonObject();
        }
    }

    private static async Task PlayFault(HttpContext context, Fault fault, CancellationToken stopping)
    {
        switch (fault.Kind)
        {
            case FaultKind.Timeout:
                // The wait ends at the limit, when the client disconnects or when the server
                // stops, whichever comes first. Cancellation is swallowed because each case goes
                // on to the abort.
                using (var hold = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping))
                {
                    try
                    {
                        await Task.Delay(HoldLimit, hold.Token);
                    }
                    catch (OperationCanceledException)
                    {
                    }
                }
                // Drops the connection without a response, so the client sees a network failure
                // and not an HTTP status.
                context.Abort();
                break;
            case FaultKind.Status:
                // Sends the bare status with an empty body.
                context.Response.StatusCode = int.Parse(fault.Argument);
                break;
            case FaultKind.PlainText:
                await WriteText(context, 200, fault.Argument);
                break;
            case FaultKind.PlainError:
                await WriteText(context, 400, fault.Argument);
                break;
            case FaultKind.Json:
                // The argument is sent unparsed, so a test can deliver malformed or unexpected
                // JSON under a JSON content type. WriteJson would need a valid node.
                context.Response.StatusCode = 200;
                context.Response.ContentType = "application/json; charset=utf-8";
                await context.Response.WriteAsync(fault.Argument);
                break;
            case FaultKind.ServerError:
                // Splits at the first bar only: "SomeException|a|b" gives the exception
                // "SomeException" and the text "a|b". Without a bar the whole argument is the
                // exception and the text is empty.
                var split = fault.Argument.IndexOf('|');
                var exception = split < 0 ? fault.Argument : fault.Argument[..split];
                var text = split < 0 ? "" : fault.Argument[(split + 1)..];
                await WriteJson(context, 400, Error(exception, text));
                break;
        }
    }

    /// <summary>
    /// Builds the error envelope shared by ServerError faults and unknown endpoints; params and
    /// trace are present but empty.
    /// </summary>
    private static JsonObject Error(string exception, string text) =>
        new() { ["error"] = new JsonObject { ["exception"] = exception, ["text"] = text, ["params"] = new JsonObject(), ["trace"] = new JsonObject() } };

    private static Task WriteJson(HttpContext context, int status, JsonNode body)
    {
        // Status and content type come before the write, because they can't be changed once the
        // response has started.
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(body.ToJsonString(JsonOptions));
    }

    private static Task WriteText(HttpContext context, int status, string body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(body);
    }

    /// <summary>
    /// One shared instance, so the serializer's cached metadata is reused between responses.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = false };
}
