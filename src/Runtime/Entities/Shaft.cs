namespace Runtime.Entities;

/// <summary>An income building: filled by mining, then activated, then working in cycles.</summary>
public sealed class Shaft : FilledEntity, IActivatedEntity, IAutomatedEntity, IClickableEntity, IOverrideChest
{
    private bool _isActivated;
    private bool _isAutomated;

    public event Action<IActivatedEntity>? IsActivatedChanged;

    public event Action<IAutomatedEntity>? IsAutomatedChanged;

    /// <summary>Written as the value's name; an empty or null text reads as the first shaft.</summary>
    [JsonProperty("Type")]
    public ShaftType Type { get; set; }

    [JsonProperty("IsMirrored")]
    public bool IsMirrored { get; set; }

    [JsonProperty("OverrideChestId")]
    public string OverrideChestId { get; set; } = "";

    public bool IsOverrideChest => !string.IsNullOrEmpty(OverrideChestId);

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

    /// <summary>Raises <see cref="IsAutomatedChanged"/> on every assignment.</summary>
    [JsonProperty("IsAutomated")]
    public bool IsAutomated
    {
        get => _isAutomated;
        set
        {
            _isAutomated = value;
            IsAutomatedChanged?.Invoke(this);
        }
    }

    /// <summary>Whether a mob works in the shaft; no event.</summary>
    [JsonProperty("HasMob")]
    public bool HasMob { get; set; }

    public override EntityType EntityType => EntityType.Shaft;
}
