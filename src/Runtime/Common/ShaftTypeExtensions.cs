namespace Runtime.Common;

public static class ShaftTypeExtensions
{
    /// <summary>The localisation key of the shaft's name, such as "SmithyShaft"; empty with an error for unknown values.</summary>
    public static string LocaleToken(this ShaftType shaftType)
    {
        if (shaftType is >= ShaftType.First and <= ShaftType.TwentyFirst) return shaftType + "Shaft";
        Log.Format(LogLevel.Error, "No token found for type {0}", shaftType);
        return string.Empty;
    }

    /// <summary>The shaft's number in analytics: 1 to 12, then 13 to 21; the smithy is 0; −1 for unknown values.</summary>
    public static int ToAnalyticsId(this ShaftType shaftType) => shaftType switch
    {
        >= ShaftType.First and <= ShaftType.Twelfth => (int)shaftType + 1,
        ShaftType.Smithy => 0,
        >= ShaftType.Thirteenth and <= ShaftType.TwentyFirst => (int)shaftType,
        _ => -1,
    };
}
