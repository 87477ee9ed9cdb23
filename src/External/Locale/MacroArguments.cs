using System.Globalization;

namespace External.Locale_;

/// <summary>Reads macro parts and the arguments they point at.</summary>
internal static class MacroArguments
{
    /// <summary>Part <paramref name="index"/> as a decimal argument position.</summary>
    public static bool TryPosition(string[] commands, int index, out int position)
    {
        position = 0;
        return index < commands.Length &&
               int.TryParse(commands[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out position);
    }

    /// <summary>The argument at a position; a missing one is a failure of the text.</summary>
    public static object? At(object?[]? objects, int position)
    {
        if (objects == null || position < 0 || position >= objects.Length)
            throw new FormatException($"The text has no argument {position} for its macro.");
        return objects[position];
    }

    /// <summary>A 32-bit integer argument; other integer types are taken when their value fits.</summary>
    public static bool TryInt(object? value, out int result)
    {
        switch (value)
        {
            case int i: result = i; return true;
            case short s: result = s; return true;
            case sbyte sb: result = sb; return true;
            case byte b: result = b; return true;
            case ushort us: result = us; return true;
            case long l when l is >= int.MinValue and <= int.MaxValue: result = (int)l; return true;
            case uint ui when ui <= int.MaxValue: result = (int)ui; return true;
            default: result = 0; return false;
        }
    }
}
