/*
 * Writes a float argument with a prefix taken from the macro: part 1 is the argument's position,
 * part 2 goes before positive values and part 3 before negative ones.
 */
namespace External.Locale_;

/// <summary>%%sign,P,plus,minus%%: a single-precision argument with its sign written by the text.</summary>
public sealed class NumberSignFormat : ILocaleProcessor
{
    public string Process(string[] commands, object?[]? objects)
    {
        if (!MacroArguments.TryPosition(commands, 1, out var position))
        {
            Log.Error("Cannot parse param num for ValueDiffProcessor");
            // An unreadable position removes the macro from the text instead of failing it.
            return "";
        }
        var argument = MacroArguments.At(objects, position);
        // Nothing is converted: an int, a double or null throws.
        if (argument is not float value)
            throw new FormatException($"The sign macro needs a single-precision argument, not {argument?.GetType().Name ?? "null"}.");
        if (value > 0) return string.Format("{1}{0}", value, Part(commands, 2));
        // The number's own minus is dropped, so -3 with the part "down " gives "down 3".
        if (value < 0) return string.Format("{1}{0}", Math.Abs(value), Part(commands, 3));
        // Zero and NaN come here without a prefix, and neither sign part has to exist.
        return string.Format("{0}", value);
    }

    private static string Part(string[] commands, int index) =>
        index < commands.Length ? commands[index] : throw new FormatException($"The sign macro has no part {index}.");
}
