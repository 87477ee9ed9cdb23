/*
 * Names target platforms; JSON holds the member names, so renaming one changes the data.
 */
namespace Runtime.Common;

[JsonConverter(typeof(StringEnumConverter))]
public enum DizuravPlatform
{
    None = 0,
    Any = 1,
    Android = 2,
    iOs = 3,
}
