namespace Runtime.Server;

/// <summary>
/// The server context on a failure's report, put into text only when the report is written: an expected refusal
/// (offline, every half minute) that nobody reports builds nothing. The text is the context as it stands when the
/// report is written, secrets masked as <see cref="ServerContext.ToDiagnostics"/> masks them.
/// </summary>
[JsonConverter(typeof(AsText))]
public sealed class ServerContextDiagnostics(ServerContext context)
{
    public override string ToString() => context.ToDiagnostics().ToString(Formatting.None);

    // A report holds the context as one text, as it did when the text was made at the failure.
    private sealed class AsText : JsonConverter<ServerContextDiagnostics>
    {
        public override bool CanRead => false;

        public override void WriteJson(JsonWriter writer, ServerContextDiagnostics? value, JsonSerializer serializer) =>
            writer.WriteValue(value?.ToString());

        public override ServerContextDiagnostics ReadJson(JsonReader reader, Type objectType, ServerContextDiagnostics? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            throw new NotSupportedException("The server context of a report is not read back.");
    }
}
