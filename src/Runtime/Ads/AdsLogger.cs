namespace Runtime.Ads;

/// <summary>The log writer of the ad services: every line begins "Ads> ".</summary>
public sealed class AdsLogger
{
    public const string Prefix = "Ads> ";

    public void Log(string message) => Engine.Logging.Log.Info(Prefix + message);
}
