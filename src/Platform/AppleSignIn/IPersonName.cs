namespace Platform.AppleSignIn;

/// <summary>The parts of a person's name as Sign in with Apple hands them over; any part may be missing.</summary>
public interface IPersonName
{
    string? NamePrefix { get; }
    string? GivenName { get; }
    string? MiddleName { get; }
    string? FamilyName { get; }
    string? NameSuffix { get; }
    string? Nickname { get; }
}
