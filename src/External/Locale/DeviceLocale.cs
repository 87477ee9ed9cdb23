using System.Globalization;
using Engine.Device;

namespace External.Locale_;

/// <summary>The device language as the engine reports it, and the locale code of the user's UI culture.</summary>
public sealed class DeviceLocale : ILocaleDevice
{
    public SystemLanguage SystemLanguage => SystemInfo.SystemLanguage;

    public string LocaleCode => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>language_COUNTRY of a culture (pt_BR); "null" for a culture without a name.</summary>
    public static string FromCulture(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name)) return "null";
        var parts = culture.Name.Split('-');
        var country = "";
        for (var i = parts.Length - 1; i >= 1; i--)
        {
            // The region is the upper-case or numeric part, not a script such as Hans.
            if (parts[i].Length is 2 or 3 && !char.IsLower(parts[i][0])) { country = parts[i]; break; }
        }
        return parts[0] + "_" + country;
    }
}
