using R3;
using Runtime.Authorization;
using Runtime.Data.User.Account;

namespace Tests.Support;

/// <summary>A sign-in state a test switches, and whose token it renews, by hand.</summary>
public sealed class SignInSwitch : IAuthorizationRenewals
{
    private readonly ReactiveProperty<bool> _state;
    private readonly ReactiveProperty<AuthorizationType> _type = new(AuthorizationType.None);
    private readonly Subject<Unit> _renewed = new();

    public SignInSwitch(bool signedIn = false) => _state = new ReactiveProperty<bool>(signedIn);

    public ReadOnlyReactiveProperty<bool> AuthorizationState => _state;
    public ReadOnlyReactiveProperty<AuthorizationType> AuthorizationTypeProperty => _type;
    public Observable<Unit> TokenRenewed => _renewed;

    public void Set(bool signedIn) => _state.Value = signedIn;

    /// <summary>As a renewal ends: the new token is in use and the state stays as it was.</summary>
    public void Renew() => _renewed.OnNext(Unit.Default);
}
