using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Configuration;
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
    private static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(60);

    private readonly WebApplication _app;

    /// <summary>The setting with the game-start secret, shared with the game; without it device starts are refused.</summary>
    public const string StartSecretVariable = "GAME_START_SECRET";

    /// <summary>The header that carries the request key on every request to a server started with one.</summary>
    public const string RequestKeyHeader = "X-Request-Key";

    /// <summary>The header that carries the control token on every "/control/" request.</summary>
    public const string ControlTokenHeader = "X-Control-Token";

    /// <summary>
    /// The largest request body accepted on any path; each endpoint under "/api/" has its own, smaller limit
    /// (<see cref="BodyBudget.LimitOf"/>). Anything bigger is refused before it is read.
    /// </summary>
    public const long MaxRequestBytes = 16 * 1024 * 1024;

    private LocalGameServer(WebApplication app, GameServerStore store, Uri root, string? controlToken)
    {
        _app = app;
        Store = store;
        Root = root;
        ControlToken = controlToken;
    }

    /// <summary>The token the "/control/" endpoints ask for; null when they are off.</summary>
    public string? ControlToken { get; }

    /// <summary>A new control token: 128 random bits as hexadecimal text.</summary>
    public static string NewControlToken() => Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));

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
    /// <param name="controlToken">the token of the "/control/" endpoints; none turns them off</param>
    /// <param name="requestKey">when given, every request must carry it in <see cref="RequestKeyHeader"/>; any other gets 401 unread</param>
    /// <param name="clock">the server's time (tokens, game starts, ratings); the wall clock when none is given</param>
    public static async Task<LocalGameServer> StartAsync(int port = 0, string? databasePath = null, string? startSecret = null, string? ratingSignKeys = null,
        string? controlToken = null, string? requestKey = null, TimeProvider? clock = null)
    {
        if (port is < 0 or > 65535) throw new ArgumentOutOfRangeException(nameof(port));
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Its address is the code's alone: no setting of the environment or of a file adds an endpoint, and the
        // addresses the host read from the environment as it was made give way to the one listened on below.
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection([new(WebHostDefaults.PreferHostingUrlsKey, "false")]);
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.ConfigureKestrel(options =>
        {
            options.Listen(IPAddress.Loopback, port);
            options.Limits.MaxRequestBodySize = MaxRequestBytes;
        });
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.FromSeconds(2));
        var time = clock ?? TimeProvider.System;
        var store = new GameServerStore(databasePath, time.GetUtcNow);
        var app = builder.Build();
        // First of all: a request without this start's key, from whatever process reached the port, learns nothing. The
        // one exception is the checkout page the game hands the player's browser, which cannot carry the key: its
        // address names an order by 128 random bits, and opening it only pays that order.
        if (!string.IsNullOrEmpty(requestKey))
        {
            var expected = System.Text.Encoding.UTF8.GetBytes(requestKey);
            app.Use((context, next) =>
            {
                if (HttpMethods.IsGet(context.Request.Method) && context.Request.Path.StartsWithSegments("/checkout")) return next(context);
                var given = System.Text.Encoding.UTF8.GetBytes(context.Request.Headers[RequestKeyHeader].ToString());
                if (System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(given, expected)) return next(context);
                context.Response.StatusCode = StatusCodes.Status401Unauthorized;
                return Task.CompletedTask;
            });
        }
        // Only names of this machine: a page elsewhere that points a name of its own at 127.0.0.1 is not served.
        app.Use(static (context, next) =>
        {
            var host = context.Request.Host.Host;
            if (host is "127.0.0.1" or "localhost" or "[::1]") return next(context);
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return context.Response.WriteAsync("Unknown host");
        });
        if (!string.IsNullOrEmpty(controlToken)) MapControl(app, store, new WebShop(store), controlToken);
        MapRoutes(app, store, new Accounts(store, string.IsNullOrEmpty(startSecret) ? null : startSecret), new Ratings(store, Ratings.ParseKeys(ratingSignKeys)),
            new WebShop(store), new YandexPay(store));
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            store.Dispose();
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LocalGameServer(app, store, new Uri(address.TrimEnd('/') + "/"), string.IsNullOrEmpty(controlToken) ? null : controlToken);
    }

    public async ValueTask DisposeAsync()
    {
        // Callers may block on this from a thread with a frame-loop context; nothing here may resume there.
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        Store.Dispose();
    }

    private static void MapRoutes(WebApplication app, GameServerStore store, Accounts accounts, Ratings ratings, WebShop webShop, YandexPay yandexPay)
    {
        var stopping = app.Lifetime.ApplicationStopping;
        var budget = new BodyBudget();
        app.MapPost("/api/{**endpoint}", (HttpContext context, string endpoint) => Answer(context, endpoint, store, accounts, ratings, webShop, yandexPay, budget, stopping));

        // The web checkout's page: opening it pays the order.
        app.MapGet("/checkout/{id}", (string id) =>
        {
            var (status, page) = webShop.Checkout(id);
            return Results.Text(page, "text/plain; charset=utf-8", statusCode: status);
        });

        // The plain time service: a GET answering {"timestamp": unix seconds}.
        app.MapGet("/time", () => Results.Json(new { timestamp = Now(store) }));

    }

    /// <summary>
    /// The development endpoints under "/control/": faults, settings, the request log, a reset and the web shop's
    /// hooks. Each request must carry the server's control token in <see cref="ControlTokenHeader"/>.
    /// </summary>
    private static void MapControl(WebApplication app, GameServerStore store, WebShop webShop, string controlToken)
    {
        var expected = System.Text.Encoding.UTF8.GetBytes(controlToken);
        var control = app.MapGroup("/control");
        control.AddEndpointFilter(async (context, next) =>
        {
            var given = System.Text.Encoding.UTF8.GetBytes(context.HttpContext.Request.Headers[ControlTokenHeader].ToString());
            if (!System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(given, expected)) return Results.Unauthorized();
            return await next(context);
        });
        // Development hooks of the web shop: add a paid order for an account, read its last catalogue.
        control.MapPost("/webshop/order", async (HttpContext context, int user) =>
        {
            if (!store.UserExists(user)) return Results.BadRequest("No account " + user.ToString(CultureInfo.InvariantCulture));
            using var reader = new StreamReader(context.Request.Body);
            JsonObject? order;
            var text = "";
            try
            {
                text = await reader.ReadToEndAsync(context.RequestAborted);
                order = StrictJson.Parse(text) as JsonObject;
            }
            catch (JsonException)
            {
                order = null;
            }
            if (order == null && StrictJson.NamesAMemberTwice(text)) return Results.BadRequest(StrictJson.DuplicateMember);
            if (order == null) return Results.BadRequest("The order must be a JSON object");
            if (RequestShape.Problem(RequestShape.ControlOrder, order) is { } problem) return Results.BadRequest(problem);
            return Results.Json(new { id = webShop.AddPaidOrder(user, order) });
        });
        // Development hook of the affiliate partner: link a partner account, created at the given time, to an account.
        control.MapPost("/freecash/link", (int user, long createdAt) => store.UserExists(user)
            ? Results.Json(new { id = store.LinkFreecashAccount(user, createdAt) })
            : Results.BadRequest("No account " + user.ToString(CultureInfo.InvariantCulture)));
        control.MapGet("/webshop/catalogue", (int user) => Results.Text(store.GetSetting(WebShop.CatalogueSetting(user)) ?? "[]", "application/json"));

        control.MapPost("/fault", (string endpoint, FaultKind kind, string? argument, int? count) =>
        {
            // Only a code HTTP can carry: another would fail the answer and drop the caller's connection.
            if (kind == FaultKind.Status && !(int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var status) && status is >= 100 and <= 599))
                return Results.BadRequest("A status fault needs a status code from 100 to 599 as its argument");
            store.SetFault(endpoint, kind, argument ?? "", count ?? -1);
            return Results.NoContent();
        });
        control.MapPost("/setting", (string key, string? value) =>
        {
            if (SettingProblem(key, value) is { } problem) return Results.BadRequest(problem);
            store.SetSetting(key, value);
            return Results.NoContent();
        });
        control.MapGet("/requests", (string? endpoint) => Results.Json(store.Requests(endpoint)));
        control.MapPost("/reset", () =>
        {
            store.Reset();
            return Results.NoContent();
        });
    }

    /// <summary>Why a setting's value would break the answers that read it, or null when it is sound.</summary>
    private static string? SettingProblem(string key, string? value)
    {
        if (value == null) return null;
        switch (key)
        {
            case "time" or "removeDelaySeconds":
                return long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? null : key + " must be a whole number";
            case WebShop.CheckoutPriceSetting:
                return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? null : key + " must be a number";
            case "dynamicPromo":
                try
                {
                    return StrictJson.Parse(value) is JsonObject ? null : key + " must be a JSON object";
                }
                catch (JsonException)
                {
                    return key + " must be a JSON object";
                }
            default:
                return null;
        }
    }

    private static async Task Answer(HttpContext context, string endpoint, GameServerStore store, Accounts accounts, Ratings ratings, WebShop webShop,
        YandexPay yandexPay, BodyBudget budget, CancellationToken stopping)
    {
        // Refused unread: a body beyond its endpoint's limit, and any body while the others being read fill the cap.
        var limit = BodyBudget.LimitOf(endpoint);
        var declared = context.Request.ContentLength;
        if (declared > limit)
        {
            await WriteJson(context, StatusCodes.Status413PayloadTooLarge, Error("ValidatorException", "The request body is larger than " + limit + " bytes"));
            return;
        }
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = limit;
        var reserved = declared ?? limit;
        if (!budget.TryReserve(reserved))
        {
            context.Response.Headers.RetryAfter = "1";
            await WriteJson(context, StatusCodes.Status503ServiceUnavailable, Error("ServerBusyException", "Too many requests at once"));
            return;
        }
        try
        {
            await Answer(context, endpoint, store, accounts, ratings, webShop, yandexPay, stopping);
        }
        finally
        {
            budget.Release(reserved);
        }
    }

    private static async Task Answer(HttpContext context, string endpoint, GameServerStore store, Accounts accounts, Ratings ratings, WebShop webShop,
        YandexPay yandexPay, CancellationToken stopping)
    {
        string body;
        try
        {
            using var reader = new StreamReader(context.Request.Body);
            body = await reader.ReadToEndAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            await WriteJson(context, e.StatusCode, Error("ValidatorException", e.Message));
            return;
        }
        var headers = new JsonObject();
        foreach (var (name, values) in context.Request.Headers) headers[name] = values.ToString();
        store.AddRequest(new ReceivedRequest(endpoint, headers.ToJsonString(), body));

        var fault = store.TakeFault(endpoint);
        if (fault != null)
        {
            await PlayFault(context, fault, stopping);
            return;
        }

        var envelope = ParseEnvelope(body, out var duplicate);
        if (duplicate)
        {
            await WriteJson(context, 400, Error("ValidatorException", StrictJson.DuplicateMember));
            return;
        }
        if (RequestShape.Problem(endpoint, envelope) is { } problem)
        {
            await WriteJson(context, 400, Error("ValidatorException", problem));
            return;
        }
        try
        {
            await Dispatch(context, endpoint, body, envelope, store, accounts, ratings, webShop, yandexPay);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException or JsonException or InvalidCastException)
        {
            // A member of a kind no check above names still gets a validation answer, never an empty failure.
            await WriteJson(context, 400, Error("ValidatorException", "Invalid request: " + e.Message));
        }
    }

    private static async Task Dispatch(HttpContext context, string endpoint, string body, JsonObject envelope, GameServerStore store, Accounts accounts,
        Ratings ratings, WebShop webShop, YandexPay yandexPay)
    {
        switch (endpoint)
        {
            case "time/current":
                await WriteJson(context, 200, new JsonObject { ["time"] = Now(store) });
                break;
            case "game/start":
            {
                var (status, answer) = accounts.GameStart(envelope, Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "dataMigration/migrate":
            {
                var (status, answer) = accounts.Migrate(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "profile/save":
            {
                var (status, answer) = accounts.SaveProfile(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "externalBind/saveCode":
            {
                var (status, answer) = accounts.SaveExternalCode(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "appsflyer/event":
            {
                var (status, answer) = accounts.AppsFlyerEvent(envelope, Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "gdpr/askForRemove":
            {
                var (status, answer) = accounts.AskForRemove(envelope, Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "gdpr/cancelRemove":
            {
                var (status, answer) = accounts.CancelRemove(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "keysAndCrowns/start" or "keysAndCrowns/update" or "keysAndCrowns/finish" or "keysAndCrowns/get":
            {
                var (status, answer) = ratings.Answer(endpoint, envelope, Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "webshop/getBoughtItems":
            {
                var (status, answer) = webShop.BoughtItems(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "webshop/orderDispatch":
            {
                var (status, answer) = webShop.Dispatch(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "webshop/saveStoreItems":
            {
                var (status, answer) = webShop.SaveStoreItems(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "webshop/createOrder":
            {
                var root = new Uri(context.Request.Scheme + "://" + context.Request.Host + "/");
                var (status, answer) = webShop.CreateOrder(envelope, root, Now(store));
                await WriteJson(context, status, answer);
                break;
            }
            case "yandexPay/createOrder":
            {
                var root = new Uri(context.Request.Scheme + "://" + context.Request.Host + "/");
                var (status, answer) = yandexPay.CreateOrder(envelope, root);
                await WriteJson(context, status, answer);
                break;
            }
            case "yandexPay/getBoughtItems":
            {
                var (status, answer) = yandexPay.BoughtOrders(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "yandexPay/orderDispatch":
            {
                var (status, answer) = yandexPay.Dispatch(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "freecash/getUser":
            {
                var (status, answer) = accounts.FreecashUser(envelope);
                await WriteJson(context, status, answer);
                break;
            }
            case "email/sendFeedback":
                // Support reads the text as it came; a form with nothing in it is refused like any invalid member.
                if (!Accounts.TrySignedIn(store, envelope, out _, out var refused))
                    await WriteJson(context, refused.Status, refused.Body);
                else if (string.IsNullOrWhiteSpace(envelope["p"]?["text"]?.GetValue<string>()))
                    await WriteJson(context, 400, Error("ValidatorException", "p.text must not be empty"));
                else
                    await WriteJson(context, 200, new JsonObject());
                break;
            case "dynamicPromo/get":
                // The call idle play makes for minutes: taking any token here would leave a refused one unnoticed.
                if (!Accounts.TrySignedIn(store, envelope, out _, out var promoRefused))
                    await WriteJson(context, promoRefused.Status, promoRefused.Body);
                else
                    await WriteJson(context, 200, new JsonObject { ["dynamicPromo"] = JsonNode.Parse(store.GetSetting("dynamicPromo") ?? "{}") });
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

    private static long Now(GameServerStore store) => store.NowSeconds();

    // A body that is no JSON object is taken as an empty envelope, whose checks then name what is missing.
    private static JsonObject ParseEnvelope(string body, out bool duplicate)
    {
        duplicate = false;
        try
        {
            return StrictJson.Parse(body) as JsonObject ?? new JsonObject();
        }
        catch (JsonException)
        {
            duplicate = StrictJson.NamesAMemberTwice(body);
            return new JsonObject();
        }
    }

    private static async Task PlayFault(HttpContext context, Fault fault, CancellationToken stopping)
    {
        switch (fault.Kind)
        {
            case FaultKind.Timeout:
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
                context.Abort();
                break;
            case FaultKind.Drop:
                context.Abort();
                break;
            case FaultKind.Status:
                context.Response.StatusCode = int.TryParse(fault.Argument, NumberStyles.None, CultureInfo.InvariantCulture, out var status) && status is >= 100 and <= 599
                    ? status
                    : StatusCodes.Status500InternalServerError;
                break;
            case FaultKind.PlainText:
                await WriteText(context, 200, fault.Argument);
                break;
            case FaultKind.PlainError:
                await WriteText(context, 400, fault.Argument);
                break;
            case FaultKind.Json:
                context.Response.StatusCode = 200;
                context.Response.ContentType = "application/json; charset=utf-8";
                await context.Response.WriteAsync(fault.Argument);
                break;
            case FaultKind.ServerError:
                var split = fault.Argument.IndexOf('|');
                var exception = split < 0 ? fault.Argument : fault.Argument[..split];
                var text = split < 0 ? "" : fault.Argument[(split + 1)..];
                await WriteJson(context, 400, Error(exception, text));
                break;
        }
    }

    private static JsonObject Error(string exception, string text) =>
        new() { ["error"] = new JsonObject { ["exception"] = exception, ["text"] = text, ["params"] = new JsonObject(), ["trace"] = new JsonObject() } };

    private static Task WriteJson(HttpContext context, int status, JsonNode body)
    {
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

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = false };
}
