using System.Collections;
using System.Globalization;
using Engine.Device;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Platform.Services;

/// <summary>
/// Where a stand-in SDK shows what the game asked of it: one JSON object per call, appended as one line to
/// its file in the data folder (emptied at the first call of a run) or to a writer a test or benchmark hands
/// in. A "receipt", "api_key" or "dev_key" value is written as "&lt;redacted&gt;", at any depth, so that signed store data
/// and keys never land in a file.
/// </summary>
public sealed class SdkCallLog
{
    public const string DirectoryName = "sdk_calls";
    public const string RedactedValue = "<redacted>";

    private static readonly JsonSerializer Serializer = JsonSerializer.CreateDefault();

    private readonly object _gate = new();
    private readonly string? _fileName;
    private readonly StringWriter _line = new(CultureInfo.InvariantCulture);
    private readonly JsonTextWriter _json;
    private TextWriter? _writer;
    private int _openVersion = -1;
    private string _openPath = "";
    private string _openRoot = "";

    /// <summary>A log to the file of that name under the data folder's "sdk_calls".</summary>
    public SdkCallLog(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _fileName = fileName;
        _json = LineWriter(_line);
    }

    /// <summary>A log to the given writer: memory for tests and benchmarks.</summary>
    public SdkCallLog(TextWriter writer)
    {
        _writer = writer ?? throw new ArgumentNullException(nameof(writer));
        _json = LineWriter(_line);
    }

    /// <summary>The file of this log under the current data folder; null for a writer log.</summary>
    public string? FilePath => _fileName == null ? null : Path.Combine(AppPaths.PersistentDataPath, DirectoryName, _fileName);

    /// <summary>Lines written so far in this run.</summary>
    public int Count { get; private set; }

    /// <summary>Appends one call with its arguments, in order.</summary>
    public void Write(string call, params ReadOnlySpan<(string Key, object? Value)> arguments)
    {
        lock (_gate)
        {
            var sb = _line.GetStringBuilder();
            sb.Clear();
            // One kept writer: a finished top-level object leaves it ready for the next line.
            var json = _json;
            json.WriteStartObject();
            json.WritePropertyName("call");
            json.WriteValue(call);
            foreach (var (key, value) in arguments) WriteProperty(json, _line, key, value);
            json.WriteEndObject();
            json.Flush();
            var writer = Writer();
            writer.WriteLine(sb);
            writer.Flush();
            Count++;
        }
    }

    private TextWriter Writer()
    {
        if (_fileName == null) return _writer!;
        // A data folder changed or emptied under a running process (a test's fresh root) gets a file of its own.
        // So does a second game whose loop has a data folder of its own.
        var version = AppPaths.PersistentDataPathVersion;
        // Read without making the folder: an open file's folder is there, and a line must not cost a directory check.
        if (_writer != null && version == _openVersion && AppPaths.Folder.Path == _openRoot && File.Exists(_openPath)) return _writer;
        var root = AppPaths.PersistentDataPath;
        var path = Path.Combine(root, DirectoryName, _fileName);
        _writer?.Dispose();
        var folder = Path.GetDirectoryName(path)!;
        // A file in the log folder's place would stop the SDK's start: it goes aside, as a damaged record does.
        if (File.Exists(folder))
        {
            Engine.Logging.Log.Error("SdkCallLog> " + folder + " is a file where the call logs' folder should be; it is kept as " + AtomicFile.SetAside(folder));
        }
        Directory.CreateDirectory(folder);
        _openPath = path;
        _openRoot = root;
        // Truncated and written in place: a pipe (which would wait for a reader that never comes), a folder or a link
        // there goes aside first.
        var stream = DataFile.Open(_openPath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, "SdkCallLog", "a call log");
        _writer = new StreamWriter(stream);
        _openVersion = version;
        return _writer;
    }

    private static JsonTextWriter LineWriter(TextWriter line) => new(line) { CloseOutput = false, Formatting = Formatting.None };

    private static bool IsRedacted(string key) =>
        string.Equals(key, "receipt", StringComparison.OrdinalIgnoreCase) || string.Equals(key, "api_key", StringComparison.OrdinalIgnoreCase)
        || string.Equals(key, "dev_key", StringComparison.OrdinalIgnoreCase);

    // The line writer is the JSON writer's own target, which it writes through unbuffered.
    private static void WriteProperty(JsonTextWriter json, TextWriter line, string key, object? value)
    {
        json.WritePropertyName(key);
        if (value != null && IsRedacted(key)) json.WriteValue(RedactedValue);
        else WriteValue(json, line, value);
    }

    private static void WriteValue(JsonTextWriter json, TextWriter line, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull();
                break;
            case string text:
                json.WriteValue(text);
                break;
            case ITextValue text:
                WriteText(json, line, text.Chars);
                break;
            case bool or int or long or double or float or decimal or short or byte or uint or ulong:
                json.WriteValue(value);
                break;
            case Enum e:
                json.WriteValue(e.ToString());
                break;
            case JToken token:
                WriteToken(json, token);
                break;
            case List<KeyValuePair<string, object?>> pairs:
                // By index: a kept list walked as an interface would box its enumerator on every line.
                json.WriteStartObject();
                for (var i = 0; i < pairs.Count; i++) WriteProperty(json, line, pairs[i].Key, pairs[i].Value);
                json.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, string>> texts:
                json.WriteStartObject();
                foreach (var (k, v) in texts) WriteProperty(json, line, k, v);
                json.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, object?>> map:
                json.WriteStartObject();
                foreach (var (k, v) in map) WriteProperty(json, line, k, v);
                json.WriteEndObject();
                break;
            case IEnumerable list:
                json.WriteStartArray();
                foreach (var item in list) WriteValue(json, line, item);
                json.WriteEndArray();
                break;
            default:
                WriteToken(json, JToken.FromObject(value, Serializer));
                break;
        }
    }

    // The characters go straight to the line between quotes, escaped as the writer escapes a string's; the writer is
    // first moved past a value of nothing, so its commas and state stay its own.
    private static void WriteText(JsonTextWriter json, TextWriter line, ReadOnlySpan<char> chars)
    {
        json.WriteRawValue(null);
        line.Write('"');
        var from = 0;
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            var escape = c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\f' => "\\f",
                '\b' => "\\b",
                '\u0085' => "\\u0085",
                '\u2028' => "\\u2028",
                '\u2029' => "\\u2029",
                _ => null,
            };
            if (escape == null && c >= ' ') continue;
            line.Write(chars[from..i]);
            if (escape != null) line.Write(escape);
            else
            {
                line.Write("\\u00");
                line.Write(Hex(c >> 4));
                line.Write(Hex(c & 0xF));
            }
            from = i + 1;
        }
        line.Write(chars[from..]);
        line.Write('"');
    }

    private static char Hex(int n) => (char)(n < 10 ? '0' + n : 'a' + n - 10);

    private static void WriteToken(JsonTextWriter json, JToken token)
    {
        switch (token)
        {
            case JObject obj:
                json.WriteStartObject();
                foreach (var property in obj.Properties())
                {
                    json.WritePropertyName(property.Name);
                    if (property.Value.Type != JTokenType.Null && IsRedacted(property.Name)) json.WriteValue(RedactedValue);
                    else WriteToken(json, property.Value);
                }
                json.WriteEndObject();
                break;
            case JArray array:
                json.WriteStartArray();
                foreach (var item in array) WriteToken(json, item);
                json.WriteEndArray();
                break;
            default:
                token.WriteTo(json);
                break;
        }
    }
}
