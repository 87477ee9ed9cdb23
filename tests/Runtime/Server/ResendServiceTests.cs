/*
 * Checks that work which could not reach the server is sent later, when the connection returns,
 * the player signs in, the token is renewed or paused saves resume. DeepLinkWorld supplies the
 * server, the save manager, the sign-in switch and the link service, and the ResendService under
 * test is built on top of them. A typical test blocks sending, makes a purchase or opens a link,
 * checks the pending mark, then lifts the block and counts what arrived. Changes that trigger a
 * resend are mostly posted through OnLoop and followed by Settle before anything is asserted.
 */
using Runtime.Data.User.Account;
using Runtime.Server;
using Tests.Runtime.DeepLink;
using Tests.Support;

namespace Tests.Runtime.Server;

[Collection(ProcessWideState.Name)]
public sealed class ResendServiceTests : IDisposable
{
    private readonly DeepLinkWorld _links = new();
    private readonly ResendService _resend;

    /// <summary>
    /// The world has to be started before its parts are handed to the service. Settling at the end
    /// lets the work begun by Initialize finish, so that it does not disturb the counts a test
    /// takes first.
    /// </summary>
    public ResendServiceTests()
    {
        _links.Start();
        var world = _links.World;
        _resend = new ResendService(world.Server.Connection, world.Manager, _links.Service, world.SignIn);
        world.Server.OnLoop(_resend.Initialize);
        world.Settle();
    }

    public void Dispose()
    {
        // The service goes first, because it still holds objects that belong to the world.
        _resend.Dispose();
        _links.Dispose();
    }

    /// <summary>
    /// A running total that may already be above zero when a test begins, so tests compare it with
    /// a value taken just before the step they check.
    /// </summary>
    private int Uploads => _links.World.Uploads.Count;

    private bool ProfileResendMarked => _links.Global.AuthorizationData.ReadOnly.HasNotSentSaveRequest;

    /// <summary>
    /// Gives triggered work two seconds and then a settle to finish; a count read sooner could miss
    /// an upload still under way.
    /// </summary>
    private void Settle()
    {
        _links.World.Server.Seconds(2);
        _links.World.Settle();
    }

    private void Online(bool online)
    {
        _links.World.Server.OnLoop(() => _links.World.Server.Online = online);
        Settle();
    }

    [Fact]
    public void Signed_in_online_and_nothing_pending_sends_nothing()
    {
        var uploads = Uploads;

        _links.World.Server.OnLoop(_resend.AfterFirstLoad);
        Settle();

        Assert.Equal(uploads, Uploads);
        Assert.Equal(0, _links.SavedCodes);
    }

    [Fact]
    public void A_profile_upload_lost_offline_is_sent_once_when_the_connection_returns_and_going_offline_runs_nothing()
    {
        Online(false);
        var requests = _links.World.Server.Store.Requests().Count;
        _links.World.Purchase();
        Settle();
        Assert.True(ProfileResendMarked);
        // The request count is unchanged, so the purchase left its mark without anything reaching
        // the server.
        Assert.Equal(requests, _links.World.Server.Store.Requests().Count);

        var uploads = Uploads;
        Online(true);

        Assert.Equal(uploads + 1, Uploads);
        Assert.False(ProfileResendMarked);

        // A second drop and return must add nothing, since the successful upload has cleared the
        // mark.
        Online(false);
        Online(true);
        Assert.Equal(uploads + 1, Uploads);
    }

    [Fact]
    public void A_purchase_made_while_signed_out_is_marked_and_uploaded_once_at_the_next_sign_in()
    {
        var world = _links.World;
        world.Server.OnLoop(() => world.SignIn.Set(false));
        Settle();
        // Taken after the sign-out has settled, so the difference below comes from the purchase
        // and the later sign-in.
        var uploads = Uploads;

        world.Purchase();
        Settle();
        Assert.True(ProfileResendMarked);
        Assert.Equal(uploads, Uploads);

        world.Server.OnLoop(() => world.SignIn.Set(true));
        Settle();
        Assert.Equal(uploads + 1, Uploads);
        Assert.False(ProfileResendMarked);
    }

    // A renewal leaves the player signed in: only its own notice brings the refused upload back in this session.
    [Theory]
    [InlineData("TokenExpiredException|Invalid at")]
    [InlineData("AuthException|Invalid at")]
    public void A_purchase_upload_refused_for_its_token_is_marked_and_sent_once_when_the_token_is_renewed(string refusal)
    {
        var world = _links.World;
        // The fault is limited to one request: the purchase upload is refused, and the upload
        // after the renewal can succeed.
        world.Server.Store.SetFault("profile/save", global::GameServer.FaultKind.ServerError, refusal, count: 1);
        // The version of the stored profile shows what the server accepted. It stays at saved
        // after the refusal, becomes saved + 1 after the first renewal and stays there after the
        // second.
        var saved = world.Server.Store.Profile(world.UserId).Version;

        world.Purchase();
        Settle();
        Assert.True(ProfileResendMarked);
        // Half a minute without a new version shows that waiting alone does not bring the upload
        // back.
        _links.World.Server.Seconds(30);
        Assert.Equal(saved, world.Server.Store.Profile(world.UserId).Version);

        world.Server.OnLoop(world.SignIn.Renew);
        Settle();
        Assert.False(ProfileResendMarked);
        Assert.Equal(saved + 1, world.Server.Store.Profile(world.UserId).Version);

        world.Server.OnLoop(world.SignIn.Renew);
        Settle();
        Assert.Equal(saved + 1, world.Server.Store.Profile(world.UserId).Version);
    }

    [Fact]
    public void A_partner_code_taken_signed_out_is_sent_when_the_player_signs_in()
    {
        _links.World.SignIn.Set(false);
        _links.Open("https://" + DeepLinkWorld.Domain + "/p?id=BACK");
        Assert.Equal(DeepLinkSendState.NotSent, _links.Global.AuthorizationData.ReadOnly.DeepLinkData.State);

        _links.World.Server.OnLoop(() => _links.World.SignIn.Set(true));
        Settle();

        Assert.Equal(1, _links.SavedCodes);
        Assert.Equal(DeepLinkSendState.Sent, _links.Global.AuthorizationData.ReadOnly.DeepLinkData.State);
    }

    [Fact]
    public void Signing_in_while_uploads_are_paused_marks_a_mandatory_save_that_runs_when_they_resume()
    {
        var world = _links.World;
        world.SignIn.Set(false);
        // Sets the pending mark by hand, so that signing in has something to resend without a
        // purchase.
        world.Journal.Global.AuthorizationData.ReadWrite.HasNotSentSaveRequest = true;
        // The pause is awaited before the sign-in, otherwise the resend could slip through ahead
        // of it.
        world.Server.Run(async () =>
        {
            await world.Manager.PauseSavesAsync();
            return 0;
        });
        var uploads = Uploads;

        world.Server.OnLoop(() => world.SignIn.Set(true));
        Settle();
        Assert.Equal(uploads, Uploads);

        world.Server.OnLoop(world.Manager.ResumeSaves);
        Settle();

        Assert.Equal(uploads + 1, Uploads);
    }
}
