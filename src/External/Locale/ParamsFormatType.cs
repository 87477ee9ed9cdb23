namespace External.Locale_;

/// <summary>How a text view shows its arguments.</summary>
public enum ParamsFormatType
{
    Default = 0,
    Time = 1,
    MoneyShort = 2,
    MoneyWithDelimiter = 3,
}
