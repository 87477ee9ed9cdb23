/*
 * Picks the name parts a style calls for and joins those that hold text, so a missing part leaves
 * no stray space.
 */
namespace Platform.AppleAuth;

/// <summary>Turns name parts into one text, in the western order (given name first).</summary>
public static class PersonNameFormatter
{
    /// <summary>
    /// Throws on a null name; Default, Medium and undefined styles share the last arm. A name
    /// without usable parts gives an empty string.
    /// </summary>
    public static string Format(IPersonName name, PersonNameStyle style = PersonNameStyle.Default)
    {
        ArgumentNullException.ThrowIfNull(name);
        return style switch
        {
            PersonNameStyle.Short => !string.IsNullOrWhiteSpace(name.Nickname) ? name.Nickname.Trim() : Join(name.GivenName),
            PersonNameStyle.Long => Join(name.NamePrefix, name.GivenName, name.MiddleName, name.FamilyName, name.NameSuffix),
            PersonNameStyle.Abbreviated => Initial(name.GivenName) + Initial(name.FamilyName),
            _ => Join(name.GivenName, name.FamilyName),
        };
    }

    private static string Join(params string?[] parts) =>
        string.Join(' ', parts.Where(static p => !string.IsNullOrWhiteSpace(p)).Select(static p => p!.Trim()));

    /// <summary>
    /// " ada" gives "A" and a blank part gives nothing, so a lone given name abbreviates to one
    /// letter.
    /// </summary>
    private static string Initial(string? part) =>
        string.IsNullOrWhiteSpace(part) ? "" : char.ToUpperInvariant(part.Trim()[0]).ToString();
}
