using Runtime.Managers;

namespace Tests.Runtime.Managers;

/// <summary>A manager for tests that only read its campaign record: none of its account services is there.</summary>
internal static class CampaignOnlyProgressAndAuthManager
{
    public static ProgressAndAuthManager Create() => new(null!, null!, null!, null!, null!, null!, null!, null!, null, null, null!, null);
}
