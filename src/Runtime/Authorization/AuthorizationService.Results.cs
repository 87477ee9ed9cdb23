using Runtime.Server.Transactions;

namespace Runtime.Authorization;

public partial class AuthorizationService
{
    /// <summary>The outcome of a call: a failure carries its exception, a success the server's answer.</summary>
    public class BaseResult<TResponse>
    {
        public bool Success;
        public Exception? Exception;
        public TResponse? Response;
    }

    public class LoginResult : BaseResult<GameStartResponse>;

    public class GoogleAutoLoginResult : LoginResult
    {
        /// <summary>True only when the device account was migrated into the Google account.</summary>
        public bool HasMigration;
    }

    public class MigrationResult : BaseResult<MigrationResponse>;
}
