using System.Runtime.CompilerServices;

namespace Runtime.Data.Serialization;

/// <summary>One serializer per settings object, made once: building a serializer per call is costly.</summary>
public static class JsonSerializerCache
{
    private static readonly ConditionalWeakTable<JsonSerializerSettings, JsonSerializer> Serializers = new();

    public static JsonSerializer For(JsonSerializerSettings settings) =>
        Serializers.GetValue(settings, static s =>
        {
            var serializer = JsonSerializer.Create(s);
            serializer.CheckAdditionalContent = true;
            return serializer;
        });

    public static string Serialize(object? value, Type type, JsonSerializerSettings settings)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(writer) { Formatting = settings.Formatting })
            For(settings).Serialize(json, value, type);
        return writer.ToString();
    }

    /// <summary>Reads <paramref name="text"/> as <paramref name="type"/>; an empty text or "null" gives null.</summary>
    public static object? Deserialize(string text, Type type, JsonSerializerSettings settings)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        return For(settings).Deserialize(reader, type);
    }
}
