using Runtime.Data.User.Coolness;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the coolness record.</summary>
public interface ICoolnessDataProvider
{
    IUserDataProxy<CoolnessData, CoolnessData.ReadOnly> CoolnessData { get; }
}
