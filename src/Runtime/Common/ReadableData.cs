namespace Runtime.Common;

/// <summary>A text-keyed payload for log lines and analytics parameters that prints itself as JSON.</summary>
public sealed class ReadableData(Formatting formatting) : Dictionary<string, object?>
{
    public override string ToString()
    {
        try
        {
            return this.ToReadableJson(formatting);
        }
        catch (Exception e)
        {
            return "[Json error. " + e.Message + "]";
        }
    }
}
