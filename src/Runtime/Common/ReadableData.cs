namespace Runtime.Common;

/// <summary>A text-keyed payload for log lines and analytics parameters that prints itself as JSON.</summary>
public sealed class ReadableData : Dictionary<string, object?>
{
    private readonly Formatting _formatting;

    public ReadableData(Formatting formatting)
    {
        _formatting = formatting;
    }

    public override string ToString()
    {
        try
        {
            return this.ToReadableJson(_formatting);
        }
        catch (Exception e)
        {
            return "[Json error. " + e.Message + "]";
        }
    }
}
