namespace Runtime.Data.Config;

/// <summary>A fixed point in time of the balance, written "dd.MM.yyyy H:mm:ss" and read as UTC.</summary>
[JsonConverter(typeof(DateTimeConfigJsonConverter))]
public sealed class DateTimeConfig(string? configParameterName = null)
{
    private const string Format = "dd.MM.yyyy H:mm:ss";
    private string _time = "01.01.1970 0:00:00";

    /// <summary>Unix seconds.</summary>
    public long Time { get; set; }

    /// <summary>The text; setting it parses it and stores both.</summary>
    public string TimeText
    {
        get => _time;
        set
        {
            Time = ParseTimeString(value);
            _time = value;
        }
    }

    public static implicit operator long(DateTimeConfig config) => config.Time;

    /// <summary>The Unix seconds of the text; 0, with an error line, when it does not match.</summary>
    public long ParseTimeString(string? text)
    {
        try
        {
            if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
                return new DateTimeOffset(time, TimeSpan.Zero).ToUnixTimeSeconds();
            LogErrorWithParameterName("Invalid time format: " + text);
            return 0;
        }
        catch (Exception e)
        {
            LogErrorWithParameterName("Error parsing time string '" + text + "': " + e.Message);
            return 0;
        }
    }

    public void LogErrorWithParameterName(string message) =>
        Log.Error(string.IsNullOrEmpty(configParameterName) ? message : "Config parameter '" + configParameterName + "'. " + message);

    /// <summary>Writes the text; reads into the instance the record made, so its parameter name stays.</summary>
    public sealed class DateTimeConfigJsonConverter : JsonConverter<DateTimeConfig>
    {
        public override void WriteJson(JsonWriter writer, DateTimeConfig? value, JsonSerializer serializer) => writer.WriteValue(value?._time);

        public override DateTimeConfig ReadJson(JsonReader reader, Type objectType, DateTimeConfig? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var text = reader.TokenType == JsonToken.Null ? null : Convert.ToString(reader.Value, CultureInfo.InvariantCulture);
            var config = existingValue ?? new DateTimeConfig();
            config.Time = config.ParseTimeString(text);
            config._time = text ?? "";
            return config;
        }
    }
}
