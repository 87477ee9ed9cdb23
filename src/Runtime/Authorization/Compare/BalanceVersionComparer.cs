using Runtime.Data.User.Balance;
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>
/// 1 when the server profile was written with a newer main or event balance than this build knows, else
/// 0. A version text that does not read as a dotted version never counts as newer.
/// </summary>
public sealed class BalanceVersionComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers, BalanceVersionConfig? config)
    : ProfileComparer<BalanceVersionData, Version>(profile, containers)
{
    private readonly BalanceVersionConfig? _config = config;

    protected override int Compare_InternalLogic(out ProfileCompareData<Version> data)
    {
        data = new ProfileCompareData<Version>();
        if (!Version.TryParse(_config?.CurrentVersion, out var build)) return 0;
        if (IsNewer(RemoteData.CurrentMainBalanceVersion?.CurrentVersion, build)) return 1;
        return IsNewer(RemoteData.CurrentEventBalanceVersion?.CurrentVersion, build) ? 1 : 0;
    }

    private static bool IsNewer(string? remote, Version build) => Version.TryParse(remote, out var version) && version > build;
}
