namespace Platform.Ads;

/// <summary>How the local mediation SDK answers one load request; tests script these per ad unit.</summary>
public abstract record AdLoadOutcome(double DelaySeconds)
{
    /// <summary>An ad is found: the loaded callback follows after the delay.</summary>
    public static AdLoadOutcome Fill(double revenue, double delaySeconds = 0.5, string network = "LocalNetwork") =>
        new Filled(revenue, network, delaySeconds);

    /// <summary>No ad: the load-failed callback follows after the delay.</summary>
    public static AdLoadOutcome Fail(ErrorCode code = ErrorCode.NoFill, string message = "No fill", double delaySeconds = 0.5) =>
        new Failed(code, message, delaySeconds);

    /// <summary>The request is taken and never answered.</summary>
    public static AdLoadOutcome Silent { get; } = new Unanswered();

    public sealed record Filled(double Revenue, string Network, double Delay) : AdLoadOutcome(Delay);

    public sealed record Failed(ErrorCode Code, string Message, double Delay) : AdLoadOutcome(Delay);

    public sealed record Unanswered() : AdLoadOutcome(0);
}
