using Xunit.Abstractions;
using System.Diagnostics;
using System.Net;
using System.Text;
using GameServer;
using Tests.Support;

namespace Tests.GameServer_;

/// <summary>
/// The local game server's memory under bodies far larger than the game sends, measured on the server's own
/// process over loopback.
/// </summary>
public sealed class LocalGameServerMemoryTests(ITestOutputHelper output)
{
    private const long Megabyte = 1024 * 1024;
    private const int HugeBody = 16 * 1024 * 1024;

    [FactNeeding(Need.Linux)]
    public async Task Twenty_concurrent_huge_bodies_keep_the_server_near_its_resting_size_and_it_gives_the_memory_back()
    {
        var database = Path.Combine(Path.GetTempPath(), "gameserver-memory-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            var (child, root) = await LocalGameServerHardeningTests.StartServer(database);
            using var server = child;
            using var http = new HttpClient { BaseAddress = root, Timeout = Timeout.InfiniteTimeSpan };
            var at = await LocalGameServerHardeningTests.SignIn(http, "memory");
            for (var i = 0; i < 40; i++)
                (await http.PostAsync("api/profile/save", LocalGameServerHardeningTests.Json(Profile(at, i + 1, 20_000)))).EnsureSuccessStatusCode();
            await Task.Delay(1500);
            var resting = Rss(child);

            var peak = resting;
            using var sampling = new CancellationTokenSource();
            var sampler = Task.Run(async () =>
            {
                while (!sampling.IsCancellationRequested)
                {
                    peak = Math.Max(peak, Rss(child));
                    await Task.Delay(10);
                }
            });
            // Half declare their length, half come chunked so the server only learns their size by reading them.
            var huge = Encoding.UTF8.GetBytes(Profile(at, 41, HugeBody));
            var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Task.Run(() => Post(http, huge, chunked: i % 2 == 1))));
            sampling.Cancel();
            await sampler;

            Assert.All(answers, static status => Assert.True(status is null or HttpStatusCode.RequestEntityTooLarge or HttpStatusCode.ServiceUnavailable, status?.ToString()));
            Assert.True(peak - resting <= 300 * Megabyte, $"resting {resting / Megabyte} MB, peak {peak / Megabyte} MB");
            var settled = Stopwatch.StartNew();
            var now = Rss(child);
            while (now - resting > 50 * Megabyte && settled.Elapsed < TimeSpan.FromSeconds(15))
            {
                await Task.Delay(200);
                now = Rss(child);
            }
            output.WriteLine($"resting {resting / Megabyte} MB, peak {peak / Megabyte} MB, {now / Megabyte} MB {settled.Elapsed.TotalSeconds:0.0} s after the load");
            Assert.True(now - resting <= 50 * Megabyte, $"resting {resting / Megabyte} MB, {now / Megabyte} MB {settled.Elapsed.TotalSeconds:0.0} s after the load");
            (await http.PostAsync("api/profile/save", LocalGameServerHardeningTests.Json(Profile(at, 41, 20_000)))).EnsureSuccessStatusCode();
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (var file in new[] { database, database + "-wal", database + "-shm" }) File.Delete(file);
        }
    }

    private static string Profile(string at, long version, int size) =>
        "{\"at\":\"" + at + "\",\"p\":{\"version\":" + version + ",\"mobileProfile\":{\"files\":{\"Main\":\"" + new string('A', size) + "\"}}}}";

    // The status of the answer, or none when the server closed the connection on a body it would not read.
    private static async Task<HttpStatusCode?> Post(HttpClient http, byte[] body, bool chunked)
    {
        HttpContent content = chunked ? new StreamContent(new UnsizedStream(body)) : new ByteArrayContent(body);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        try
        {
            using var answer = await http.PostAsync("api/profile/save", content);
            return answer.StatusCode;
        }
        catch (HttpRequestException)
        {
            return null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static long Rss(Tests.Support.GameChild process)
    {
        foreach (var line in File.ReadLines("/proc/" + process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        throw new InvalidOperationException("no VmRSS");
    }

    // A body whose length the client does not know, so it goes chunked.
    private sealed class UnsizedStream(byte[] bytes) : MemoryStream(bytes, writable: false)
    {
        public override bool CanSeek => false;
    }
}
