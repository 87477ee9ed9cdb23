/*
 * Tests the migration of stored JSON to the version its type declares. The migrator reads the
 * version in the document, finds the type's Migrate_N methods by name, runs those with a higher
 * number in order and writes the new version back. The small types at the end are the subjects:
 * correct steps, no steps, gaps, odd names, a wrong signature and steps kept in a separate class.
 * Further tests cover the checker of step numbers, the serializer converter and the wrapper that
 * compares the result with the type's members.
 */
using External.JsonMigration;
using External.JsonMigration.Common;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tests.External.JsonMigration;

public sealed class JsonMigrationTests
{
    private static readonly JsonSerializer Serializer = JsonSerializer.CreateDefault();
    private static readonly HashBasedDataMigrator<JToken> Migrator = new(new JsonVersionUpdater());

    [Fact]
    public void Only_the_steps_after_the_documents_version_run()
    {
        // The list of steps run is static and shared between tests, so it is cleared before each
        // use that checks it.
        TwoSteps.Ran.Clear();
        var (data, migrated) = Migrator.TryMigrate(JObject.Parse("{\"Version\":1,\"name\":\"a\"}"), typeof(TwoSteps), Serializer);

        Assert.True(migrated);
        Assert.Equal(new[] { 2 }, TwoSteps.Ran);
        Assert.Equal(2, (int)data["Version"]!);
        Assert.Equal("A", (string)data["name"]!);
    }

    /// <summary>
    /// A missing version counts as 0, and the version is written even when no step ran.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":0}")]
    [InlineData("{}")]
    public void A_type_without_steps_runs_none_and_gets_version_0(string json)
    {
        Assert.Equal(0, VersionMemberName.GetCurrentVersion(typeof(NoSteps)));
        var (data, migrated) = Migrator.TryMigrate(JObject.Parse(json), typeof(NoSteps), Serializer);
        Assert.False(migrated);
        Assert.Equal(0, (int)data["Version"]!);
    }

    [Fact]
    public void A_document_newer_than_the_code_is_refused()
    {
        var e = Assert.Throws<DataVersionTooHighException>(() => Migrator.TryMigrate(JObject.Parse("{\"Version\":3}"), typeof(TwoSteps), Serializer));
        Assert.Equal("Trying to load data type '" + typeof(TwoSteps).FullName + "' from json data at version 3. However current software only supports version 2."
            + " Please update your installation with a newer version.", e.Message);
    }

    [Fact]
    public void The_old_version_name_is_read_and_left_in_place()
    {
        TwoSteps.Ran.Clear();
        // The version is read from "<>Version" when that is the name in the document. The result
        // is written to "Version", and the old member keeps its 1.
        var (data, _) = Migrator.TryMigrate(JObject.Parse("{\"<>Version\":1,\"name\":\"a\"}"), typeof(TwoSteps), Serializer);
        Assert.Equal(new[] { 2 }, TwoSteps.Ran);
        Assert.Equal(2, (int)data["Version"]!);
        Assert.Equal(1, (int)data["<>Version"]!);
    }

    [Fact]
    public void A_plain_type_is_not_migrated()
    {
        // String does not implement IMigratable, so even a version of 9 is ignored and the
        // document comes back unchanged.
        var document = JObject.Parse("{\"Version\":9}");
        Assert.Equal((document, false), Migrator.TryMigrate(document, typeof(string), Serializer));
    }

    [Theory]
    [InlineData(typeof(StepsTwoAndThree), VerificationResultEnum.DoesntStartWithOne, 2)]
    [InlineData(typeof(StepsOneAndThree), VerificationResultEnum.IsNotConsecutive, 3)]
    public void Steps_must_start_at_one_and_follow_each_other(Type type, VerificationResultEnum expected, int step)
    {
        var steps = VersionMemberName.GetMigrationMethods(type);
        var results = new MigrationMethodVerifier(VersionMemberName.CanAssign).VerifyMigrationMethods(steps).ToList();

        // A gap is reported once, at the step after it: with steps 2 and 3, step 2 is wrong for
        // not being 1, while 3 follows it correctly. Results are plain values until ThrowIfInvalid
        // is called.
        var bad = Assert.Single(results, static r => r.Result != VerificationResultEnum.Ok);
        Assert.Equal((expected, step), (bad.Result, bad.Method.ToVersion));
        var e = Assert.Throws<MigrationException>(() => bad.ThrowIfInvalid());
        Assert.StartsWith("Migrations of type '" + type.FullName + "' must", e.Message);
    }

    [Fact]
    public void Only_names_of_Migrate_and_digits_are_steps()
    {
        var steps = VersionMemberName.GetMigrationMethods(typeof(OddNames));
        Assert.Equal(new[] { 1 }, steps.Select(static s => s.ToVersion));
        Assert.Equal("OddNames.Migrate_1", steps[0].FullName);
    }

    [Fact]
    public void A_failing_step_with_a_wrong_signature_is_explained()
    {
        // The empty document counts as version 0, so step 1 is run. Its method lacks the
        // serializer parameter, and the failed call is turned into a message showing the expected
        // signature, with the cause kept as the inner exception.
        var e = Assert.Throws<MigrationException>(() => Migrator.TryMigrate(JObject.Parse("{}"), typeof(WrongSignature), Serializer));
        Assert.Equal("Migration method 'WrongSignature.Migrate_1' should have the following signature:\n"
            + "private static JToken Migrate_1(JToken data, JsonSerializer serializer)\n", e.Message);
        Assert.NotNull(e.InnerException);
    }

    [Fact]
    public void The_steps_of_a_custom_migrator_count_for_the_marked_type()
    {
        var (data, migrated) = Migrator.TryMigrate(JObject.Parse("{}"), typeof(Migrated), Serializer);
        Assert.True(migrated);
        Assert.Equal("by migrator", (string)data["note"]!);
    }

    [Fact]
    public void The_converter_writes_the_version_and_migrates_on_reading()
    {
        var settings = new JsonSerializerSettings { Converters = { new MigrationConverter(Migrator) } };
        // The converter adds the version after the type's own members. Version is marked
        // JsonIgnore, so the serializer does not write it a second time.
        Assert.Equal("{\"name\":\"x\",\"Version\":2}", JsonConvert.SerializeObject(new TwoSteps { Name = "x" }, settings));
        Assert.Equal("{\"Version\":0}", JsonConvert.SerializeObject(new NoSteps(), settings));

        // The document is at version 1, so step 2 runs before the object is filled and turns "b"
        // into "B".
        var read = JsonConvert.DeserializeObject<TwoSteps>("{\"Version\":1,\"name\":\"b\"}", settings)!;
        Assert.Equal("B", read.Name);
        // Without the converter the version in a file is not looked at.
        Assert.Equal("b", JsonConvert.DeserializeObject<TwoSteps>("{\"Version\":1,\"name\":\"b\"}")!.Name);
    }

    /// <summary>
    /// The comparison works both ways: "old" is in the data but not in the type, and in the second
    /// case "name" is in the type but not in the data.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":1,\"name\":\"a\",\"old\":1}", "should be removed from the serialized data because they don't exist in type Tests.External.JsonMigration.TwoSteps: old")]
    [InlineData("{\"Version\":1}", "should be added to the serialized data because they exist in type Tests.External.JsonMigration.TwoSteps: name")]
    public void The_verifying_migrator_compares_the_members_with_the_type(string json, string message)
    {
        var verifying = new VerifyingJsonDataMigrator(Migrator, isForceVerifying: false);
        var e = Assert.Throws<MigrationException>(() => verifying.TryMigrate(JObject.Parse(json), typeof(TwoSteps), Serializer));
        Assert.EndsWith(message, e.Message);
        // The flag is false after the exception, and the same instance then migrates a correct
        // document, so a failed check leaves nothing behind that blocks the next call.
        Assert.False(verifying.IsVerifying);

        var (data, migrated) = verifying.TryMigrate(JObject.Parse("{\"Version\":1,\"name\":\"a\"}"), typeof(TwoSteps), Serializer);
        Assert.True(migrated);
        Assert.Equal("A", (string)data["name"]!);
    }
}

public sealed class TwoSteps : IMigratable
{
    /// <summary>
    /// Each step adds its number here, which lets tests see which steps ran and in what order.
    /// </summary>
    public static readonly List<int> Ran = new();

    [JsonProperty("name")] public string? Name;

    [JsonIgnore] public int Version => 2;

    /// <summary>
    /// Nothing calls the steps directly; the migrator finds them by name through reflection, so
    /// renaming one removes it from the migration.
    /// </summary>
    private static JToken Migrate_1(JToken data, JsonSerializer serializer)
    {
        Ran.Add(1);
        return data;
    }

    /// <summary>
    /// A step may take JObject instead of JToken when its document is an object.
    /// </summary>
    private static JToken Migrate_2(JObject data, JsonSerializer serializer)
    {
        Ran.Add(2);
        // Changes the value in place. A missing name is skipped, and a null one stays null.
        if (data["name"] is JValue name) name.Value = ((string?)name)?.ToUpperInvariant();
        return data;
    }
}

/// <summary>
/// Shows that a type can take part in versioning at version 0 before it has any step.
/// </summary>
public sealed class NoSteps : IMigratable
{
    [JsonIgnore] public int Version => 0;
}

/// <summary>
/// The steps begin at 2, which breaks the rule that the first step is 1.
/// </summary>
public sealed class StepsTwoAndThree : IMigratable
{
    public int Version => 3;
    private static JToken Migrate_2(JToken data, JsonSerializer serializer) => data;
    private static JToken Migrate_3(JToken data, JsonSerializer serializer) => data;
}

/// <summary>
/// Step 2 is missing, so step 3 does not follow its predecessor.
/// </summary>
public sealed class StepsOneAndThree : IMigratable
{
    public int Version => 3;
    private static JToken Migrate_1(JToken data, JsonSerializer serializer) => data;
    private static JToken Migrate_3(JToken data, JsonSerializer serializer) => data;
}

/// <summary>
/// One valid step beside two near misses: a name without digits and one with a letter after them.
/// Both must be ignored rather than reported.
/// </summary>
public sealed class OddNames : IMigratable
{
    public int Version => 1;
    private static JToken Migrate_1(JToken data, JsonSerializer serializer) => data;
    private static JToken Migrate_(JToken data, JsonSerializer serializer) => data;
    private static JToken Migrate_2b(JToken data, JsonSerializer serializer) => data;
}

public sealed class WrongSignature : IMigratable
{
    public int Version => 1;
    private static JToken Migrate_1(JToken data) => data;
}

/// <summary>
/// Has no steps of its own; the attribute names the class that holds them, while the target version
/// is still declared here.
/// </summary>
[CustomMigrator(typeof(MigratedSteps))]
public sealed class Migrated : IMigratable
{
    public int Version => 1;
}

public static class MigratedSteps
{
    /// <summary>
    /// The added note proves that this step ran, since the test starts from an empty document.
    /// </summary>
    private static JToken Migrate_1(JObject data, JsonSerializer serializer)
    {
        data["note"] = "by migrator";
        return data;
    }
}
