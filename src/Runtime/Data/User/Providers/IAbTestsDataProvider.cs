using Runtime.Data.User.AbTests;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the A/B test record.</summary>
public interface IAbTestsDataProvider
{
    IUserDataProxy<AbTestData, AbTestData.ReadOnly> AbTestData { get; }
}
