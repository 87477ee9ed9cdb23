using Runtime.Authorization;

namespace Runtime.Events.leaderboard;

/// <summary>What the rating client starts with: the sign-in state the progress and account manager passes through.</summary>
public sealed record RealRatingInitialArguments(IAuthorizationStateProvider ProgressAndAuthManager);
