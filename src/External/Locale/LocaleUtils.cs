namespace External.Locale_;

/// <summary>The shape of the spreadsheet export the offline import reads, and the device locale code.</summary>
public static class LocaleUtils
{
    public const string NewLineSeparator = "\r\n";
    public const char NewValueSeparator = ',';
    public const char ComplexStringOpenCloseIdentifier = '"';
    public const string FirstLineIdentifier = "comment,key";
    public const string InfoSheetGid = "0";
    public const string GoogleSheetRequestTemplate = "{0}/export?format=csv&gid={1}";

    /// <summary>Address of the shared spreadsheet; the import reads a saved export, so none is built in.</summary>
    public const string GoogleSheetUrl = "";

    /// <summary>Where the device language comes from; the desktop's UI culture unless a test or platform sets another.</summary>
    public static ILocaleDevice Device { get; set; } = new DeviceLocale();

    /// <summary>The device locale as language_country (pt_BR); "null" when it cannot be read.</summary>
    public static string GetLocaleCode()
    {
        try
        {
            var code = Device.LocaleCode;
            return string.IsNullOrEmpty(code) ? "null" : code;
        }
        catch (Exception)
        {
            return "null";
        }
    }
}
