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
