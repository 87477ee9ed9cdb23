/*
 * Exercises the game's server client end to end against a local game server: the envelope and
 * headers it posts, its request ids, the token rule, how failures become typed exceptions, and the
 * masking of secrets in logs. Each test goes through the harness, which drives the calls on the
 * headless runner's loop: Run returns the answer, Fail returns the exception, and Sent lists what
 * the server received. Faults are planted in the server's store before the call. The last test
 * checks address validation alone and needs no traffic.
 */
using System.Globalization;
using Engine.Device;
using Engine.Testing;
using External.Server;
using GameServer;
using Newtonsoft.Json.Linq;
using Runtime.Server;
using Tests.Support;

namespace Tests.Runtime.Server;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with each other, so two of them do
/// not hold process-wide state at once.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DizuravServerTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    private readonly GameServerHarness _server;

    public DizuravServerTests() => _server = new GameServerHarness(_runner);

    /// <summary>
    /// The runner goes last because the harness was built on it.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// The default token and session id are the values the assertions expect, as in the Sid header
    /// 42.
    /// </summary>
    private Task<TResponse> Send<TResponse>(DizuravServerRequest request, string? token = "token-1", long sessionId = 42)
        where TResponse : DizuravServerResponse =>
        _server.Dizurav.Send<TResponse>(request, token, sessionId);

    /// <summary>
    /// Ids count up from a start value that the client exposes, so tests compare offsets from it
    /// rather than fixed numbers.
    /// </summary>
    private string FirstRid(int plus) => (_server.Dizurav.RequestIdStart + plus).ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_call_posts_the_compact_envelope_without_nulls_and_the_headers_in_order()
    {
        var request = new TestRequest
        {
            Value = 5,
            Kind = ServerState.NoInternet,
            Map = new Dictionary<int, string> { [7] = "seven" },
        };

        var response = _server.Run(() => Send<EchoResponse>(request));

        var received = Assert.Single(_server.Sent());
        Assert.Equal("test/echo", received.Endpoint);
        // The exact text pins several rules at once: the unset secrets are left out, the
        // enumeration goes as a number, the integer map key becomes a string, and no whitespace is
        // written.
        Assert.Equal("{\"p\":{\"value\":5,\"kind\":2,\"map\":{\"7\":\"seven\"}},\"at\":\"token-1\"}", received.Body);
        Assert.Equal("application/json", received.Header("Accept"));
        Assert.StartsWith("application/json", received.Header("Content-Type"));
        Assert.Equal(FirstRid(1), received.Header("Rid"));
        Assert.Equal("42", received.Header("Sid"));
        Assert.Equal(Application.Version, received.Header("CV"));
        Assert.Equal("3", received.Header("CN"));
        // Content-Type is missing from this list because .NET keeps it with the content's headers,
        // not the request's; the check above reads it on the server side.
        Assert.Equal(new[] { "Accept", "Rid", "Sid", "CV", "CN" }, _server.Web.Calls[0].Headers.Select(static h => h.Key));
        Assert.Equal(5, (int)response.Echo!["p"]!["value"]!);
    }

    [Fact]
    public void Request_ids_repeat_only_for_a_repeated_event_rating_body()
    {
        var update = new TestRequest(Endpoints.KeysAndCrownsUpdate) { Value = 1 };
        var save = new TestRequest(Endpoints.ProfileSave) { Value = 1 };
        // The first two sends share an id because the same event update is repeated back to back.
        // The time request breaks the run, so the third update gets a new id, and the two
        // identical profile saves get one each: 1, 1, 2, 3, 4, 5.
        foreach (var request in new DizuravServerRequest[] { update, update, new TimeRequest(), update, save, save })
        {
            var call = _server.OnLoop(() => Send<EchoResponse>(request));
            // Each call is pumped to its end before the next starts, so the received order is the
            // sending order. The results are not read, since only the ids matter here.
            _server.Pump(() => call.IsCompleted);
        }

        var rids = _server.Sent().Select(static r => r.Header("Rid")).ToArray();
        Assert.Equal(new[] { FirstRid(1), FirstRid(1), FirstRid(2), FirstRid(3), FirstRid(4), FirstRid(5) }, rids);
    }

    [Fact]
    public void The_token_goes_out_only_when_the_request_asks_for_it()
    {
        _server.Run(() => Send<TimeResponse>(new TimeRequest(), token: "token-1"));
        // A token was supplied, but the time request does not ask for one, so the envelope has no
        // "at" entry.
        Assert.Equal("{\"p\":{}}", _server.Sent().Single().Body);

        var missing = _server.Fail(() => Send<EchoResponse>(new TestRequest(), token: ""));
        Assert.IsType<TokenMissingException>(missing);
        Assert.Equal("Token is null or empty, but requested", missing.Message);
        // The refusal comes before any diagnostic entries are attached, and the single web call
        // counted next is the earlier time request.
        Assert.Empty(missing.Data);
        Assert.Single(_server.Web.Calls);

        _server.Run(() => Send<EchoResponse>(new TestRequest()));
        Assert.Equal(FirstRid(2), _server.Sent().Last().Header("Rid")); // the refused call used no id
    }

    [Fact]
    public void Offline_unset_or_disposed_clients_send_nothing()
    {
        _server.Online = false;
        var offline = _server.Fail(() => Send<EchoResponse>(new TestRequest()));
        Assert.IsType<NoInternetException>(offline);
        Assert.Equal("No Internet connection", offline.Message);
        Assert.Empty(offline.Data);

        _server.Online = true;
        // A client without an address fails just as an offline one does, so callers need only one
        // case for both.
        var unset = new DizuravServer(_server.Client, _server.Connection, serverUri: null);
        Assert.IsType<NoInternetException>(_server.Fail(() => unset.Send<EchoResponse>(new TestRequest(), "token-1", 0)));

        // Disposal comes last because the harness's client cannot send after it. The empty lists
        // below then cover all three refusals together.
        _server.Dizurav.Dispose();
        var disposed = _server.Fail(() => Send<EchoResponse>(new TestRequest()));
        Assert.IsAssignableFrom<OperationCanceledException>(disposed);
        Assert.Equal("Request is canceled", disposed.Message);
        Assert.Empty(_server.Web.Calls);
        Assert.Empty(_server.Sent());
    }

    /// <summary>
    /// Each row gives the fault, its argument, the expected exception type, its message and the
    /// expected Response entry; a null response skips that last check.
    /// </summary>
    public static TheoryData<FaultKind, string, Type, string, string?> Faults => new()
    {
        { FaultKind.PlainError, "not json", typeof(InternalServerErrorException), "() ", "not json" },
        { FaultKind.Status, "503", typeof(HttpStatusException), "Unexpected http status 503 ServiceUnavailable received", "" },
        { FaultKind.Status, "500", typeof(HttpStatusException), "Unexpected http status 500 InternalServerError received", "" },
        { FaultKind.PlainText, "hello", typeof(NullReferenceException), "Server response object is null", "hello" },
        { FaultKind.ServerError, "Api/Auth/TokenExpiredException|Invalid at", typeof(InternalServerErrorException), "(TokenExpiredException) Invalid at", null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_answer_is_a_typed_exception_with_its_diagnostic_entries(FaultKind kind, string argument, Type type, string message, string? response)
    {
        // The planted fault replaces the normal answer of the echo call that follows.
        _server.Store.SetFault("*", kind, argument);

        var e = _server.Fail(() => Send<EchoResponse>(new TestRequest { Secrets = new TestSecrets { Token = "hidden-1" } }));

        Assert.IsType(type, e);
        Assert.Equal(message, e.Message);
        Assert.Equal(_server.Server!.ApiUri, e.Data["ServerUri"]);
        Assert.Equal("test/echo", e.Data["Endpoint"]);
        // Both the token inside the payload and the envelope's own "at" are masked, while the
        // plain values stay readable for diagnosis.
        Assert.Equal("{\"p\":{\"value\":0,\"kind\":0,\"secrets\":{\"token\":\"***\"}},\"at\":\"***\"}", e.Data["Request"]);
        Assert.Equal(42L, e.Data["Sid"]);
        Assert.Equal(FirstRid(1), e.Data["Rid"]);
        // A status fault answers with the number in its argument, plain text comes with 200, and
        // the other two kinds come with 400.
        Assert.Equal(kind == FaultKind.Status ? int.Parse(argument, CultureInfo.InvariantCulture) : kind == FaultKind.PlainText ? 200 : 400, e.Data["Status"]);
        if (response != null) Assert.Equal(response, e.Data["Response"]);
        // A body that does not parse leaves Error null, and the type must then fall back to
        // Undefined rather than throw.
        if (e is InternalServerErrorException { Error: null } noError)
            Assert.Equal(InternalServerErrorException.ErrorType.Undefined, noError.Type);
    }

    /// <summary>
    /// The type is taken from the last non-empty part between slashes, so
    /// "Api/Exceptions/MultiSessionException" and "GDPRException/" are both recognised. The
    /// specified type depends on the text alone. Both comparisons are case-sensitive, which the
    /// lower-case row shows by ending as Undefined twice.
    /// </summary>
    [Theory]
    [InlineData("Api/Exceptions/MultiSessionException", "MultiSessionException", InternalServerErrorException.ErrorType.MultiSessionException,
        InternalServerErrorException.ErrorSpecifiedType.GDPRExceptionRemoveAlreadyRequested)]
    [InlineData("TokenExpiredException", "Invalid at", InternalServerErrorException.ErrorType.TokenExpired,
        InternalServerErrorException.ErrorSpecifiedType.InvalidAuthenticationToken)]
    [InlineData("GDPRException/", "User not asked for remove!", InternalServerErrorException.ErrorType.GDPRException,
        InternalServerErrorException.ErrorSpecifiedType.GDPRExceptionRemoveNotRequested)]
    [InlineData("tokenexpiredexception", "invalid at", InternalServerErrorException.ErrorType.Undefined,
        InternalServerErrorException.ErrorSpecifiedType.Undefined)]
    public void A_server_error_is_sorted_by_its_last_type_name_and_its_exact_text(string exception, string text,
        InternalServerErrorException.ErrorType type, InternalServerErrorException.ErrorSpecifiedType specified)
    {
        _server.Store.SetFault("*", FaultKind.ServerError, exception + "|" + text);

        var e = Assert.IsType<InternalServerErrorException>(_server.Fail(() => Send<EchoResponse>(new TestRequest())));

        Assert.Equal(type, e.Type);
        Assert.Equal(specified, e.SpecifiedType);
        Assert.Equal(exception, e.Error!.Exception);
        Assert.Equal(text, e.Error.Text);
    }

    [Fact]
    public void A_transport_failure_carries_only_the_request_entries()
    {
        // The server never gets an answer out in time, so the client's limit of 100 ms ends the
        // call.
        _server.Store.SetFault("*", FaultKind.Timeout);
        var impatient = new DizuravServer(new ClientController(_server.Web, null, TimeSpan.FromMilliseconds(100)), _server.Connection, _server.Server!.ApiUri);
        var timeout = _server.Fail(() => impatient.Send<EchoResponse>(new TestRequest(), "token-1", 42));
        Assert.IsAssignableFrom<OperationCanceledException>(timeout);
        // Rid, Status and Response are absent, unlike in the failed answers above, because no
        // answer arrived to take them from.
        Assert.Equal(new[] { "Endpoint", "Request", "ServerUri", "Sid" }, timeout.Data.Keys.Cast<string>().Order());

        _server.StopServer();
        var refused = _server.Fail(() => Send<EchoResponse>(new TestRequest()));
        Assert.IsType<HttpRequestException>(refused);
        // A refused connection leaves the same number of entries as the time-out.
        Assert.Equal(4, refused.Data.Count);
    }

    [Fact]
    public void No_log_line_or_entry_holds_a_token_code_or_key()
    {
        // All planted values start with "hidden", so the one search at the end finds a leak of
        // whichever secret.
        var secrets = new TestSecrets { Token = "hidden-token", Code = "hidden-code", AuthKey = "hidden-key" };

        var echo = _server.Run(() => Send<EchoResponse>(new TestRequest { Secrets = secrets }, token: "hidden-at"));
        _server.Store.SetFault("*", FaultKind.ServerError, "ValidatorException|bad");
        var failure = _server.Fail(() => Send<EchoResponse>(new TestRequest { Secrets = secrets }, token: "hidden-at"));

        Assert.Equal("hidden-at", (string)echo.Echo!["at"]!); // the body sent is whole
        // The successful exchange is logged as one message with answer, request, server and
        // headers; the indented JSON in it is masked.
        var exchange = _log.Infos.First(static l => l.StartsWith("Endpoint: test/echo\n\nServer Response:\n", StringComparison.Ordinal));
        Assert.Contains("\"at\": \"***\"", exchange);
        Assert.Contains("\n\nClient Request:\n", exchange);
        Assert.Contains("\n\nServer: " + _server.Server!.ApiUri + "\n\nHeaders: Accept: application/json, Rid: ", exchange);
        // Gathers the text of the captured log messages and the failure's data entries, with null
        // entries read as empty text.
        var written = _log.Messages.Select(static m => m.Text)
            .Concat(failure.Data.Values.Cast<object?>().Select(static v => v?.ToString() ?? ""));
        Assert.DoesNotContain(written, static text => text.Contains("hidden", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plain http is accepted for loopback hosts only, in IPv4 or bracketed IPv6 form; other
    /// schemes and an address without a scheme are refused.
    /// </summary>
    [Theory]
    [InlineData("https://game.example/api/", true)]
    [InlineData("http://127.0.0.1:5080/api/", true)]
    [InlineData("http://[::1]:5080/api/", true)]
    [InlineData("http://game.example/api/", false)]
    [InlineData("ftp://game.example/api/", false)]
    [InlineData("game.example/api/", false)]
    public void Only_https_or_loopback_http_is_taken_as_the_server_address(string address, bool accepted)
    {
        // An accepted address comes back unchanged, and a refused one throws with the name of the
        // setting to correct in its message.
        if (accepted) Assert.Equal(address, DizuravServer.ValidateServerUri(address));
        else Assert.Contains(DizuravServer.ServerUriVariable, Assert.Throws<InvalidOperationException>(() => DizuravServer.ValidateServerUri(address)).Message);
        // A blank address counts as unset and gives null, which the client accepts and answers
        // with NoInternetException.
        Assert.Null(DizuravServer.ValidateServerUri(" "));
    }
}
