using System.Text;

namespace External.Server;

/// <summary>Form fields kept sorted by key in the current culture's text order.</summary>
public class RequestObject : SortedDictionary<string, object?>
{
    public RequestObject() : base(StringComparer.CurrentCulture)
    {
    }

    /// <summary>One "key: value" line per entry, in key order.</summary>
    public string Stringify()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in this) text.AppendFormat("{0}: {1}", key, value).Append(Environment.NewLine);
        return text.ToString();
    }
}
