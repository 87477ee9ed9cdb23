namespace Runtime.Data.Config;

/// <summary>Reads the promotion type by name or number; the old name "VIP", in any letter case, is the subscription.</summary>
public sealed class PromotionTypeConverter : StringEnumConverter
{
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.String && string.Equals(reader.Value as string, "vip", StringComparison.OrdinalIgnoreCase))
            return PromotionType.Subscription;
        return base.ReadJson(reader, objectType, existingValue, serializer);
    }
}
