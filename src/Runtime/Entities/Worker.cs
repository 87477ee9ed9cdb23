namespace Runtime.Entities;

/// <summary>A miner; merges with an entity of its level into the next level.</summary>
public sealed class Worker : LevelMergeableEntity, IMiningEntity
{
    private bool _isMining;
    private bool _isBoostedByWizard;

    public event Action<Worker>? IsMiningChanged;

    public event Action<Worker>? IsBoostedByWizardChanged;

    /// <summary>The side the worker faces.</summary>
    [JsonProperty("Direction")]
    public Direction Direction { get; set; }

    /// <summary>Raises <see cref="IsMiningChanged"/> only when the value changes.</summary>
    public bool IsMining
    {
        get => _isMining;
        set
        {
            if (_isMining == value) return;
            _isMining = value;
            IsMiningChanged?.Invoke(this);
        }
    }

    /// <summary>Raises <see cref="IsBoostedByWizardChanged"/> only when the value changes.</summary>
    public bool IsBoostedByWizard
    {
        get => _isBoostedByWizard;
        set
        {
            if (_isBoostedByWizard == value) return;
            _isBoostedByWizard = value;
            IsBoostedByWizardChanged?.Invoke(this);
        }
    }

    public override EntityType EntityType => EntityType.Worker;
}
