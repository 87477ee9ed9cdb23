namespace Runtime.Data.User.Resource;

/// <summary>Cones of the loaded world, in their own file "cones.json" in the world folder, with an amount held back for the next reward line.</summary>
public class ConeResource() : SavedResource(
    "ConeReward", "game.header-panel.icon.gem", "ConeFormat", Constants.Paths.Data.ConeResource, inWorld: true)
{
    /// <summary>Cones held back for the next reward line; 0 when none.</summary>
    [JsonProperty("cachedValueOnNextLine")]
    public BigInteger Cached { get; set; }

    /// <summary>The held-back amount replaces the amount; nothing stays held back.</summary>
    public void SetCached()
    {
        ResetWithRedraw(Cached);
        Cached = BigInteger.Zero;
    }

    /// <summary>Drops the held-back amount and sets the amount to 0 with a redraw.</summary>
    public void Reset()
    {
        Cached = BigInteger.Zero;
        SetCached();
    }
}
