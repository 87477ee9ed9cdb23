/*
 * Checks the life of a deep link: when it is handled, whether a partner code is taken from it, and
 * how that code is stored and sent to the server. DeepLinkWorld supplies the service, a test
 * server and recorders for links, events and errors. Tests open links through it and then read the
 * stored state, which goes from None to NotSent to Sent. Partner codes are read only after
 * TryProcessOverflowFromDize has been called; Start makes that call, while tests that call
 * Initialize alone stay in the phase before it.
 */
using R3;
using Runtime.Data.User.Account;
using Tests.Support;

namespace Tests.Runtime.DeepLink;

[Collection(ProcessWideState.Name)]
public sealed class DeepLinkServiceTests : IDisposable
{
    /// <summary>
    /// Ends right after "id=", so a test appends its code; used as it is, it makes a partner link
    /// with an empty code.
    /// </summary>
    private const string Partner = "https://" + DeepLinkWorld.Domain + "/p?id=";
    private readonly LogCapture _log = new();
    private DeepLinkWorld _links = null!;

    /// <summary>
    /// Also stores the world in the field, which Stored, FromDeepLink and Dispose read. A test must
    /// therefore call this before using either property.
    /// </summary>
    private DeepLinkWorld Links(string launchLink = "") => _links = new DeepLinkWorld(launchLink);

    public void Dispose()
    {
        // The field is still null if building the world failed, hence the conditional call.
        _links?.Dispose();
        _log.Dispose();
    }

    private DeepLinkUserData Stored => _links.Global.AuthorizationData.ReadOnly.DeepLinkData;

    private bool FromDeepLink => _links.Global.Statistics.ReadOnly.IsUserFromDeepLink;

    [Fact]
    public void The_launch_link_is_handled_at_initialisation_and_of_two_later_links_before_it_only_the_last()
    {
        var links = Links("https://other.example/launch");
        // Both links arrive before Initialize, so nothing is handled yet. The second replaces the
        // first, and it also wins over the launch link, which is merely logged.
        links.Open("https://other.example/first");
        links.Open("https://other.example/second");
        Assert.Empty(links.Handled);

        links.World.Server.OnLoop(() => links.Service.Initialize(null));

        Assert.Equal(["https://other.example/second"], links.Handled.Select(static u => u.OriginalString));
        Assert.Equal("https://other.example/second", links.Events.Single(static e => e.Name == "handle_deep_link")["url"]);
        Assert.Contains("<-- AbsoluteURL: https://other.example/launch", _log.Infos);
    }

    [Fact]
    public void A_launch_link_alone_is_handled_and_a_partner_code_in_it_taken()
    {
        var links = Links(Partner + "LAUNCH");
        // Signed out, the code cannot be sent, so the final state can be checked as NotSent.
        links.World.SignIn.Set(false);

        links.World.Server.OnLoop(() => links.Service.Initialize(null));
        Assert.Single(links.Handled);
        Assert.Equal(DeepLinkSendState.None, Stored.State);

        // Allowing partner links handles the launch link again, and now its code is taken.
        links.World.Server.OnLoop(links.Service.TryProcessOverflowFromDize);

        Assert.Equal(2, links.Handled.Count);
        Assert.Equal((DeepLinkSendState.NotSent, "LAUNCH"), (Stored.State, Stored.Code));
    }

    [Fact]
    public void A_link_acted_on_and_delivered_again_is_only_logged()
    {
        var links = Links();
        links.Start();
        const string ad = "https://" + DeepLinkWorld.FacebookHost + "/ad?c=1";

        // The first opening counts as an install and is handled; the identical second one leaves
        // both lists at one entry.
        links.Open(ad);
        links.Open(ad);

        Assert.Single(links.FacebookInstalls);
        Assert.Single(links.Handled);
        Assert.Contains("<-- Url already handled: " + ad, _log.Infos);
    }

    [Fact]
    public void A_partner_link_without_a_code_is_reported_and_changes_nothing()
    {
        var links = Links();
        links.Start();

        links.Open(Partner);

        // The error report is the sole trace: no flag, no stored code and no request to the
        // server.
        Assert.Equal("DeepLink Issue", Assert.Single(links.Errors.Reports).Group);
        Assert.False(FromDeepLink);
        Assert.Equal(DeepLinkSendState.None, Stored.State);
        Assert.Equal(0, links.SavedCodes);
    }

    [Fact]
    public void Only_the_first_partner_code_is_taken_and_stored_with_the_server()
    {
        var links = Links();
        links.Start();
        var codes = new List<string>();
        // Subscribed after Start but before the first link, so the codes from both links would be
        // seen here.
        links.Service.CodeFromDizeStream.Subscribe(codes.Add);

        links.Open(Partner + "FIRST");
        // A different link, so it is not stopped as already handled; it is the code stored earlier
        // that keeps SECOND from being taken.
        links.Open(Partner + "SECOND");

        Assert.Equal(1, links.SavedCodes);
        Assert.Equal((DeepLinkSendState.Sent, "FIRST"), (Stored.State, Stored.Code));
        Assert.Equal(["FIRST"], codes);
        Assert.Equal("FIRST", links.World.Server.Store.ExternalCode(links.World.UserId));
        Assert.Equal("FIRST", links.Events.Single(static e => e.Name == "dize_traffic")["external_id"]);
        Assert.True(FromDeepLink);
    }

    [Fact]
    public void Before_partner_links_are_allowed_a_partner_link_is_reported_and_published_but_its_code_not_read()
    {
        var links = Links();
        // Initialize alone, without the call that allows partner links, which is why Start is not
        // used here.
        links.World.Server.OnLoop(() => links.Service.Initialize(null));

        links.Open(Partner + "EARLY");

        Assert.Single(links.Handled);
        Assert.Contains(links.Events, static e => e.Name == "handle_deep_link");
        Assert.False(FromDeepLink);
        Assert.Equal(DeepLinkSendState.None, Stored.State);
        Assert.DoesNotContain(_log.Infos, static l => l.StartsWith("<-- DeepLinkCode: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The host must equal the domain or end with a dot and the domain. The first case has the
    /// domain in front of another one, the second lacks the dot before it, the third is a
    /// subdomain, and the fourth shows that letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("https://minemerge.example.evil.org/p?id=X", false)]
    [InlineData("https://evilminemerge.example/p?id=X", false)]
    [InlineData("https://go.minemerge.example/p?id=X", true)]
    [InlineData("https://MineMerge.Example/p?id=X", true)]
    public void Only_the_domain_itself_or_its_subdomains_carry_partner_codes(string link, bool partner)
    {
        var links = Links();
        links.Start();

        links.Open(link);

        Assert.Equal(partner, FromDeepLink);
        Assert.Equal(partner ? 1 : 0, links.SavedCodes);
    }

    [Fact]
    public void A_code_taken_while_signed_out_is_sent_after_sign_in()
    {
        var links = Links();
        links.World.SignIn.Set(false);
        links.Start();

        links.Open(Partner + "LATER");
        Assert.Equal((DeepLinkSendState.NotSent, "LATER"), (Stored.State, Stored.Code));
        Assert.Equal(0, links.SavedCodes);

        // Signing in is followed by an explicit ResendIfRequired, which picks up the stored
        // NotSent code and moves it to Sent.
        links.World.SignIn.Set(true);
        links.World.Server.Run(async () =>
        {
            await links.Service.ResendIfRequired();
            return 0;
        });

        Assert.Equal(DeepLinkSendState.Sent, Stored.State);
        Assert.Equal("LATER", links.Events.Single(static e => e.Name == "dize_traffic")["external_id"]);
    }

    [Fact]
    public void A_code_that_could_not_be_sent_offline_stays_to_be_sent()
    {
        var links = Links();
        links.Start();
        // Cut off after Start, so the service is fully initialised and just the sending of the
        // code fails.
        links.World.Server.Online = false;

        links.Open(Partner + "OFFLINE");

        Assert.Equal((DeepLinkSendState.NotSent, "OFFLINE"), (Stored.State, Stored.Code));
        // The traffic event goes with a successful send, so it must be absent while the code is
        // still waiting.
        Assert.DoesNotContain(links.Events, static e => e.Name == "dize_traffic");
    }

    [Fact]
    public void Without_a_launch_link_the_facebook_deferred_link_is_handled_and_a_reference_alone_is_only_a_debug_event()
    {
        var links = Links();
        var sdk = global::Platform.Facebook.FacebookSdk.Default;
        // This result has a reference but no target address, so it gives nothing to open and ends
        // up as a debug event. The deferred result below carries the actual link.
        sdk.AppLink = new global::Platform.Facebook.AppLinkResult("fb://app", "ref-1", null);
        sdk.DeferredAppLink = new global::Platform.Facebook.AppLinkResult(null, null, "https://other.example/deferred");
        try
        {
            links.World.Server.OnLoop(links.Sdk.FacebookSdk.Initialize);
            // Gives the loop time to bring in both link results. They must be there before the
            // service initialises, since that is when the deferred link is picked up.
            links.World.Server.Seconds(3);

            Assert.Equal("https://other.example/deferred", links.Sdk.FacebookSdk.DeepLink);
            Assert.Contains(links.Events, static e => e.Name == "deep_link_debug"
                && (string?)e["source"] == "Fb GetAppLink URL: fb://app Ref: ref-1 TargetUrl: ");
            links.World.Server.OnLoop(() => links.Service.Initialize(null));

            Assert.Equal(["https://other.example/deferred"], links.Handled.Select(static u => u.OriginalString));
        }
        finally
        {
            // The SDK object is shared by the process, so the links are cleared even when an
            // assertion fails; otherwise a later test would find them.
            sdk.AppLink = null;
            sdk.DeferredAppLink = null;
        }
    }
}
