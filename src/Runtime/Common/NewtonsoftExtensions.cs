using Newtonsoft.Json.Linq;

namespace Runtime.Common;

public static class NewtonsoftExtensions
{
    /// <summary>The object as JSON text, on one line or indented.</summary>
    public static string ToReadableJson(this object? data, Formatting formatting) => JsonConvert.SerializeObject(data, formatting);

    /// <summary>The token converted to T; on any error the error is logged and a new T returned.</summary>
    public static T ToObjectSafe<T>(this JToken token, JsonSerializer serializer) where T : new()
    {
        try
        {
            return token.ToObject<T>(serializer) ?? new T();
        }
        catch (Exception e)
        {
            Log.Error("Failed to deserialize JSON: " + e.Message);
            return new T();
        }
    }
}
