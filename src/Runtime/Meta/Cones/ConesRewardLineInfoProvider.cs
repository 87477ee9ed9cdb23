namespace Runtime.Meta.Cones;

/// <summary>The giver data of a collected cone: counted towards the line, or held back while the line's time has run out.</summary>
public class ConesRewardLineInfoProvider
{
    private readonly ConesStateInfo _conesStateInfo;

    public ConesRewardLineInfoProvider(ConesStateInfo conesStateInfo) => _conesStateInfo = conesStateInfo;

    public ConeResourceGiverData GetConesData(Cone cone, string source) => new()
    {
        Amount = cone.Value,
        Source = source,
        IsWithSound = true,
        ToCache = _conesStateInfo.IsNeedToCacheCones,
    };
}
