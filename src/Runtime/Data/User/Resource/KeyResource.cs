namespace Runtime.Data.User.Resource;

/// <summary>Event keys, in their own file "keys.json" in the save root, with the keys collected per event level.</summary>
public class KeyResource() : SavedResource(
    "Keys", "game.header-panel.icon.key", "KeyFormat", Constants.Paths.Data.KeyResource, SoundType.KeysReceived)
{
    /// <summary>Level numbers are level indices plus this.</summary>
    public const int FirstLevelNumber = 1;

    /// <summary>Keys collected on each event level, by level number.</summary>
    [JsonProperty("keysByLevel")]
    public Dictionary<int, BigInteger> KeysByLevel { get; set; } = new();

    /// <summary>The one-time move of an old total into level 1 has been done.</summary>
    [JsonProperty("alreadyMigrate")]
    public bool IsAlreadyMigrate { get; set; }

    /// <summary>Adds keys on one level (never below 0 there) and to the total.</summary>
    public void IncrementWithRedrawByLevel(BigInteger value, int levelIndex, bool withSound)
    {
        var level = levelIndex + FirstLevelNumber;
        var entry = KeysByLevel.GetValueOrDefault(level);
        var next = entry + value;
        KeysByLevel[level] = next.Sign >= 0 ? next : BigInteger.Zero;
        IncrementWithRedraw(value, withSound);
    }

    /// <summary>Keys collected on every level up to and including <paramref name="levelIndex"/>.</summary>
    public int GetSumOfCollectedKeysToLevel(int levelIndex)
    {
        var last = levelIndex + FirstLevelNumber;
        var sum = 0;
        foreach (var (level, keys) in KeysByLevel)
            if (level <= last) sum += (int)keys;
        return sum;
    }

    /// <summary>Moves an old total into level 1 once; false when nothing was moved.</summary>
    public bool Migrate()
    {
        try
        {
            var first = KeysByLevel.GetValueOrDefault(FirstLevelNumber);
            KeysByLevel[FirstLevelNumber] = first;
            if (Value.Sign <= 0 || !first.IsZero) return false;
            KeysByLevel[FirstLevelNumber] = Value;
            IsAlreadyMigrate = true;
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
