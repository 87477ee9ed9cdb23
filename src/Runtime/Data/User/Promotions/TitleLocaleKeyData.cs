namespace Runtime.Data.User.Promotions;

/// <summary>The localisation key of a promotion's title.</summary>
public class TitleLocaleKeyData
{
    [JsonProperty("part_of_id")]
    public string ID = "";

    [JsonProperty("internal_key")]
    public string Key = "";

    /// <summary>The stored key, or the promotion's default title key when none is stored.</summary>
    [JsonIgnore]
    public string TitleLocaleKey => !string.IsNullOrEmpty(Key) ? Key : Constants.PromotionKeyPattern.GetDefault(ID);
}
