namespace Runtime.Data.Config;

/// <summary>Reads reward kinds by member name or number, and the older texts "Coins" and "Gems"; writes the member name.</summary>
public sealed class UniversalRewardConverter : StringEnumConverter
{
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.String)
        {
            switch ((string?)reader.Value)
            {
                case "Coins": return UniversalRewardType.Coin;
                case "Gems": return UniversalRewardType.Gem;
            }
        }
        return base.ReadJson(reader, objectType, existingValue, serializer);
    }
}
