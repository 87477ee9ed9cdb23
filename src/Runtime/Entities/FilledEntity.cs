namespace Runtime.Entities;

/// <summary>
/// An entity that workers fill until it breaks or turns usable, with the time workers spent on it in whole
/// seconds.
/// </summary>
public abstract class FilledEntity : LevelEntity, IFillEntity, IRemainingTimeEntity, IMinableEntity
{
    private double _fillRatio;
    private TimeSpan _remainingTime;
    private bool _isBeingMined;
    private Action<IFillEntity>? _fillRatioChanged;

    public virtual event Action<IFillEntity>? FillRatioChanged
    {
        add => _fillRatioChanged += value;
        remove => _fillRatioChanged -= value;
    }

    /// <summary>Raised when the fill crosses 1 in either direction.</summary>
    public event Action<FilledEntity>? IsFilledChanged;

    public event Action<FilledEntity>? RemainingTimeChanged;

    public event Action<FilledEntity>? IsBeingMinedChanged;

    /// <summary>
    /// Raises <see cref="FillRatioChanged"/> on every assignment, then <see cref="IsFilledChanged"/> when the
    /// old value and the value now stored (a handler may have replaced it) lie on different sides of 1.
    /// </summary>
    [JsonProperty("FillRatio")]
    public virtual double FillRatio
    {
        get => _fillRatio;
        set
        {
            var old = _fillRatio;
            _fillRatio = value;
            _fillRatioChanged?.Invoke(this);
            if (old >= 1.0 != _fillRatio >= 1.0) IsFilledChanged?.Invoke(this);
        }
    }

    public virtual TimeSpan RemainingTime
    {
        get => _remainingTime;
        set
        {
            _remainingTime = value;
            RemainingTimeChanged?.Invoke(this);
        }
    }

    public virtual bool IsBeingMined
    {
        get => _isBeingMined;
        set
        {
            _isBeingMined = value;
            IsBeingMinedChanged?.Invoke(this);
        }
    }

    public bool IsFilled => FillRatio >= 1.0;

    /// <summary>The kind's name with the anchor column and row, such as Rock_3_12.</summary>
    public string EntityKeyWithGridPosition =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", EntityType, GridPosition.X, GridPosition.Y);

    [JsonProperty("WorkStartTimestamp")]
    public long WorkStartTimestamp { get; set; }

    [JsonProperty("WorkingSeconds")]
    public long WorkingSeconds { get; set; }

    [JsonProperty("IsCountingEnded")]
    public bool IsCountingEnded { get; set; } = true;

    public void StartCountingWorkingDuration() => StartCountingWorkingDuration(ServerTime.CurrentUtc);

    /// <summary>Starts a working span at <paramref name="startTimestamp"/>; a start while counting does nothing.</summary>
    public void StartCountingWorkingDuration(long startTimestamp)
    {
        if (!IsCountingEnded) return;
        WorkStartTimestamp = startTimestamp;
        IsCountingEnded = false;
    }

    public void EndCountingWorkingDuration() => EndCountingWorkingDuration(ServerTime.CurrentUtc);

    /// <summary>Adds the span since the start to <see cref="WorkingSeconds"/>; an end while not counting does nothing.</summary>
    public void EndCountingWorkingDuration(long endTimestamp)
    {
        if (IsCountingEnded) return;
        IsCountingEnded = true;
        WorkingSeconds += endTimestamp - WorkStartTimestamp;
    }
}
