namespace Runtime.Data.User.InstallTime;

/// <summary>Holds the analytics session record: a new one until <see cref="Load"/> reads the saved one.</summary>
public sealed class AppMetricaSessionDataController(UserDataPersistenceTool userDataPersistenceTool)
{
    private readonly UserDataPersistenceTool _userDataPersistenceTool = userDataPersistenceTool ?? throw new ArgumentNullException(nameof(userDataPersistenceTool));
    private AnalyticsSessionData _sessionData = new();

    /// <summary>The current record's session number.</summary>
    public int SessionNumber => _sessionData.SessionNumber;

    /// <summary>Reads the saved record, writing one with the defaults when there is none, and keeps it.</summary>
    public async Task<AnalyticsSessionData> Load()
    {
        _sessionData = await _userDataPersistenceTool.Load(new AnalyticsSessionData());
        return _sessionData;
    }

    /// <summary>Marks the record changed and hands it to the next save tick.</summary>
    public void Save()
    {
        _sessionData.IsDirty = true;
        _userDataPersistenceTool.RequestSave(_sessionData);
    }
}
