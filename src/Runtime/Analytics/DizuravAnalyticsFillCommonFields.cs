using Engine.Logging;
using Runtime.Data.User;
using Runtime.Data.User.Account;
using Runtime.Data.User.Persistence;

namespace Runtime.Analytics;

/// <summary>
/// The common fields of every analytics event: for now the player's ids, known from the saved authorization
/// record before the global records load, and the server's index of the current session.
/// </summary>
public sealed class DizuravAnalyticsFillCommonFields
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataPersistenceTool _userDataPersistenceTool;
    private long _currentSession = -1;
    private int _originUserId;
    private int _uid;

    public DizuravAnalyticsFillCommonFields(GlobalUserDataContainer globalUserData, UserDataPersistenceTool userDataPersistenceTool)
    {
        _globalUserData = globalUserData;
        _userDataPersistenceTool = userDataPersistenceTool;
    }

    /// <summary>The server's index of this run's session; −1 until the run's first successful log-in.</summary>
    public long SessionIndex => _currentSession;

    /// <summary>Reads the ids from the saved authorization record on its own, before the global container has it.</summary>
    public async Task Initialize()
    {
        _currentSession = -1;
        try
        {
            var authorization = await _userDataPersistenceTool.Load(new AuthorizationData());
            _originUserId = authorization.OriginUserId;
            _uid = authorization.Uid;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Set after every successful log-in to the game server.</summary>
    public void SetSessionIndex(long index) => _currentSession = index;

    public string GetPlatformType() => "android";

    public int GetOriginUserId()
    {
        var saved = _globalUserData.AuthorizationData.ReadOnly.OriginUserId;
        return saved != 0 ? saved : _originUserId;
    }

    public int GetUid()
    {
        var saved = _globalUserData.AuthorizationData.ReadOnly.Uid;
        return saved != 0 ? saved : _uid;
    }
}
