namespace Runtime.UI.Popup.SettingsPopup.LanguageSelection;

/// <summary>One language of the list: whether it is the current one, its code (also the key of its name) and its flag.</summary>
public sealed record LanguageOptionData(bool IsActive, string LanguageToken, Sprite? FlagIcon);

/// <summary>The languages of the list, in the order the texts offer them.</summary>
public sealed record LanguageSelectionPopupData(IReadOnlyList<LanguageOptionData> LanguageOptionButtonData);
