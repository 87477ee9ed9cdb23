using System.Globalization;

namespace External.Locale_;

/// <summary>%%count,P,form0,form1[,form2]%%: the plural form of integer argument P in the current language.</summary>
public sealed class CountProcessor : ILocaleProcessor
{
    public string Process(string[] commands, object?[]? objects)
    {
        if (!MacroArguments.TryPosition(commands, 1, out var position))
        {
            Log.Error("Cannot parse param num for CountProcessor");
            return "";
        }
        if (!MacroArguments.TryInt(MacroArguments.At(objects, position), out var n))
        {
            Log.Error(string.Format("Cannot convert {0} param to int for CountProcessor", position));
            return "";
        }
        var k = PluralClass(n, Locale.Instance?.GetCurrentLocale() ?? "");
        var formIndex = k + 2;
        if (formIndex >= commands.Length)
            throw new FormatException($"The count macro has no plural form {k}.");
        return commands[formIndex];
    }

    /// <summary>
    /// Writes <paramref name="text"/> with each of its count macros replaced by its plural form into
    /// <paramref name="buffer"/> (grown when short), as <see cref="MacrosProcessor.PreprocessString"/> would, without a new
    /// string. False where the text holds another macro, or a count macro that does not read (the string path reports it).
    /// </summary>
    public static bool TryExpand(string text, object?[] args, ref char[]? buffer, out int length)
    {
        length = 0;
        // A form is a part of its macro, so the written text is never longer than the text.
        if (buffer == null || buffer.Length < text.Length) buffer = new char[Math.Max(64, text.Length)];
        var language = Locale.Instance?.GetCurrentLocale() ?? "";
        var rest = text.AsSpan();
        while (true)
        {
            var open = rest.IndexOf(MacrosProcessor.OpenMarker, StringComparison.Ordinal);
            if (open < 0)
            {
                rest.CopyTo(buffer.AsSpan(length));
                length += rest.Length;
                return true;
            }
            rest[..open].CopyTo(buffer.AsSpan(length));
            length += open;
            var body = rest[(open + MacrosProcessor.OpenMarker.Length)..];
            // The closing marker is looked for past the body's first character, as the string path does.
            var close = body.Length > 0 ? body[1..].IndexOf(MacrosProcessor.CloseMarker, StringComparison.Ordinal) : -1;
            if (close < 0 || !TryForm(body[..(close + 1)], args, language, out var form)) return false;
            form.CopyTo(buffer.AsSpan(length));
            length += form.Length;
            rest = body[(close + 1 + MacrosProcessor.CloseMarker.Length)..];
        }
    }

    // "count,P,form0,form1[,form2]": the form of argument P's plural class.
    private static bool TryForm(ReadOnlySpan<char> macro, object?[] args, string language, out ReadOnlySpan<char> form)
    {
        form = default;
        const string name = "count,";
        if (!macro.StartsWith(name, StringComparison.Ordinal)) return false;
        var parts = macro[name.Length..];
        var comma = parts.IndexOf(MacrosProcessor.Splitter);
        if (comma < 0 || !int.TryParse(parts[..comma], NumberStyles.Integer, CultureInfo.InvariantCulture, out var position)) return false;
        if (position < 0 || position >= args.Length || !MacroArguments.TryInt(args[position], out var n)) return false;
        var forms = parts[(comma + 1)..];
        for (var k = PluralClass(n, language); k > 0; k--)
        {
            var next = forms.IndexOf(MacrosProcessor.Splitter);
            if (next < 0) return false;
            forms = forms[(next + 1)..];
        }
        var end = forms.IndexOf(MacrosProcessor.Splitter);
        form = end < 0 ? forms : forms[..end];
        return true;
    }

    /// <summary>0, 1 or 2 for Russian (one, few, many); 0 or 1 for every other language.</summary>
    public static int PluralClass(int n, string language)
    {
        if (language != Locale.RU) return n == 1 ? 0 : 1;
        var mod10 = n % 10;
        var mod100 = n % 100;
        if (mod10 == 1 && mod100 != 11) return 0;
        if (mod10 is 2 or 3 or 4 && !(mod100 >= 10 && mod100 <= 20)) return 1;
        return 2;
    }
}
