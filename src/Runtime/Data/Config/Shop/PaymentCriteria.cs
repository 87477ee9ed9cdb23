namespace Runtime.Data.Config.Shop;

/// <summary>One measured value of the player and the range it must lie in.</summary>
public class PaymentCriteria
{
    /// <summary>The measured value.</summary>
    [JsonProperty("criteria")]
    public Criteria Type;

    /// <summary>Parameter of the measure (a number of days or of payments).</summary>
    [JsonProperty("x")]
    public int Count;

    /// <summary>The range notation the value must lie in.</summary>
    [JsonProperty("range")]
    public string RangeString = "";

    [JsonIgnore]
    private Range? _range;

    /// <summary>The range of <see cref="RangeString"/>, built on first use; an empty text holds nothing, so the criterion never does.</summary>
    [JsonIgnore]
    public Range Range => _range ??= new Range(RangeString, 0);
}
