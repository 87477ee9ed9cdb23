using R3;
using Runtime.Authorization;
using Runtime.Data.User.Account;

namespace Tests.Support;

/// <summary>A sign-in state a test switches by hand.</summary>
public sealed class SignInSwitch : IAuthorizationStateProvider
{
    private readonly ReactiveProperty<bool> _state;
    private readonly ReactiveProperty<AuthorizationType> _type = new(AuthorizationType.None);

    public SignInSwitch(bool signedIn = false) => _state = new ReactiveProperty<bool>(signedIn);

    public ReadOnlyReactiveProperty<bool> AuthorizationState => _state;
    public ReadOnlyReactiveProperty<AuthorizationType> AuthorizationTypeProperty => _type;

    public void Set(bool signedIn) => _state.Value = signedIn;
}
