namespace Runtime.Data.User.Providers;

/// <summary>Hands out the jettons of the loaded world and the main world's last jetton amount.</summary>
public interface IJettonsResourceProvider
{
    /// <summary>The jettons; reaching them marks the world's resource record dirty.</summary>
    JettonResource JettonResource { get; }

    IReadOnlyResource JettonReadOnly { get; }

    /// <summary>The last jetton amount seen in the main world, also while an event world is loaded.</summary>
    IReadOnlyResource JettonsCountOfMainMode { get; }
}
