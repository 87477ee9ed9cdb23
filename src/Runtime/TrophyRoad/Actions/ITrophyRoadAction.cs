using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad.Actions;

/// <summary>A counter of one kind of player action; it lives while its road runs in the current scene.</summary>
public interface ITrophyRoadAction : IInitializable, IDisposable
{
    TrophyRoadActionType ActionType { get; }

    /// <summary>The counter's subscriptions; whoever listens to <see cref="Triggered"/> adds its subscription here too.</summary>
    CompositeDisposable CompositeDisposable { get; }

    /// <summary>One world position per counted action.</summary>
    Observable<Vector3> Triggered { get; }
}
