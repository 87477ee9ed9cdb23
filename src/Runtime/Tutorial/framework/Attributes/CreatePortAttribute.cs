namespace Runtime.Tutorial.framework.Attributes;

/// <summary>
/// Shows a node data field as a port of the editor; ports connect only ports of the same data type. Read by
/// the editor only.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CreatePortAttribute : Attribute
{
    /// <summary>The colour of a port whose colour text does not parse.</summary>
    public static readonly Color DefaultColor = new(240, 240, 240);

    public CreatePortAttribute(PortDirection direction, PortCapacity capacity, Type dataType, string color)
    {
        Direction = direction;
        Capacity = capacity;
        DataType = dataType;
        PortColor = ParseColor(color);
    }

    public PortDirection Direction { get; }
    public PortCapacity Capacity { get; }
    public Type DataType { get; }
    public Color PortColor { get; }

    /// <summary>"#RRGGBB" as a colour; anything else gives <see cref="DefaultColor"/>.</summary>
    public static Color ParseColor(string? text)
    {
        if (text is not { Length: 7 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            return DefaultColor;
        return new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
