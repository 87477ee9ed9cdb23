namespace Runtime.Data.User.Promotions;

/// <summary>
/// A ruby reward line as the saved track keeps it: the kind, rarity and scroll kind as numbers. Reading goes
/// through the line's own converters, which take names and numbers alike.
/// </summary>
public sealed class RubyRewardLineConverter : JsonConverter<ContentConfig>, Runtime.Data.Serialization.ICopyingConverter
{
    /// <summary>A line holding what is written of the given one, so a save copies the track instead of serializing it on the frame.</summary>
    public object CopyForWriting(object value)
    {
        var line = (ContentConfig)value;
        return new ContentConfig
        {
            RewardType = line.RewardType, RewardQueryId = line.RewardQueryId, Amount = line.Amount, CardRarity = line.CardRarity,
            ScrollType = line.ScrollType, TimePotionSlotId = line.TimePotionSlotId, Icon = line.Icon,
        };
    }

    public override void WriteJson(JsonWriter writer, ContentConfig? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName("rewardType");
        writer.WriteValue((int)value.RewardType);
        writer.WritePropertyName("rewardId");
        writer.WriteValue(value.RewardQueryId);
        writer.WritePropertyName("rewardAmount");
        writer.WriteValue(value.Amount);
        writer.WritePropertyName("cardRarity");
        writer.WriteValue((int)value.CardRarity);
        writer.WritePropertyName("scrollType");
        writer.WriteValue((int)value.ScrollType);
        writer.WritePropertyName("timePotionSlotId");
        writer.WriteValue(value.TimePotionSlotId);
        writer.WritePropertyName("icon");
        writer.WriteValue(value.Icon);
        writer.WriteEndObject();
    }

    public override ContentConfig? ReadJson(JsonReader reader, Type objectType, ContentConfig? existingValue, bool hasExistingValue,
        JsonSerializer serializer) =>
        reader.TokenType == JsonToken.Null ? null : serializer.Deserialize<ContentConfig>(reader);
}
