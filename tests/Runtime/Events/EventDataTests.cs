/*
 * Covers the saved event record: the values of a fresh one, its JSON form, and the two questions
 * it answers about a stored variant. Serialisation goes through the record's own
 * SerializerSettings in both directions. The member names and numbers checked here are the save
 * format, so changing one would leave existing saves unreadable or partly lost.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.User.Persistence;
using Runtime.Events;

namespace Tests.Runtime.Events;

[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class EventDataTests
{
    [Fact]
    public void A_new_record_has_no_event_no_variant_and_the_none_type_and_lives_in_the_save_root()
    {
        var data = new EventData();

        Assert.Equal(EventType.None, data.LoadedEventType);
        // None is not the enum's zero value, so a new record has to set it explicitly. The number
        // matters because the type is saved as a number.
        Assert.Equal(14, (int)data.LoadedEventType);
        Assert.Null(data.Variant);
        Assert.Null(data.EventId);
        Assert.Empty(data.RatingHistory);
        Assert.Equal(0, data.RandomCardsDropHistory.Length);
        Assert.Equal(("event.json", UserDataToolExtensions.GlobalDirectoryPath, 0), (data.FileName, data.DirectoryPath, data.Version));
    }

    [Fact]
    public void The_record_is_written_under_its_member_names_and_reads_back_whole()
    {
        // Fills members of different shapes, such as a nested config, a list of pairs and a
        // dictionary, so that the round trip exercises each kind.
        var data = new EventData
        {
            EventId = "Event5", Visits = 2, Variant = new EventVariantConfig { ComplexityId = "easy", LevelConfigName = "easy" },
            RatingHistory = [new("Event4", 17)], LoadedEventType = EventType.Candy, StartCoolness = 3,
            CurrentEventConfigBackup = new EventsConfig { ["Event5"] = new EventConfig { Id = "Event5", ResourceId = EventType.Candy, EndDate = 99 } },
        };
        // The 10 is not a number of entries: after this one call the history read back below
        // counts a single Rare.
        data.RandomCardsDropHistory.Add(RarityType.Rare, 10);
        data.MemoriseCurrentRotationAndEventForVariant("Event5", "r2");

        var json = JsonConvert.SerializeObject(data, data.SerializerSettings);
        var root = JObject.Parse(json);

        // Both values come from the Memorise call above. Their JSON names differ in case from the
        // C# properties CurrentRotationID and AvailableEventID.
        Assert.Equal("r2", (string?)root["currentRotationID"]);
        Assert.Equal("Event5", (string?)root["availableEventID"]);
        Assert.Equal(1, (int)root["LoadedEventType"]!);
        Assert.Equal(0, (int)root["Version"]!);
        // Pairs are written as objects with Key and Value, in that order and with those capitals.
        Assert.Equal("{\"Key\":\"Event4\",\"Value\":17}", root["RatingHistory"]![0]!.ToString(Formatting.None));
        Assert.NotNull(root["randomCardsDropHistory"]!["values"]);
        // The JObject indexer is case-sensitive and gives null for a missing name. The rotation is
        // thus written once, under its lower-case name, and IsDirty is kept out of the save.
        Assert.Null(root["CurrentRotationID"]);
        Assert.Null(root["IsDirty"]);

        var back = JsonConvert.DeserializeObject<EventData>(json, data.SerializerSettings)!;
        Assert.Equal(("Event5", 2, "easy", EventType.Candy), (back.EventId, back.Visits, back.Variant!.LevelConfigName, back.LoadedEventType));
        Assert.Equal(("r2", "Event5"), (back.CurrentRotationID, back.AvailableEventID));
        Assert.Equal(17, Assert.Single(back.RatingHistory).Value);
        Assert.Equal(1, back.RandomCardsDropHistory.Count(RarityType.Rare));
        Assert.Equal(99, back.CurrentEventConfigBackup["Event5"].EndDate);
    }

    [Fact]
    public void The_variant_stays_for_the_same_event_and_rotation_only()
    {
        var data = new EventData();
        // Nothing has been memorised yet, so the stored event and rotation are null and match a
        // null pair.
        Assert.True(data.IsSameRotationAndEventForVariant(null, null));

        data.MemoriseCurrentRotationAndEventForVariant("Event5", "r1");

        Assert.True(data.IsSameRotationAndEventForVariant("Event5", "r1"));
        Assert.False(data.IsSameRotationAndEventForVariant("Event5", "r2"));
        Assert.False(data.IsSameRotationAndEventForVariant("Event6", "r1"));
        // The comparison is case-sensitive: "event5" is a different event from "Event5". Event and
        // rotation must both match for the variant to be kept.
        Assert.False(data.IsSameRotationAndEventForVariant("event5", "r1"));
    }

    [Fact]
    public void Only_an_event_world_with_a_stored_variant_takes_the_variants_names()
    {
        // Three different letters make a swapped argument visible: the result takes them in the
        // order automate, gates, bonus levels.
        var data = new EventData { Variant = new EventVariantConfig { ShaftAutomateConfigName = "a", GatesOnLevelsConfigName = "z", ShaftBonusLevelsConfigName = "b" } };
        Assert.Equal(ComplexitySpecificConfig.Default, data.GetComplexitySpecificConfig(isMainMode: true));
        Assert.Equal(new ComplexitySpecificConfig("a", "z", "b"), data.GetComplexitySpecificConfig(isMainMode: false));
        // Without a variant even an event world gets the default names, so callers need no null
        // check on Variant.
        Assert.Equal(ComplexitySpecificConfig.Default, new EventData().GetComplexitySpecificConfig(isMainMode: false));
    }
}
