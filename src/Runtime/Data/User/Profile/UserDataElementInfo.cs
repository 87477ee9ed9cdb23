using Newtonsoft.Json.Linq;

namespace Runtime.Data.User.Profile;

/// <summary>One save file as it travels to or from the game server.</summary>
public class UserDataElementInfo
{
    /// <summary>Opens an element written by hand, up to the value of "path".</summary>
    public const string PathStart = "{\"path\":";

    /// <summary>The member name "fileName" with its colon, for elements written by hand.</summary>
    public const string FileNameStart = "\"fileName\":";

    /// <summary>The member name "content" with its colon, for elements written by hand.</summary>
    public const string ContentStart = "\"content\":";

    /// <summary>The folder name: a world folder ("Main", "Event" and its number) for a world record, else the save root.</summary>
    [JsonProperty("path")]
    public string Path = "";

    [JsonProperty("fileName")]
    public string FileName = "";

    /// <summary>The file's JSON content.</summary>
    [JsonProperty("content")]
    public JToken? Content;
}
