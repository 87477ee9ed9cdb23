/*
 * Hands the integer to the shared formatter, which shortens amounts from 100000 up.
 */
namespace Runtime.Common;

public static class IntExtensions
{
    public static string ToReadable(this int value) => IntegersFormatter.ToString(value);
}
