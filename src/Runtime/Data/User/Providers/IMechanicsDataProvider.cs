using Runtime.Data.User.Misc;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the mechanics record.</summary>
public interface IMechanicsDataProvider
{
    IUserDataProxy<MechanicsData, MechanicsData.ReadOnly> MechanicsData { get; }
}
