using Runtime.Data.User.Account;

namespace Runtime.Authorization;

/// <summary>The read side of the sign-in state for other services.</summary>
public interface IAuthorizationStateProvider
{
    /// <summary>True while the player is signed in with the game server.</summary>
    ReadOnlyReactiveProperty<bool> AuthorizationState { get; }

    /// <summary>The kind of account the last applied game start signed in.</summary>
    ReadOnlyReactiveProperty<AuthorizationType> AuthorizationTypeProperty { get; }
}
