using R3;

namespace Runtime.Authorization;

/// <summary>The read side of the sign-in state for other services.</summary>
public interface IAuthorizationStateProvider
{
    /// <summary>True while the player is signed in with the game server.</summary>
    ReadOnlyReactiveProperty<bool> AuthorizationState { get; }
}
