using R3;

namespace Runtime.Authorization;

/// <summary>
/// The sign-in state with the game server. It is false until a successful game start reports otherwise;
/// while false the transaction queue sends nothing. The sign-in flows join it with the game start.
/// </summary>
public class AuthorizationService : IAuthorizationStateProvider, IDisposable
{
    private readonly ReactiveProperty<bool> _authorizationState = new(false);

    public ReadOnlyReactiveProperty<bool> AuthorizationState => _authorizationState;

    public void UpdateAuthorizationState(bool state) => _authorizationState.Value = state;

    public void Dispose() => _authorizationState.Dispose();
}
