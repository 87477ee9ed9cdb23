/*
 * Writes tutorial checkpoint groups, checkpoint markers and sequence references to JSON as a bare
 * name string, and builds a fresh object around that name on reading. Nothing is looked up on
 * reading, so two links with the same name load as two separate objects.
 */
namespace Runtime.Tutorial.framework.Serialization;

/// <summary>Checkpoint groups and markers and referenced sequences are named in a sequence file by their names alone.</summary>
public sealed class NamedTutorialAssetConverter : JsonConverter
{
    /// <summary>
    /// The match is on the exact type, so a subclass of these three is not handled here. A type
    /// added here also needs its own branch in ReadJson, whose last case makes a marker.
    /// </summary>
    public override bool CanConvert(Type objectType) => objectType == typeof(TutorialCheckPointGroup) || objectType == typeof(TutorialCheckPointMarker)
                                                           || objectType == typeof(TutorialSequenceReference);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // A null value, or one that is not an INamedTutorialAsset, becomes a JSON null, which
        // ReadJson turns back into a null link.
        if (value is INamedTutorialAsset named) writer.WriteValue(named.Name);
        else writer.WriteNull();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        // A number is refused rather than turned into text: 5 fails with a message ending in "not
        // by Integer".
        if (reader.TokenType != JsonToken.String)
            throw new JsonSerializationException($"Tutorial error. A {objectType.Name} is named by a text, not by {reader.TokenType}");
        var name = (string)reader.Value!;
        // An empty name means no link, the same as null, so an object with an empty name does not
        // survive a save and load.
        if (string.IsNullOrEmpty(name)) return null;
        if (objectType == typeof(TutorialCheckPointGroup)) return new TutorialCheckPointGroup(name);
        // Marker is the fallback for whatever CanConvert accepts and the earlier tests did not
        // take.
        return objectType == typeof(TutorialSequenceReference) ? new TutorialSequenceReference(name) : new TutorialCheckPointMarker(name);
    }
}
