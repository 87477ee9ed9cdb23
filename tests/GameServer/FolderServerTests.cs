/*
 * Starts the folder's server on a real port or calls its key maker directly, and checks what comes
 * back over HTTP, from the store and on disk. Every test works in a temporary folder of its own,
 * and a server started there is disposed by its await using before Dispose deletes that folder.
 * Time comes from a MovableClock handed to the server, so a test passes days or token lifetimes by
 * setting Now instead of waiting.
 */
using Tests.Support;
using System.Net;
using System.Text.Json.Nodes;
using GameServer;

namespace Tests.GameServer_;

/// <summary>
/// The data folder's own server: only requests carrying the start's key are served, its "/control/" endpoints are
/// off, it answers the time of the clock it is given, and the folder's keys are made once, owner-only.
/// </summary>
public sealed class FolderServerTests : IDisposable
{
    private const string Secret = "folder-test-start-secret-0123456789abcdefg";
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with an empty folder,
    /// under a name made unique by a random suffix.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("folder-server-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_request_without_the_start_key_gets_401_and_the_control_endpoints_are_off()
    {
        var clock = new MovableClock(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        await using var server = await FolderServer.StartAsync(_folder, Secret, "7,13", clock);
        // The base is the server's root, with "api/" cut off, because the test also asks for paths
        // outside it, such as "time" and "control/reset".
        using var http = new HttpClient { BaseAddress = new Uri(server.ApiUri.Replace("api/", "", StringComparison.Ordinal)) };

        // Null sends no header at all and "" an empty one; the last is the right key short of its
        // final character, which a comparison by prefix would let through.
        foreach (var key in new[] { null, "", "not-the-key", server.RequestKey[..^1] })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "api/time/current") { Content = LocalGameServerHardeningTests.Json("{\"p\":{}}") };
            if (key != null) request.Headers.Add(LocalGameServer.RequestKeyHeader, key);
            Assert.Equal(HttpStatusCode.Unauthorized, (await http.SendAsync(request)).StatusCode);
        }
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.GetAsync("time")).StatusCode);
        // The checkout page opens in the player's browser, which has no key: its address is the order's capability.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("checkout/order-unknown")).StatusCode);
        // The same path that answered a keyless GET refuses a keyless POST, so the exemption
        // covers only opening the page.
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.PostAsync("checkout/order-unknown", null)).StatusCode);

        // Default headers go out with every later request of this client, so this must follow the
        // keyless checks. It also gives the 404 of "control/reset" below its meaning: with a valid
        // key, the endpoint itself is absent.
        http.DefaultRequestHeaders.Add(LocalGameServer.RequestKeyHeader, server.RequestKey);
        var answer = await http.PostAsync("api/time/current", LocalGameServerHardeningTests.Json("{\"p\":{}}"));
        Assert.Equal(1_800_000_000, JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["time"]!.GetValue<long>());
        // The game's clock moves the server's.
        clock.Now += TimeSpan.FromDays(3);
        answer = await http.PostAsync("api/time/current", LocalGameServerHardeningTests.Json("{\"p\":{}}"));
        Assert.Equal(1_800_000_000 + 3 * 86400, JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["time"]!.GetValue<long>());
        Assert.Equal(HttpStatusCode.NotFound, (await http.PostAsync("control/reset", null)).StatusCode);
        // Nothing of the key stays in the request log.
        Assert.DoesNotContain(server.Store.Requests(), r => r.HeadersJson.Contains(server.RequestKey, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Tokens_expire_by_the_server_clock_not_the_wall_clock()
    {
        var clock = new MovableClock(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        await using var server = await FolderServer.StartAsync(_folder, Secret, "7,13", clock);
        var user = server.Store.FindOrCreateUser("mb", "device-1", 0);
        var token = server.Store.IssueToken(user.Id);
        // One minute before the token's end it still names its user; the two minutes added next
        // put the clock one minute past the end.
        clock.Now += GameServerStore.TokenLifetime - TimeSpan.FromMinutes(1);
        Assert.Equal(user.Id, server.Store.UserOfToken(token)?.Id);
        clock.Now += TimeSpan.FromMinutes(2);
        Assert.Null(server.Store.UserOfToken(token));
        // The time a developer sets is the server's clock too.
        var fresh = server.Store.IssueToken(user.Id);
        // The setting is Unix seconds as text, one hour past the fresh token's life. The clock
        // itself is not moved, so only the setting can have ended the token.
        server.Store.SetSetting("time", (clock.Now + GameServerStore.TokenLifetime + TimeSpan.FromHours(1)).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Null(server.Store.UserOfToken(fresh));
    }

    [FactNeeding(Need.FileModes), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_folder_keys_are_made_once_owner_only_and_made_anew_when_others_could_read_them_or_they_are_damaged()
    {
        var lines = new List<string>();
        var damagedFiles = new DamagedFiles(global::Engine.Device.AtomicFile.FreeAsideName, lines.Add);
        var first = FolderKeys.OfFolder(_folder, damagedFiles);
        var path = Path.Combine(_folder, FolderKeys.FileName);
        Assert.Equal(FolderKeys.SecretLength, first.StartSecret.Length);
        Assert.NotNull(Ratings.ParseKeys(first.RatingSignKeys));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        var again = FolderKeys.OfFolder(_folder, damagedFiles);
        Assert.Equal((first.StartSecret, first.RatingSignKeys), (again.StartSecret, again.RatingSignKeys));

        // Only the mode changes and the contents stay valid, so the new secret is owed to the
        // others' read permission alone.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        var exposed = FolderKeys.OfFolder(_folder, damagedFiles);
        Assert.NotEqual(first.StartSecret, exposed.StartSecret);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // Keys others could read are not kept anywhere.
        Assert.Empty(lines);
        Assert.Equal([FolderKeys.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));

        // Rewriting an existing file keeps its owner-only mode, so here the contents alone are at
        // fault. Unlike exposed keys, damaged ones are kept beside the file as ".bad", with one
        // line reported.
        File.WriteAllText(path, "start-secret short\n");
        var damaged = FolderKeys.OfFolder(_folder, damagedFiles);
        Assert.Equal(FolderKeys.SecretLength, damaged.StartSecret.Length);
        Assert.Equal("start-secret short\n", File.ReadAllText(path + ".bad"));
        Assert.Single(lines);
        // Printing the object gives just its type name, so the keys cannot slip into a log or
        // message that way.
        Assert.Equal("FolderKeys", damaged.ToString());
    }

    [Fact]
    public async Task A_folder_whose_database_is_not_one_fails_the_start_and_a_second_start_of_a_folder_takes_its_data_over()
    {
        var clock = new MovableClock(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        await using (var server = await FolderServer.StartAsync(_folder, Secret, "7,13", clock))
            server.Store.FindOrCreateUser("mb", "device-1", 0);
        // The first server is disposed before this one opens the same folder. Nothing creates a
        // user here, so user 1 can only come from the data already stored.
        await using (var again = await FolderServer.StartAsync(_folder, Secret, "7,13", clock))
            Assert.True(again.Store.UserExists(1));

        var broken = Directory.CreateTempSubdirectory("folder-server-broken-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(broken, FolderServer.DatabaseFileName), "this is no database, it only has the name of one");
            await Assert.ThrowsAnyAsync<Exception>(() => FolderServer.StartAsync(broken, Secret, "7,13", clock));
        }
        finally
        {
            // Dispose deletes only _folder, so this second folder has to be removed here, even
            // when the assertion fails.
            Directory.Delete(broken, recursive: true);
        }
    }

    /// <summary>
    /// Stands still until Now is set, which lets the tests compare times exactly. Only the UTC time
    /// is replaced: timers and timestamps taken from this provider still follow the system.
    /// </summary>
    internal sealed class MovableClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
