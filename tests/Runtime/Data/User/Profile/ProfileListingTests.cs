/*
 * Checks how profile exports name and find their data: the key of a create mode, the files picked
 * up from a folder, and the JSON of one element. The tests share no state. The listing test works
 * on a real temporary folder, which it deletes in a finally block even when an assertion fails.
 */
using Newtonsoft.Json;
using Runtime.Data.User.Profile;

namespace Tests.Runtime.Data.User.Profile;

public sealed class ProfileListingTests
{
    /// <summary>
    /// The cast value 9 pins the fallback, which is an empty key and not an exception.
    /// </summary>
    [Theory]
    [InlineData(ProfileCreateMode.All, "Full")]
    [InlineData(ProfileCreateMode.OnlyMain, "Main")]
    [InlineData(ProfileCreateMode.OnlyEventIfPossible, "Event")]
    [InlineData(ProfileCreateMode.OnlyGlobal, "Global")]
    [InlineData((ProfileCreateMode)9, "")]
    public void Each_mode_has_its_key(ProfileCreateMode mode, string key) => Assert.Equal(key, mode.GetKey());

    [Fact]
    public void A_folder_lists_only_the_json_files_directly_in_it()
    {
        var folder = Directory.CreateTempSubdirectory("profile-");
        try
        {
            var main = Directory.CreateDirectory(Path.Combine(folder.FullName, "Main"));
            File.WriteAllText(Path.Combine(main.FullName, "level.json"), "{}");
            File.WriteAllText(Path.Combine(main.FullName, "level.json.tmp"), "{}");
            File.WriteAllText(Path.Combine(main.FullName, "notes.JSON"), "{}");
            Directory.CreateDirectory(Path.Combine(main.FullName, "sub"));
            File.WriteAllText(Path.Combine(main.FullName, "sub", "deep.json"), "{}");

            // Path.GetFileName gives an empty string for a path ending in a separator, so "Main"
            // comes out only if the separator is dropped first.
            var info = new UserDataDirectoryInfo(main.FullName + Path.DirectorySeparatorChar);

            Assert.Equal("Main", info.DirectoryName);
            var file = Assert.Single(info.FilesInfos);
            Assert.Equal(("level.json", "Main", Path.Combine(main.FullName, "level.json")), (file.FileName, file.DirectoryName, file.FilePath));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_element_written_by_hand_matches_the_serialized_one()
    {
        var element = new UserDataElementInfo { Path = "Main", FileName = "level.json", Content = Newtonsoft.Json.Linq.JToken.Parse("{\"a\":1}") };
        // The constants hold the text before each value; the caller adds quotes, commas and the
        // closing brace. Renaming or reordering the serialized members breaks this equality.
        var byHand = UserDataElementInfo.PathStart + "\"Main\"," + UserDataElementInfo.FileNameStart + "\"level.json\"," + UserDataElementInfo.ContentStart + "{\"a\":1}}";
        Assert.Equal(byHand, JsonConvert.SerializeObject(element));
        Assert.Equal(1, (int)JsonConvert.DeserializeObject<UserDataElementInfo>(byHand)!.Content!["a"]!);
    }
}
