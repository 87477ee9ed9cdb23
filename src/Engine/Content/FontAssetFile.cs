using System.Text;
using Engine.Device;
using Engine.UI;
using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>
/// A font asset: names a TrueType face shipped in content/fonts ("source", a bare file name) and the pixel
/// size its glyphs are read at ("baseSize"). The font is named by the asset's key.
/// </summary>
internal static class FontAssetFile
{
    public static Font Load(byte[] bytes, string key)
    {
        var data = JsonConvert.DeserializeAnonymousType(Encoding.UTF8.GetString(bytes), new { source = "", baseSize = 0 })
                   ?? throw new InvalidDataException($"The font asset '{key}' is empty.");
        var source = data.source ?? "";
        // Content may come from a download: the face is only ever looked up among the shipped fonts.
        if (source.Length == 0 || source != Path.GetFileName(source) || source.Contains("..") || source.Contains('\\'))
            throw new InvalidDataException($"The font asset '{key}' names no shipped font file: \"{source}\".");
        return FontLoader.Load(key, AppPaths.Content("fonts", source), data.baseSize > 0 ? data.baseSize : UIFonts.BaseSize);
    }
}
