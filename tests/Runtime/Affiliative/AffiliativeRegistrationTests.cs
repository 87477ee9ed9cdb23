/*
 * Tests how a player's partner account link gets confirmed, with the real request sender talking
 * to an in-process game server. The constructor creates a server user, gives the client that
 * user's token and builds the registration service over fresh player data. Tests arrange the
 * server's answer by linking an account or setting a fault, trigger a request by a start, a direct
 * call or a focus change, and then read the saved flag and the number of requests the server saw.
 */
using Runtime.Events;
using Engine.Testing;
using GameServer;
using Runtime.Affiliative;
using Runtime.Server;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Affiliative;

/// <summary>The link confirmation against the local game server's "freecash/getUser" over loopback.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AffiliativeRegistrationTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly PlayerDataWorld _data = new();
    private readonly global::External.ApplicationEvents.ApplicationEventsService _events = new();
    private readonly AffiliativeService _affiliative;
    private readonly AffiliativeRegistrationService _service;
    private readonly int _user;

    public AffiliativeRegistrationTests()
    {
        _server = new GameServerHarness(_runner);
        // Done before the services are created, so that their async work continues on the loop the
        // test steps.
        _runner.Loop.MakeCurrent();
        _events.Initialize();
        _user = _server.Store.FindOrCreateUser("test", "player-1", 0).Id;
        // The token belongs to the same user that the tests link through _user; with another
        // user's token the link would not be found.
        _server.Context.AuthToken = _server.Store.IssueToken(_user);
        var almedia = new AlmediaService(null!, null!, null!, null!, _events, static (_, _, _) => { });
        var unlock = new AffiliativeUnlockManager(null!, null!, _data.Global, null!, almedia);
        // Installed before the reward's version: a confirmed link opens no popup.
        var rewards = new AffiliativeRewardService(null!, null!, null!, _data.Global, null!, new AffiliativeABTestManager(unlock, null!, LoadedWorld.Current));
        _affiliative = new AffiliativeService(_data.Global, _data.User, null!, unlock, almedia);
        _service = new AffiliativeRegistrationService(_sender, _server.Dizurav, _server.Context, _data.Global, rewards, _affiliative, _events, almedia);
    }

    public void Dispose()
    {
        // The service goes first, while the events, sender and server it uses still exist; the
        // runner they were stepped by goes last.
        _service.Dispose();
        _events.Dispose();
        _sender.Dispose();
        _server.Dispose();
        _data.Dispose();
        _runner.Dispose();
    }

    private bool Confirmed => _data.Global.Statistics.ReadOnly.IsFreeCashLogin;

    private void Start() => _server.Run(async () =>
    {
        await _service.Initialize();
        return 0;
    });

    private void RegainFocus()
    {
        // Focus is dropped first so that the next call is a real gain, with a step after each
        // change to let it be handled. The pump then waits for a request if one was sent, and ends
        // at once if not.
        _runner.Backend.SetFocus(false);
        _server.Seconds(0.25);
        _runner.Backend.SetFocus(true);
        _server.Seconds(0.25);
        _server.Pump(() => !_service.IsRequestInFlight);
    }

    [Fact]
    public void A_linked_partner_account_is_confirmed_at_the_start_and_none_or_created_at_0_confirms_nothing()
    {
        Start();
        Assert.False(Confirmed);
        Assert.Single(_server.Sent("freecash/getUser"));

        // The fault replaces one answer only. It carries an id but a creation time of 0, which
        // must not count as a link.
        _server.Store.SetFault("freecash/getUser", FaultKind.Json, """{"id":5,"created_at":0}""", count: 1);
        Assert.False(_server.Run(async () =>
        {
            await _service.SendRequest();
            return Confirmed;
        }));

        _server.Store.LinkFreecashAccount(_user, 1_700_000_000);
        Assert.True(_server.Run(async () =>
        {
            await _service.SendRequest();
            return Confirmed;
        }));
    }

    [Theory]
    [InlineData(FaultKind.Status, "503")]
    [InlineData(FaultKind.Drop, "")]
    public void A_failed_answer_changes_nothing_and_is_asked_again_at_a_focus_after_a_linking_flow_only(FaultKind fault, string argument)
    {
        _server.Store.LinkFreecashAccount(_user, 1_700_000_000);
        // Set before Start, so the request made at the start is the one that fails and the next
        // gets the true answer.
        _server.Store.SetFault("freecash/getUser", fault, argument, count: 1);
        Start();
        Assert.False(Confirmed);

        // No linking has begun, so this focus gain sends nothing and the count stays at one.
        RegainFocus();
        Assert.Single(_server.Sent("freecash/getUser"));

        // Starting a link is what arms the retry: the next focus gain sends the second request,
        // which finds the linked account.
        _server.OnLoop(() => _affiliative.StartLinking(AffiliativeLinkPlacement.Popup));
        RegainFocus();
        Assert.Equal(2, _server.Sent("freecash/getUser").Count);
        Assert.True(Confirmed);

        // Confirmed: later focus gains ask nothing more.
        RegainFocus();
        Assert.Equal(2, _server.Sent("freecash/getUser").Count);
    }
}
