using Runtime.Adventure.Data;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the adventure progress record.</summary>
public interface IAdventureProgressProvider
{
    IUserDataProxy<AdventureProgressData, AdventureProgressData.ReadOnly> AdventureProgress { get; }
}
