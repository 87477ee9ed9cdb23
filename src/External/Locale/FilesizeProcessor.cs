/*
 * Picks the unit from one argument and shows another in it, so a partial amount can share its
 * total's unit: value 1572864 with size 2097152 puts 1.5 into the megabyte format.
 */
namespace External.Locale_;

/// <summary>%%fs,V,S,formatB,formatKB,formatMB%%: integer argument V in the unit that integer argument S calls for.</summary>
public sealed class FilesizeProcessor : ILocaleProcessor
{
    private const int Kilo = 1024;
    private const int Mega = 1048576;

    public string Process(string[] commands, object?[]? objects)
    {
        if (!MacroArguments.TryPosition(commands, 1, out var valuePosition) ||
            !MacroArguments.TryPosition(commands, 2, out var sizePosition))
        {
            Log.Error("Cannot parse param num for FilesizeProcessor");
            return "";
        }
        var value = Int(MacroArguments.At(objects, valuePosition));
        var size = Int(MacroArguments.At(objects, sizePosition));
        // A float keeps the fraction that integer division would drop.
        float shown = value;
        // The limits are exclusive: a size of 1023 stays in bytes, 1024 uses the kilobyte format.
        if (size < Kilo) return string.Format(Part(commands, 3), shown);
        if (size < Mega) return string.Format(Part(commands, 4), shown / Kilo);
        return string.Format(Part(commands, 5), shown / Mega);
    }

    /// <summary>
    /// Locale.Format catches this exception type, logs it and shows the unprocessed text.
    /// </summary>
    private static int Int(object? argument) =>
        MacroArguments.TryInt(argument, out var n)
            ? n
            : throw new FormatException($"The file-size macro needs an integer argument, not {argument?.GetType().Name ?? "null"}.");

    private static string Part(string[] commands, int index) =>
        index < commands.Length ? commands[index] : throw new FormatException($"The file-size macro has no format {index - 3}.");
}
