using Runtime.Data.User.Settings;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the consent record.</summary>
public interface IGdprDataProvider
{
    IUserDataProxy<GdprData, GdprData.ReadOnly> GdprData { get; }
}
