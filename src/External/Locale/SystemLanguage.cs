namespace External.Locale_;

/// <summary>The device languages the platform names; anything else is <see cref="Unknown"/>.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    English,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Norwegian,
    Polish,
    Portuguese,
    Russian,
    Spanish,
    Turkish,
    Ukrainian,
}
