namespace Runtime.Authorization;

/// <summary>The sign-in state together with the renewals of its token, which leave that state as it was.</summary>
public interface IAuthorizationRenewals : IAuthorizationStateProvider
{
    /// <summary>A unit each time a refused token has been replaced and the new one is the session's.</summary>
    Observable<Unit> TokenRenewed { get; }
}
