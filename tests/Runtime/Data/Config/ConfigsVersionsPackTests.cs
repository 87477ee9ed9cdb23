/*
 * Round-trips a set of version keys through JSON into a ConfigsVersionsPack, then checks which key
 * it picks as latest and which keys it logs as malformed. The expected error count comes from
 * BalanceVersionNumber.TryParse, so pack and parser must agree on what a valid key is.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

public sealed class ConfigsVersionsPackTests
{
    /// <summary>
    /// Parts compare as numbers, so 2.10.0 beats 2.9.5. The numerically equal 3.01.0 and 3.1.0
    /// leave the first one listed, and a set with no valid key gives an empty latest.
    /// </summary>
    [Theory]
    [InlineData("[\"2.10.0\",\"2.9.5\",\"latest\"]", "2.10.0", "Not correct format for balance version \"latest\".")]
    [InlineData("[\"2.1\",\"2.1.0\",\"1.9.9.9\"]", "2.1.0", null)]
    [InlineData("[\"3.01.0\",\"3.1.0\"]", "3.01.0", null)]
    [InlineData("[\"1\",\"1.2.3.4.5\",\"-1.0\",\"1. 2\"]", "", "Not correct format for balance version \"1\".")]
    public void The_latest_version_is_the_numerically_highest_key_and_other_keys_are_logged(string keys, string latest, string? firstError)
    {
        using var log = new LogCapture();
        var versions = JsonConvert.DeserializeObject<string[]>(keys)!.ToDictionary(k => k, _ => new { });

        var pack = JsonConvert.DeserializeObject<ConfigsVersionsPack>(JsonConvert.SerializeObject(new { versionConfigs = versions }))!;

        Assert.Equal(latest, pack.Latest);
        Assert.Equal(firstError, log.Errors.FirstOrDefault());
        Assert.Equal(versions.Count(v => !BalanceVersionNumber.TryParse(v.Key, out _)), log.Errors.Count());
        Assert.True(log.Has("Latest Version of Balance is " + latest + "."));
    }
}
