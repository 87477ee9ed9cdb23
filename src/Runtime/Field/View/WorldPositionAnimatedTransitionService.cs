namespace Runtime.Field_.View;

/// <summary>
/// Glides a dropped entity's world position to the centre of its cell, at 5 units a second and never longer
/// than half a second. It moves the entity; the views follow its position.
/// </summary>
public sealed class WorldPositionAnimatedTransitionService : IDisposable
{
    private const float Speed = 5f;
    private const float MaxSeconds = 0.5f;

    private readonly EntityTransitionRequested _transitionRequested;
    private readonly Dictionary<Entity, Tween> _transitions = new(ReferenceEqualityComparer.Instance);
    private readonly Action<Entity> _onTransitionRequested;

    public WorldPositionAnimatedTransitionService(EntityTransitionRequested transitionRequested)
    {
        _transitionRequested = transitionRequested;
        _onTransitionRequested = OnTransitionRequested;
    }

    /// <summary>Transitions under way.</summary>
    public int RunningCount => _transitions.Count;

    public void Initialize() => _transitionRequested.Listener += _onTransitionRequested;

    /// <summary>Running transitions finish on their own.</summary>
    public void Dispose() => _transitionRequested.Listener -= _onTransitionRequested;

    private void OnTransitionRequested(Entity entity)
    {
        if (_transitions.Remove(entity, out var running)) running.Kill();
        var start = entity.WorldPosition;
        var size = Constants.Cell.Size;
        var cell = entity.GridPosition;
        var target = new Vector3(cell.X * size.X + size.X * Coords.Offset, 0f, cell.Y * size.Y + size.Y * Coords.Offset);
        var duration = MathF.Min(Vector3.Distance(start, target) / Speed, MaxSeconds);
        Tween? tween = null;
        tween = Tween.To(() => entity.WorldPosition, p => entity.WorldPosition = p, target, duration)
            .SetEase(Ease.OutCirc)
            .OnComplete(() =>
            {
                if (_transitions.TryGetValue(entity, out var current) && ReferenceEquals(current, tween)) _transitions.Remove(entity);
            });
        _transitions[entity] = tween;
    }
}
