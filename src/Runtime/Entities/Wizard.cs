namespace Runtime.Entities;

/// <summary>Boosts the workers around it; dragged by the player.</summary>
public sealed class Wizard : LevelEntity, IDraggableEntity
{
    private List<Worker> _boostedWorkers = new();

    public event Action<Wizard>? BoostedWorkersChanged;

    /// <summary>Raises <see cref="BoostedWorkersChanged"/> on every assignment; not saved.</summary>
    public List<Worker> BoostedWorkers
    {
        get => _boostedWorkers;
        set
        {
            _boostedWorkers = value;
            BoostedWorkersChanged?.Invoke(this);
        }
    }

    public override EntityType EntityType => EntityType.Wizard;
}
