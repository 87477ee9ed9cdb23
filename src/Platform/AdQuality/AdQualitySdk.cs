using Engine.Async;
using Engine.Core;
using Platform.Services;

namespace Platform.AdQuality;

/// <summary>
/// The ad-quality SDK, which watches the ads the player is shown. On the desktop it watches nothing: its start
/// answers a frame later through the configuration's callback, failing for an empty app key or as scripted by
/// <see cref="Failure"/>. Starts are appended to "adquality.jsonl" (the key only as whether one was given).
/// </summary>
public sealed class AdQualitySdk
{
    private static readonly PerLoop<AdQualitySdk> PerGame = new();

    /// <summary>The SDK of the running game (each game in a process has its own).</summary>
    public static AdQualitySdk Current => PerGame.Value ??= new AdQualitySdk();

    public SdkCallLog Calls { get; init; } = new("adquality.jsonl");

    /// <summary>The error kind and message the next start fails with; null starts.</summary>
    public (AdQualitySdkInitError Kind, string Message)? Failure { get; set; }

    public bool IsInitialized { get; private set; }

    public string? UserId { get; private set; }

    public void Initialize(string appKey, AdQualityConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        UserId = config.UserId;
        Calls.Write("initialize", ("has_app_key", !string.IsNullOrEmpty(appKey)), ("user_id", config.UserId));
        var failure = string.IsNullOrEmpty(appKey) ? (AdQualitySdkInitError.IllegalAppKey, "The app key is empty") : Failure;
        Answer(config.Listener, failure).Forget();
    }

    private async Task Answer(IAdQualityInitListener? listener, (AdQualitySdkInitError Kind, string Message)? failure)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        if (failure is { } error)
        {
            listener?.AdQualitySdkInitFailed(error.Kind, error.Message);
            return;
        }
        IsInitialized = true;
        listener?.AdQualitySdkInitSuccess();
    }
}

/// <summary>What the SDK starts with: the player's id and the object told how the start went.</summary>
public sealed record AdQualityConfig(IAdQualityInitListener? Listener, string? UserId);

public interface IAdQualityInitListener
{
    void AdQualitySdkInitSuccess();

    void AdQualitySdkInitFailed(AdQualitySdkInitError error, string message);
}

/// <summary>Why a start failed.</summary>
public enum AdQualitySdkInitError
{
    Exception = 0,
    IllegalAppKey = 1,
    NoNetwork = 2,
}
