using System.Globalization;
using Engine.Core;
using Platform.BitLabs;
using R3;

namespace External.SdkBridges;

/// <summary>
/// The survey wall SDK behind <see cref="IBitLabsSdk"/>: started with the app token (a build setting) and the
/// player's id; its payouts arrive as the named message "RewardCallback" to this bridge's object and are
/// published when they are a positive finite number.
/// </summary>
public sealed class BitLabsSdkBridge : Behaviour, IBitLabsSdk
{
    /// <summary>The build setting with the survey wall's app token.</summary>
    public const string TokenVariable = "BITLABS_APP_TOKEN";

    private readonly Subject<float> _onRewarded = new();
    private int _userId;

    /// <summary>The bridge on its own object, kept across scene loads so that the SDK's messages find it.</summary>
    public static BitLabsSdkBridge Create(BitLabsSdk? sdk = null)
    {
        var host = new GameObject(nameof(BitLabsSdkBridge));
        GameObject.DontDestroyOnLoad(host);
        return host.AddComponent(new BitLabsSdkBridge { Sdk = sdk ?? new BitLabsSdk() });
    }

    public BitLabsSdk Sdk { get; init; } = new();

    /// <summary>The app token; read from the build setting unless given.</summary>
    public string Token { get; init; } = Environment.GetEnvironmentVariable(TokenVariable) ?? "";

    public Observable<float> OnRewardedStream => _onRewarded;

    public void Initialize(int userId)
    {
        _userId = userId;
        try
        {
            Sdk.Init(Token, userId.ToString(CultureInfo.InvariantCulture));
            Sdk.SetRewardCallback(GameObject?.Name ?? nameof(BitLabsSdkBridge));
            Sdk.AddTag("in_app", "false");
            Log.Info(string.Format(CultureInfo.InvariantCulture, "BitLabs SDK Bridge> Initializing BitLabs SDK for user {0}.", userId));
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "BitLabs SDK Bridge> Error initializing BitLabs SDK. Exception: {0}", e));
        }
    }

    public void TryShow() => Sdk.LaunchOfferWall();

    /// <summary>The SDK's payout message. A payout that is no number, not finite or not above 0 pays nothing.</summary>
    public void RewardCallback(string payout)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "BitLabs SDK Bridge> Player {0} rewarded: {1}", _userId, payout));
        if (!float.TryParse(payout, NumberStyles.Any, CultureInfo.InvariantCulture, out var amount))
        {
            Log.Error("BitLabs SDK Bridge> Error parsing payout: " + payout);
            return;
        }
        // NaN and infinities pass a "0 or less" test; they are no payout either.
        if (!float.IsFinite(amount) || amount <= 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "BitLabs SDK Bridge> No reward given. Amount: {0}", amount));
            return;
        }
        _onRewarded.OnNext(amount);
    }

    protected override void OnDestroy()
    {
        Sdk.CloseOfferWall();
        _onRewarded.Dispose();
    }
}
