/*
 * Checks that JSON contracts built through reflection behave like those of Newtonsoft.Json's own
 * resolver, and that building them ahead of use works. The first class serializes the same objects
 * with both resolvers, compares the texts and reads them back, then inspects the contracts for
 * emitted code. The second covers the contract cache under threads and failures, the reporting of
 * first uses, and the profile: a finished start saves the types it asked for, and the warm-up
 * builds their contracts from those lines. The profile path and the shared resolver are static, so
 * the second class runs in the process-wide collection.
 */
using Runtime.Data.Config;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;
using Runtime.Affiliative;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Meta.MiniGames.Storage;

namespace Tests.Runtime.Data.Serialization;

public sealed class ReflectionContractResolverTests
{
    /// <summary>
    /// Gathers the cases a resolver must handle on its own: a private field with an attribute, a
    /// private constructor, a property without a setter, conditional members, and a dictionary of
    /// structs.
    /// </summary>
    public sealed class Shapes
    {
        [JsonProperty("id")] private readonly int _id;

        /// <summary>
        /// The attribute makes the library use this constructor although it is private, matching
        /// JSON names to the parameters. Label has no setter, so its value can come back only this
        /// way.
        /// </summary>
        [JsonConstructor]
        private Shapes(int id, string label)
        {
            _id = id;
            Label = label;
        }

        public Shapes(int id) : this(id, "made") { }

        public int Id => _id;
        [JsonProperty("label")] public string Label { get; }
        [JsonProperty("cells")] public List<Int2> Cells { get; set; } = new();
        [JsonProperty("notes")] public List<string> Notes { get; set; } = new();
        [JsonProperty("size")] public int? Size { get; set; }
        /// <summary>
        /// By the library's convention, Size is written only while this is true, and reading a
        /// "size" sets it to true.
        /// </summary>
        public bool SizeSpecified { get; set; }
        [JsonProperty("byName")] public Dictionary<string, Point> ByName { get; set; } = new();

        /// <summary>
        /// Found by its name: the library calls it before writing Notes, so an empty list leaves
        /// "notes" out altogether.
        /// </summary>
        public bool ShouldSerializeNotes() => Notes.Count > 0;
    }

    /// <summary>
    /// Has no setters, so X and Y can be filled only through the constructor, whose parameters
    /// match them by name.
    /// </summary>
    public readonly struct Point
    {
        public Point(int x, int y)
        {
            X = x;
            Y = y;
        }

        public int X { get; }
        public int Y { get; }
    }

    /// <summary>
    /// Its only constructor is private, so a resolver that looks just for public ones could not
    /// create it.
    /// </summary>
    private sealed class Hidden
    {
        private Hidden() { }

        [JsonProperty("v")] public int Value { get; set; }
    }

    /// <summary>
    /// Works on a copy, since the given settings are shared, and changes nothing but the resolver.
    /// Any difference in the output then comes from the resolver.
    /// </summary>
    private static JsonSerializerSettings With(JsonSerializerSettings settings, IContractResolver resolver) => new(settings) { ContractResolver = resolver };

    /// <summary>
    /// Builds a new object on each call, so the comparisons with it are by value. Notes stays empty
    /// to exercise ShouldSerializeNotes.
    /// </summary>
    private static Shapes Sample() => new(7)
    {
        Cells = { new Int2(1, 2), new Int2(-3, 4) },
        Size = 5,
        SizeSpecified = true,
        ByName = { ["a"] = new Point(1, 2) },
    };

    [Fact]
    public void Writes_what_the_library_resolver_writes_and_reads_it_back()
    {
        var binder = new SavedTypeBinder();
        SavedTypes.AllowAll(binder);
        // The types of this test are not among the saved ones, so they must be allowed by name
        // before text with type tags can be read back.
        binder.Allow(typeof(Shapes));
        binder.Allow(typeof(Point));
        // A copy again: the binder with the test's types must not end up in the shared WithType
        // settings.
        var tagged = new JsonSerializerSettings(GlobalSerializerSettings.WithType) { SerializationBinder = binder };
        foreach (var settings in new[] { GlobalSerializerSettings.Default, tagged })
        {
            var library = JsonConvert.SerializeObject(Sample(), With(settings, new DefaultContractResolver()));
            var ours = JsonConvert.SerializeObject(Sample(), settings);
            Assert.Equal(library, ours);

            var back = JsonConvert.DeserializeObject<Shapes>(ours, settings)!;
            Assert.Equal((7, "made", 5, true), (back.Id, back.Label, back.Size, back.SizeSpecified));
            Assert.Equal(Sample().Cells, back.Cells);
            Assert.Equal((1, 2), (back.ByName["a"].X, back.ByName["a"].Y));
            // Writing the object that was read must give the same text, which also covers members
            // not compared one by one above.
            Assert.Equal(ours, JsonConvert.SerializeObject(back, settings));
        }
        // The hidden "ShouldSerialize" and "Specified" members still act.
        var unset = JsonConvert.SerializeObject(new Shapes(1), GlobalSerializerSettings.Default);
        // Notes is empty and SizeSpecified is false in a new Shapes, so neither name may appear.
        Assert.DoesNotContain("\"notes\"", unset);
        Assert.DoesNotContain("\"size\"", unset);
        Assert.Equal(3, JsonConvert.DeserializeObject<Hidden>("{\"v\":3}", GlobalSerializerSettings.Default)!.Value);
    }

    [Fact]
    public void Every_saved_record_is_written_as_the_library_writes_it()
    {
        var (records, _) = JsonContractWarmUp.RootTypes(typeof(ISavable).Assembly);
        // Guards the loop below, which would pass without checking anything if no record types
        // were found.
        Assert.NotEmpty(records);
        foreach (var type in records)
        {
            // A record without a public parameterless constructor cannot be created here and is
            // passed over.
            if (type.GetConstructor(Type.EmptyTypes) == null) continue;
            var record = (ISavable)Activator.CreateInstance(type)!;
            var settings = record.SerializerSettings;
            var ours = JsonSerializerCache.Serialize(record, type, settings);
            // The root type is passed on both sides, because with type tags it decides whether the
            // root object gets one.
            Assert.Equal(JsonConvert.SerializeObject(record, type, With(settings, new DefaultContractResolver())), ours);
            // A full round trip through the cached serializers: write, read and write again must
            // end in the same text.
            Assert.Equal(ours, JsonSerializerCache.Serialize(JsonSerializerCache.Deserialize(ours, type, settings), type, settings));
        }
    }

    [Fact]
    public void Texts_outside_the_record_files_read_and_write_as_with_the_library_defaults()
    {
        var library = new JsonSerializerSettings();
        // Differs from the library settings in the resolver alone, so the comparisons below test
        // just that.
        var shared = new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Shared };

        // The storage game's state: public fields, a two-dimensional grid, a big number and a history object.
        var storage = new StorageMiniGameData
        {
            OpenCost = BigInteger.Parse("123456789012345678901234567890", CultureInfo.InvariantCulture),
            Field = { Elements = new[,] { { new StorageFieldElement { IsOpened = true }, new StorageFieldElement() }, { new StorageFieldElement(), new StorageFieldElement() } } },
            BasicPrizeHistory = { 3, 1 },
            IsUltimatePrizeCollected = true,
            UltimatePrize = 4,
            FieldId = 2,
            RandomCardsDropHistory = { Values = { RarityType.Rare } },
        };
        var text = JsonConvert.SerializeObject(storage, library);
        Assert.Equal(text, JsonConvert.SerializeObject(storage, shared));
        var back = new StorageMiniGameData();
        // Populate fills an existing object instead of creating one, which goes through the value
        // providers of fields and nested members.
        JsonSerializer.Create(shared).Populate(new JsonTextReader(new StringReader(text)), back);
        Assert.Equal(text, JsonConvert.SerializeObject(back, library));

        // The affiliate rewards: a map keyed by an enum's names.
        const string rewards = "{\"FreeCash\":{\"RewardType\":\"soft\",\"Count\":5},\"None\":{\"Count\":1}}";
        // Both sides are written with the library's resolver, so a difference can come only from
        // how the shared one read the map, including its enum keys and the missing RewardType.
        Assert.Equal(
            JsonConvert.SerializeObject(JsonConvert.DeserializeObject<Dictionary<AffiliativeType, AffiliativeReward>>(rewards, library), library),
            JsonConvert.SerializeObject(JsonConvert.DeserializeObject<Dictionary<AffiliativeType, AffiliativeReward>>(rewards, shared), library));
    }

    public sealed class Tagged
    {
        [JsonConverter(typeof(StringEnumConverter))] public RarityType Rarity { get; set; }
        /// <summary>
        /// Starts as an empty array, which cannot grow. Reading has to assign a new list here
        /// instead of adding to the present one.
        /// </summary>
        public IReadOnlyList<int> Fixed { get; set; } = Array.Empty<int>();
    }

    /// <summary>
    /// Each text must survive reading and writing unchanged. The types differ in how they are
    /// filled: arrays of one or two dimensions, a queue, a collection that takes its items in the
    /// constructor, and an enum written by name through its attribute.
    /// </summary>
    [Theory]
    [InlineData(typeof(int[]), "[1,2,3]")]
    [InlineData(typeof(string[,]), "[[\"a\",\"b\"],[\"c\",\"d\"]]")]
    [InlineData(typeof(KeyValuePair<string, int>[]), "[{\"Key\":\"a\",\"Value\":1}]")]
    [InlineData(typeof(Queue<long>), "[5,6]")]
    [InlineData(typeof(System.Collections.ObjectModel.ReadOnlyCollection<int>), "[7]")]
    [InlineData(typeof(Tagged), "{\"Rarity\":\"Rare\",\"Fixed\":[1,2]}")]
    public void Collections_and_attribute_converters_read_and_write_as_before(Type type, string text)
    {
        foreach (var settings in new[] { new JsonSerializerSettings(), GlobalSerializerSettings.Default })
            Assert.Equal(text, JsonConvert.SerializeObject(JsonConvert.DeserializeObject(text, type, settings), settings));
    }

    [Fact]
    public void Contracts_access_members_and_create_objects_without_emitted_code()
    {
        var resolver = ReflectionContractResolver.Shared;
        foreach (var type in new[] { typeof(Shapes), typeof(Point), typeof(Hidden), typeof(List<Int2>), typeof(Dictionary<string, Point>) })
        {
            var contract = resolver.ResolveContract(type);
            // An emitted method has no declaring type.
            if (contract.DefaultCreator != null) Assert.NotNull(contract.DefaultCreator.Method.DeclaringType);
            // Lists and dictionaries have array and dictionary contracts without properties, so
            // only their creators are checked.
            if (contract is not JsonObjectContract o) continue;
            if (o.OverrideCreator != null) Assert.NotNull(o.OverrideCreator.Method.DeclaringType);
            // Two kinds of value provider are allowed: the plain reflection one and the generic
            // accessor, which is compared by its open type because its type arguments differ for
            // each property.
            foreach (var p in o.Properties)
                Assert.True(p.ValueProvider is ReflectionValueProvider || p.ValueProvider!.GetType().GetGenericTypeDefinition() == typeof(PropertyAccessor<,>),
                    $"{type.Name}.{p.PropertyName}: {p.ValueProvider}");
        }
        // The check in the loop skips a missing creator, so these two make sure that the
        // constructors with parameters were found at all: by attribute for Shapes, by its
        // parameters for the struct.
        Assert.NotNull(((JsonObjectContract)resolver.ResolveContract(typeof(Shapes))).OverrideCreator);
        Assert.NotNull(((JsonObjectContract)resolver.ResolveContract(typeof(Point))).OverrideCreator);
    }
}

// The warm-up's profile path and the shared resolver are the process's.
[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class ContractWarmUpTests
{
    public sealed class Slow
    {
        public int A { get; set; }
    }

    public sealed class Once
    {
        public int B { get; set; }
    }

    // Counts its builds; the first build of a type may be made slow or made to fail.
    private sealed class CountingResolver(int delayMs = 0, bool failFirst = false) : ReflectionContractResolver
    {
        /// <summary>
        /// Counted before the possible failure, so failed builds are included. A field and not a
        /// property, because Interlocked needs a reference to it.
        /// </summary>
        public int Builds;
        /// <summary>
        /// Counts down with each build. Starting from 1, the first build brings it to 0 and throws,
        /// and the second brings it to -1 and goes on; starting from 0, no build fails.
        /// </summary>
        private int _failures = failFirst ? 1 : 0;

        protected override JsonContract CreateContract(Type objectType)
        {
            Interlocked.Increment(ref Builds);
            if (Interlocked.Decrement(ref _failures) >= 0) throw new InvalidOperationException("first build fails");
            // Keeps the build open long enough for the other threads to ask for the same contract
            // meanwhile.
            Thread.Sleep(delayMs);
            return base.CreateContract(objectType);
        }
    }

    [Fact]
    public void Threads_asking_for_a_contract_being_built_wait_for_it_instead_of_building_it_again()
    {
        var resolver = new CountingResolver(delayMs: 100);
        // Releases all six threads together, so that they ask while the first build is still
        // asleep.
        using var start = new Barrier(6);
        var contracts = new JsonContract[6];
        var threads = Enumerable.Range(0, 6).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            contracts[i] = resolver.ResolveContract(typeof(Slow));
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Equal(1, resolver.Builds);
        // One build is not enough: the waiting threads must also receive that very instance.
        Assert.All(contracts, c => Assert.Same(contracts[0], c));
    }

    [Fact]
    public void A_failed_build_is_not_kept_and_the_next_ask_builds_again()
    {
        var resolver = new CountingResolver(failFirst: true);
        Assert.Throws<InvalidOperationException>(() => resolver.ResolveContract(typeof(Once)));
        var contract = resolver.ResolveContract(typeof(Once));
        Assert.Same(contract, resolver.ResolveContract(typeof(Once)));
        // The failed build and the one after it. The last ask is served from the cache, so a
        // failure is not stored but a success is.
        Assert.Equal(2, resolver.Builds);
    }

    [Fact]
    public void First_uses_are_reported_once_each_in_order_but_not_those_of_the_warm_up()
    {
        var resolver = new ReflectionContractResolver();
        var used = new List<Type>();
        resolver.FirstUse = (_, type) => used.Add(type);
        // Built ahead by the warm-up first: its later first use by a reader is still reported.
        JsonContractWarmUp.WarmInOrder(["S " + typeof(Once).AssemblyQualifiedName], _ => resolver);
        Assert.Empty(used);
        resolver.ResolveContract(typeof(Slow));
        resolver.ResolveContract(typeof(Once));
        resolver.ResolveContract(typeof(Slow));
        // Slow was asked for twice but is listed once, in the place of its first use.
        Assert.Equal([typeof(Slow), typeof(Once)], used);
    }

    [Fact]
    public void Work_run_as_a_warm_up_reports_no_first_uses_and_the_thread_reports_again_after_it_even_when_it_throws()
    {
        var resolver = new ReflectionContractResolver();
        var used = new List<Type>();
        resolver.FirstUse = (_, type) => used.Add(type);
        // The exception reaches the caller, and the warm-up mark must be taken off the thread on
        // the way out. Otherwise the uses below would go unreported.
        Assert.Throws<InvalidOperationException>(() => JsonContractWarmUp.AsWarmUp(() =>
        {
            resolver.ResolveContract(typeof(Once));
            throw new InvalidOperationException("stops the warm-up");
        }));
        Assert.Empty(used);
        resolver.ResolveContract(typeof(Slow));
        // The contract was built during the warm-up, but first use is tracked apart from building,
        // so this ask is still reported.
        resolver.ResolveContract(typeof(Once));
        Assert.Equal([typeof(Slow), typeof(Once)], used);
    }

    [Fact]
    public void A_profile_warms_its_types_with_their_resolvers_and_passes_over_lines_it_cannot_read()
    {
        var shared = new CountingResolver();
        var tagged = new CountingResolver();
        // Only the first two lines can be used. The others name a type that cannot be found, carry
        // a tag without a resolver, or are too short to hold a type, and each must be skipped
        // without stopping the rest.
        JsonContractWarmUp.WarmInOrder(
        [
            "S " + typeof(Slow).AssemblyQualifiedName,
            "T " + typeof(Once).AssemblyQualifiedName,
            "S Gone.Type, Gone",
            "X " + typeof(Slow).AssemblyQualifiedName,
            "",
            "S",
        ], tag => tag switch { 'S' => shared, 'T' => tagged, _ => null });
        Assert.Equal(1, shared.Builds);
        Assert.Equal(1, tagged.Builds);
        // Made ahead: asking again builds nothing.
        shared.ResolveContract(typeof(Slow));
        tagged.ResolveContract(typeof(Once));
        // Still one build each, so the warm-up left its contracts in the same cache that later
        // asks use.
        Assert.Equal((1, 1), (shared.Builds, tagged.Builds));
    }

    [Fact]
    public async Task A_finished_start_writes_the_types_it_asked_for_as_the_next_start_s_profile()
    {
        var path = Path.Combine(Path.GetTempPath(), "contracts-" + Guid.NewGuid().ToString("N"));
        // The path is static, so the old value is kept and put back in the finally block, even
        // when an assertion fails.
        var before = JsonContractWarmUp.ProfilePath;
        JsonContractWarmUp.ProfilePath = path;
        try
        {
            // An earlier run's profile: what this run did not ask for is kept after what it did.
            const string earlier = "S Earlier.Only, Gone";
            var ours = "S " + typeof(ProfiledRecord).AssemblyQualifiedName;
            // Our type stands second here and must come first afterwards, so the order checked
            // below cannot be left over from the old file.
            File.WriteAllLines(path, [earlier, ours]);
            _ = JsonContractWarmUp.Start();
            // Counts as this run's first use of the type, which SaveProfile then writes ahead of
            // the lines kept from earlier runs.
            ReflectionContractResolver.Shared.ResolveContract(typeof(ProfiledRecord));
            await JsonContractWarmUp.SaveProfile();
            var lines = File.ReadAllLines(path);
            // Exactly one line each: our type is both in the old profile and used in this run, and
            // must not be written twice.
            Assert.Single(lines, ours);
            Assert.Single(lines, earlier);
            Assert.True(Array.IndexOf(lines, ours) < Array.IndexOf(lines, earlier));
            // The profile is written with the help of a temporary file next to it, and none may
            // remain after the save.
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*.tmp"));
        }
        finally
        {
            JsonContractWarmUp.ProfilePath = before;
            File.Delete(path);
        }
    }

    /// <summary>
    /// Kept for this test alone: the shared resolver reports a type's first use once per process,
    /// so a type resolved by another test could already have been reported.
    /// </summary>
    public sealed class ProfiledRecord
    {
        public string? Name { get; set; }
    }
}
