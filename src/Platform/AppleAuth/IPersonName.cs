namespace Platform.AppleAuth;

/// <summary>The parts of a person's name as the platform gives them.</summary>
public interface IPersonName
{
    string? NamePrefix { get; }
    string? GivenName { get; }
    string? MiddleName { get; }
    string? FamilyName { get; }
    string? NameSuffix { get; }
    string? Nickname { get; }

    /// <summary>The name as it is spoken, where the platform has it.</summary>
    IPersonName? PhoneticRepresentation { get; }
}
