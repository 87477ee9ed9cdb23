using Engine.Async;
using Engine.Core;

namespace Platform.PlayGames;

/// <summary>
/// A local Google Play Games. Silent sign-in succeeds once the player has signed in interactively on this
/// device; each server-side access request issues a new one-time code of the form the local game server
/// accepts. Answers arrive one frame later on the frame loop. The switches make sign-ins fail and codes
/// come back empty or repeated.
/// </summary>
public sealed class PlayGamesPlatform
{
    public const string CannedPlayerId = "g10000000000001";

    /// <summary>The device's Play Games; the game's sign-in uses it.</summary>
    public static PlayGamesPlatform Default { get; } = new();

    private int _issued;
    private string _lastCode = "";

    public bool IsActivated { get; private set; }

    /// <summary>The player has signed in on this device before, so a silent sign-in succeeds.</summary>
    public bool HasSignedInBefore { get; set; }

    /// <summary>Set: the interactive sign-in answers this status in place of success.</summary>
    public SignInStatus? InteractiveFailure { get; set; }

    /// <summary>The next requests that answer an empty code.</summary>
    public int EmptyCodes { get; set; }

    /// <summary>The next requests that answer the code issued last.</summary>
    public int RepeatedCodes { get; set; }

    public int CodeRequests { get; private set; }

    public int InteractiveSignIns { get; private set; }

    public PlayGamesLocalUser LocalUser { get; } = new();

    /// <summary>The code form the local game server accepts: the player id and a number used once.</summary>
    public static string CodeFor(string playerId, int number) => "4/local-" + playerId + "-" + number;

    public void Activate() => IsActivated = true;

    public bool IsAuthenticated() => LocalUser.Authenticated;

    public void Authenticate(Action<SignInStatus> callback) =>
        SignIn(HasSignedInBefore ? SignInStatus.Success : SignInStatus.Canceled, callback);

    public void ManuallyAuthenticate(Action<SignInStatus> callback)
    {
        InteractiveSignIns++;
        SignIn(InteractiveFailure ?? SignInStatus.Success, callback);
    }

    public void RequestServerSideAccess(bool forceRefreshToken, IReadOnlyList<AuthScope> scopes, Action<AuthResponse> callback)
    {
        CodeRequests++;
        string code;
        if (!LocalUser.Authenticated) code = "";
        else if (EmptyCodes > 0)
        {
            EmptyCodes--;
            code = "";
        }
        else if (RepeatedCodes > 0 && _lastCode.Length > 0)
        {
            RepeatedCodes--;
            code = _lastCode;
        }
        else code = _lastCode = CodeFor(LocalUser.Id, ++_issued);
        var granted = code.Length > 0 ? scopes.ToList() : new List<AuthScope>();
        Later(() => callback(new AuthResponse(code, granted)));
    }

    private void SignIn(SignInStatus status, Action<SignInStatus> callback) => Later(() =>
    {
        if (status == SignInStatus.Success)
        {
            HasSignedInBefore = true;
            LocalUser.SignIn(CannedPlayerId, "Local Player");
        }
        callback(status);
    });

    private static void Later(Action answer) => Answer(answer).Forget();

    private static async Task Answer(Action answer)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        answer();
    }
}
