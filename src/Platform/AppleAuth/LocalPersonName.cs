/*
 * Carries a given and a family name; the remaining parts are null, which PersonNameFormatter
 * skips.
 */
namespace Platform.AppleAuth;

internal sealed record LocalPersonName(string? GivenName, string? FamilyName) : IPersonName
{
    public string? NamePrefix => null;
    public string? MiddleName => null;
    public string? NameSuffix => null;
    public string? Nickname => null;
    public IPersonName? PhoneticRepresentation => null;
}
