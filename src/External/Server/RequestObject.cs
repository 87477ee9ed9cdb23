using System.Globalization;
using System.Text;

namespace External.Server;

/// <summary>Form fields kept sorted by key in the current culture's text order.</summary>
public class RequestObject : SortedDictionary<string, object?>
{
    public RequestObject() : base(StringComparer.CurrentCulture)
    {
    }

    /// <summary>
    /// One "key: value" line per entry, in key order. Control characters and line separators inside a key or a
    /// value are written as escapes, so typed text can never start a line of its own.
    /// </summary>
    public string Stringify()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in this)
        {
            AppendEscaped(text, key);
            text.Append(": ");
            AppendEscaped(text, Convert.ToString(value, CultureInfo.CurrentCulture) ?? "");
            text.Append(Environment.NewLine);
        }
        return text.ToString();
    }

    private static void AppendEscaped(StringBuilder text, string value)
    {
        foreach (var c in value)
        {
            switch (c)
            {
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case '\u2028' or '\u2029':
                case var _ when char.IsControl(c):
                    text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }
    }
}
