namespace Runtime.Entities;

/// <summary>A block on a zone's first row; filled and activated, it opens the zone.</summary>
public sealed class Gate : FilledEntity, IActivatedEntity, IClickableEntity
{
    private bool _isActivated;

    public event Action<IActivatedEntity>? IsActivatedChanged;

    /// <summary>Raises <see cref="IsActivatedChanged"/> on every assignment.</summary>
    [JsonProperty("IsActivated")]
    public bool IsActivated
    {
        get => _isActivated;
        set
        {
            _isActivated = value;
            IsActivatedChanged?.Invoke(this);
        }
    }

    public override EntityType EntityType => EntityType.Gate;
}
