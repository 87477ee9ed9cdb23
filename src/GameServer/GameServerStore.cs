using System.Globalization;
using Microsoft.Data.Sqlite;

namespace GameServer;

/// <summary>
/// The server's data in SQLite: the last requests it received (masked and cut short, <see cref="RequestMask"/>),
/// the faults it was told to play and its settings (the time it reports, the config set it hands out). One
/// connection behind a lock; a database file is written ahead through its journal, so every answered write
/// survives a kill of the server.
/// </summary>
public sealed class GameServerStore : IDisposable
{
    /// <summary>How many received requests the log keeps; older ones are dropped.</summary>
    public const int KeptRequests = 1000;

    /// <summary>How long a token issued at a start stays valid.</summary>
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(24);

    private readonly object _gate = new();
    private readonly Func<DateTimeOffset> _utcNow;
    private readonly SqliteConnection _connection;

    /// <summary>Opens (or creates) the database; without a path it lives in memory for the server's life.</summary>
    public GameServerStore(string? databasePath = null, Func<DateTimeOffset>? utcNow = null)
    {
        _utcNow = utcNow ?? (static () => DateTimeOffset.UtcNow);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = string.IsNullOrEmpty(databasePath) ? ":memory:" : databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Closed means closed: a pooled handle would keep a file open that is then set aside or moved.
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        if (!string.IsNullOrEmpty(databasePath)) Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;");
        Execute("""
            CREATE TABLE IF NOT EXISTS requests (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                endpoint TEXT NOT NULL,
                headers TEXT NOT NULL,
                body TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS faults (
                endpoint TEXT PRIMARY KEY,
                kind TEXT NOT NULL,
                argument TEXT NOT NULL,
                remaining INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS settings (
                key TEXT PRIMARY KEY,
                value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS users (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                platform TEXT NOT NULL,
                platform_user_id TEXT NOT NULL,
                created_at INTEGER NOT NULL,
                UNIQUE (platform, platform_user_id));
            CREATE TABLE IF NOT EXISTS tokens (
                token TEXT PRIMARY KEY,
                user_id INTEGER NOT NULL,
                issued_at INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS profiles (
                user_id INTEGER PRIMARY KEY,
                version INTEGER NOT NULL,
                files TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS progress (
                user_id INTEGER PRIMARY KEY,
                keys_and_crowns TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS removals (
                user_id INTEGER PRIMARY KEY,
                remove_time INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS sessions (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                user_id INTEGER NOT NULL,
                started_at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS external_binds (
                user_id INTEGER PRIMARY KEY,
                code TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS freecash_accounts (
                user_id INTEGER PRIMARY KEY,
                partner_id INTEGER NOT NULL UNIQUE,
                created_at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS webshop_orders (
                seq INTEGER PRIMARY KEY AUTOINCREMENT,
                id TEXT NOT NULL UNIQUE,
                user_id INTEGER NOT NULL,
                state TEXT NOT NULL,
                body TEXT NOT NULL);
            """);
        // A database made before tokens expired: its tokens count as issued long ago.
        if (Scalar("SELECT COUNT(*) FROM pragma_table_info('tokens') WHERE name = 'issued_at'") is 0L)
            Execute("ALTER TABLE tokens ADD COLUMN issued_at INTEGER NOT NULL DEFAULT 0");
    }

    /// <summary>
    /// Why the database file at <paramref name="databasePath"/> cannot serve the server: SQLite refuses it, its quick
    /// check finds damage, or it can be read but not written (every call would fail). Null when it can serve.
    /// </summary>
    public static string? Problem(string databasePath)
    {
        try
        {
            using var store = new GameServerStore(databasePath);
            lock (store._gate)
            {
                if (store.ScalarLocked("PRAGMA quick_check(1)") is not "ok" and var found) return "its quick check found: " + found;
                var version = Convert.ToInt64(store.ScalarLocked("PRAGMA user_version"), CultureInfo.InvariantCulture);
                store.ExecuteLocked("BEGIN IMMEDIATE; PRAGMA user_version = " + version.ToString(CultureInfo.InvariantCulture) + "; ROLLBACK;");
            }
            return null;
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    /// <summary>Logs a request, its secrets and profiles masked and its body cut short; only the last <see cref="KeptRequests"/> stay.</summary>
    public void AddRequest(ReceivedRequest request)
    {
        var headers = RequestMask.Headers(request.HeadersJson);
        var body = RequestMask.Body(request.Body);
        lock (_gate)
        {
            ExecuteLocked("INSERT INTO requests (endpoint, headers, body) VALUES ($endpoint, $headers, $body)",
                ("$endpoint", request.Endpoint), ("$headers", headers), ("$body", body));
            ExecuteLocked("DELETE FROM requests WHERE id <= (SELECT MAX(id) FROM requests) - $kept", ("$kept", KeptRequests));
        }
    }

    /// <summary>The received requests in arrival order, of one endpoint or of all when none is given.</summary>
    public List<ReceivedRequest> Requests(string? endpoint = null)
    {
        var list = new List<ReceivedRequest>();
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = endpoint == null
                ? "SELECT endpoint, headers, body FROM requests ORDER BY id"
                : "SELECT endpoint, headers, body FROM requests WHERE endpoint = $endpoint ORDER BY id";
            if (endpoint != null) command.Parameters.AddWithValue("$endpoint", endpoint);
            using var reader = command.ExecuteReader();
            while (reader.Read()) list.Add(new ReceivedRequest(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }
        return list;
    }

    /// <summary>
    /// Makes the next <paramref name="count"/> requests of an endpoint ("*" for every endpoint) fail the
    /// given way; a negative count keeps the fault until it is cleared.
    /// </summary>
    public void SetFault(string endpoint, FaultKind kind, string argument = "", int count = -1)
    {
        if (kind == FaultKind.None)
            Execute("DELETE FROM faults WHERE endpoint = $endpoint", ("$endpoint", endpoint));
        else
            Execute("INSERT OR REPLACE INTO faults (endpoint, kind, argument, remaining) VALUES ($endpoint, $kind, $argument, $remaining)",
                ("$endpoint", endpoint), ("$kind", kind.ToString()), ("$argument", argument), ("$remaining", count));
    }

    /// <summary>Takes the fault that applies to the endpoint, counting it down; the endpoint's own one wins over "*".</summary>
    public Fault? TakeFault(string endpoint)
    {
        lock (_gate)
        {
            foreach (var key in new[] { endpoint, "*" })
            {
                using var command = _connection.CreateCommand();
                command.CommandText = "SELECT kind, argument, remaining FROM faults WHERE endpoint = $endpoint";
                command.Parameters.AddWithValue("$endpoint", key);
                string kind, argument;
                long remaining;
                using (var reader = command.ExecuteReader())
                {
                    if (!reader.Read()) continue;
                    kind = reader.GetString(0);
                    argument = reader.GetString(1);
                    remaining = reader.GetInt64(2);
                }
                if (remaining == 1) ExecuteLocked("DELETE FROM faults WHERE endpoint = $endpoint", ("$endpoint", key));
                else if (remaining > 1) ExecuteLocked("UPDATE faults SET remaining = remaining - 1 WHERE endpoint = $endpoint", ("$endpoint", key));
                return new Fault(Enum.Parse<FaultKind>(kind), argument);
            }
        }
        return null;
    }

    public void SetSetting(string key, string? value)
    {
        if (value == null) Execute("DELETE FROM settings WHERE key = $key", ("$key", key));
        else Execute("INSERT OR REPLACE INTO settings (key, value) VALUES ($key, $value)", ("$key", key), ("$value", value));
    }

    public string? GetSetting(string key)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT value FROM settings WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() as string;
        }
    }

    /// <summary>The account of a sign-in, made on its first start.</summary>
    public ServerUser FindOrCreateUser(string platform, string platformUserId, long now)
    {
        lock (_gate)
        {
            ExecuteLocked("INSERT OR IGNORE INTO users (platform, platform_user_id, created_at) VALUES ($platform, $user, $now)",
                ("$platform", platform), ("$user", platformUserId), ("$now", now));
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT id, created_at FROM users WHERE platform = $platform AND platform_user_id = $user";
            command.Parameters.AddWithValue("$platform", platform);
            command.Parameters.AddWithValue("$user", platformUserId);
            using var reader = command.ExecuteReader();
            reader.Read();
            return new ServerUser(reader.GetInt32(0), platform, platformUserId, reader.GetInt64(1));
        }
    }

    /// <summary>
    /// The server's own time in Unix seconds: the "time" setting when one is set, else its clock. Tokens age by it,
    /// so a clock moved on (the game's device time, a test's) expires them as the wall clock would.
    /// </summary>
    public long NowSeconds() =>
        long.TryParse(GetSetting("time"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var setTime) ? setTime : _utcNow().ToUnixTimeSeconds();

    /// <summary>Whether an account of this id exists.</summary>
    public bool UserExists(int userId) => Scalar("SELECT 1 FROM users WHERE id = $user", ("$user", userId)) != null;

    /// <summary>
    /// The account a token was issued to, or null for a token this server never issued, one past its lifetime and one
    /// dated ahead of the server's clock (issued while the clock stood later, so its age cannot be told).
    /// </summary>
    public ServerUser? UserOfToken(string? token)
    {
        if (string.IsNullOrEmpty(token)) return null;
        var now = NowSeconds();
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT u.id, u.platform, u.platform_user_id, u.created_at FROM tokens t JOIN users u ON u.id = t.user_id " +
                                  "WHERE t.token = $token AND t.issued_at > $oldest AND t.issued_at <= $now";
            command.Parameters.AddWithValue("$token", token);
            command.Parameters.AddWithValue("$oldest", now - (long)TokenLifetime.TotalSeconds);
            command.Parameters.AddWithValue("$now", now);
            using var reader = command.ExecuteReader();
            return reader.Read() ? new ServerUser(reader.GetInt32(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)) : null;
        }
    }

    /// <summary>A new token of the account.</summary>
    public string IssueToken(int userId)
    {
        var token = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        Execute("INSERT INTO tokens (token, user_id, issued_at) VALUES ($token, $user, $now)", ("$token", token), ("$user", userId), ("$now", NowSeconds()));
        return token;
    }

    /// <summary>A new session of the account; gives its id.</summary>
    public long StartSession(int userId, long now)
    {
        lock (_gate)
        {
            ExecuteLocked("INSERT INTO sessions (user_id, started_at) VALUES ($user, $now)", ("$user", userId), ("$now", now));
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT last_insert_rowid()";
            return (long)command.ExecuteScalar()!;
        }
    }

    /// <summary>How many sessions the account has started; the latest one's index.</summary>
    public long SessionCount(int userId)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT COUNT(*) FROM sessions WHERE user_id = $user";
            command.Parameters.AddWithValue("$user", userId);
            return (long)command.ExecuteScalar()!;
        }
    }

    /// <summary>The account's stored profile: its version (1 before the first save) and its files map as JSON.</summary>
    public (long Version, string Files) Profile(int userId)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT version, files FROM profiles WHERE user_id = $user";
            command.Parameters.AddWithValue("$user", userId);
            using var reader = command.ExecuteReader();
            return reader.Read() ? (reader.GetInt64(0), reader.GetString(1)) : (1, "{}");
        }
    }

    /// <summary>
    /// Stores the files when <paramref name="expectedVersion"/> is the stored version and gives the next one;
    /// otherwise stores nothing and gives null with the stored version.
    /// </summary>
    public (long? Saved, long Stored) SaveProfile(int userId, long expectedVersion, string files)
    {
        lock (_gate)
        {
            var (stored, _) = Profile(userId);
            if (stored != expectedVersion) return (null, stored);
            ExecuteLocked("INSERT OR REPLACE INTO profiles (user_id, version, files) VALUES ($user, $version, $files)",
                ("$user", userId), ("$version", stored + 1), ("$files", files));
            return (stored + 1, stored + 1);
        }
    }

    /// <summary>The account's event progress as JSON; an empty object before its first event.</summary>
    public string KeysAndCrowns(int userId) =>
        Scalar("SELECT keys_and_crowns FROM progress WHERE user_id = $user", ("$user", userId)) as string ?? "{}";

    public void SetKeysAndCrowns(int userId, string json) =>
        Execute("INSERT OR REPLACE INTO progress (user_id, keys_and_crowns) VALUES ($user, $json)", ("$user", userId), ("$json", json));

    /// <summary>When the account is to be removed (UTC seconds), or null when no removal is asked for.</summary>
    public long? RemoveTime(int userId) =>
        Scalar("SELECT remove_time FROM removals WHERE user_id = $user", ("$user", userId)) is long time ? time : null;

    public void SetRemoveTime(int userId, long? time)
    {
        if (time == null) Execute("DELETE FROM removals WHERE user_id = $user", ("$user", userId));
        else Execute("INSERT OR REPLACE INTO removals (user_id, remove_time) VALUES ($user, $time)", ("$user", userId), ("$time", time.Value));
    }

    /// <summary>The partner code bound to the account; empty when none.</summary>
    public string ExternalCode(int userId) =>
        Scalar("SELECT code FROM external_binds WHERE user_id = $user", ("$user", userId)) as string ?? "";

    /// <summary>Binds a partner code to the account; the first code stays.</summary>
    public void BindExternalCode(int userId, string code) =>
        Execute("INSERT OR IGNORE INTO external_binds (user_id, code) VALUES ($user, $code)", ("$user", userId), ("$code", code));

    /// <summary>The partner account linked to the account: its id and creation time, or null when none is linked.</summary>
    public (int Id, long CreatedAt)? FreecashAccount(int userId)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT partner_id, created_at FROM freecash_accounts WHERE user_id = $user";
            command.Parameters.AddWithValue("$user", userId);
            using var reader = command.ExecuteReader();
            return reader.Read() ? (reader.GetInt32(0), reader.GetInt64(1)) : null;
        }
    }

    /// <summary>Links a partner account created at <paramref name="createdAt"/> to the account (replacing one linked before); answers its partner id.</summary>
    public int LinkFreecashAccount(int userId, long createdAt)
    {
        lock (_gate)
        {
            ExecuteLocked("""
                INSERT INTO freecash_accounts (user_id, partner_id, created_at)
                VALUES ($user, (SELECT COALESCE(MAX(partner_id), 1000) + 1 FROM freecash_accounts), $created)
                ON CONFLICT (user_id) DO UPDATE SET created_at = excluded.created_at
                """, ("$user", userId), ("$created", createdAt));
            return Convert.ToInt32(ScalarLocked("SELECT partner_id FROM freecash_accounts WHERE user_id = $user", ("$user", userId)), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Forgets the requests, faults, settings, accounts, profiles, event progress and removals.</summary>
    /// <summary>Adds a web-shop order of the account; the body is the order as the game reads it, without its state.</summary>
    public void AddWebShopOrder(int userId, string id, string state, string body) =>
        Execute("INSERT INTO webshop_orders (id, user_id, state, body) VALUES ($id, $user, $state, $body)",
            ("$id", id), ("$user", userId), ("$state", state), ("$body", body));

    /// <summary>Moves an order from state <paramref name="from"/> to <paramref name="to"/> in one step; false when it is not in <paramref name="from"/> (or not there).</summary>
    public bool SetWebShopOrderState(string id, string from, string to)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "UPDATE webshop_orders SET state = $to WHERE id = $id AND state = $from";
            command.Parameters.AddWithValue("$to", to);
            command.Parameters.AddWithValue("$from", from);
            command.Parameters.AddWithValue("$id", id);
            return command.ExecuteNonQuery() > 0;
        }
    }

    /// <summary>A new order id no client can guess: the prefix and 128 random bits.</summary>
    public static string NewOrderId(string prefix) => prefix + Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));

    /// <summary>The web-shop orders in the order they were made: of one account, or of all when none is given.</summary>
    public List<(string Id, int UserId, string State, string Body)> WebShopOrders(int? userId = null)
    {
        var list = new List<(string, int, string, string)>();
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = userId == null
                ? "SELECT id, user_id, state, body FROM webshop_orders ORDER BY seq"
                : "SELECT id, user_id, state, body FROM webshop_orders WHERE user_id = $user ORDER BY seq";
            if (userId != null) command.Parameters.AddWithValue("$user", userId.Value);
            using var reader = command.ExecuteReader();
            while (reader.Read()) list.Add((reader.GetString(0), reader.GetInt32(1), reader.GetString(2), reader.GetString(3)));
        }
        return list;
    }

    public void Reset() => Execute("DELETE FROM requests; DELETE FROM faults; DELETE FROM settings; DELETE FROM users; DELETE FROM tokens; DELETE FROM sessions; DELETE FROM profiles; DELETE FROM progress; DELETE FROM removals; DELETE FROM external_binds; DELETE FROM webshop_orders; DELETE FROM freecash_accounts;");

    private object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        lock (_gate) return ScalarLocked(sql, parameters);
    }

    private object? ScalarLocked(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        lock (_gate) _connection.Dispose();
    }

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        lock (_gate) ExecuteLocked(sql, parameters);
    }

    private void ExecuteLocked(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
