/*
 * Stands in for AdQualityService with the same public constructor parameters, ignoring them and
 * doing nothing.
 */
namespace Runtime.Ads.AdQuality;

/// <summary>The ad-quality service that starts nothing.</summary>
public sealed class FakeAdQualityService : IAdQualityService
{
    public FakeAdQualityService(UserDataContainer userData, SpecificConfigContainer config)
    {
    }

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
