using Runtime.Common.Items;
namespace Runtime.Data.User.Resource;

/// <summary>A resource with a level (cards, items, the magic level): -1 locked, 1 and above found.</summary>
public abstract class ResourceWithLevelBase : ResourceBase, IReadOnlyResourceWithLevel
{
    private readonly Subject<int> _levelChangedStream = new();
    private int _level;

    [JsonIgnore]
    public Observable<int> LevelChangedStream => _levelChangedStream;

    /// <summary>Setting the level publishes it, also when it is unchanged.</summary>
    [JsonProperty("Level")]
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            _levelChangedStream.OnNext(value);
        }
    }

    [JsonProperty("isCardInfoShowed")]
    public bool IsInfoShowed { get; set; }

    [JsonIgnore]
    public virtual LockingState State => _level switch
    {
        >= 1 => LockingState.Found,
        -1 => LockingState.Locked,
        _ => LockingState.NotFound,
    };
}
