using Engine.Device;

namespace External.Locale_;

/// <summary>What the device says about its language.</summary>
public interface ILocaleDevice
{
    /// <summary>The device language, <see cref="SystemLanguage.Unknown"/> when the platform has no entry for it.</summary>
    SystemLanguage SystemLanguage { get; }

    /// <summary>The device locale as language and country (pt_BR), or "null" when it cannot be read.</summary>
    string LocaleCode { get; }
}
