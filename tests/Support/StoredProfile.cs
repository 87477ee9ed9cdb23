using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Tests.Support;

/// <summary>The records of a profile the game server keeps, read from its stored files map.</summary>
public static class StoredProfile
{
    /// <summary>
    /// Each record's content by its part and file name ("Global/hard.json", "Main/persistent.json"): each part's value
    /// is a gzipped, base64 JSON list of {path, fileName, content}.
    /// </summary>
    public static Dictionary<string, JsonNode> Records(string files)
    {
        var records = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        foreach (var (mode, packed) in JsonNode.Parse(files)!.AsObject())
        {
            string text;
            try
            {
                using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(packed!.GetValue<string>())), CompressionMode.Decompress);
                text = new StreamReader(gzip).ReadToEnd();
            }
            catch (FormatException)
            {
                continue; // a plain value (the device id), not a packed list
            }
            catch (InvalidDataException)
            {
                continue;
            }
            if (JsonNode.Parse(text) is not JsonArray list) continue;
            foreach (var record in list) records[mode + "/" + record!["fileName"]!.GetValue<string>()] = record["content"]!.DeepClone();
        }
        return records;
    }
}
