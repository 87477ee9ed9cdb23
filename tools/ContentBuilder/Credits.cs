/*
 * Builds the credits text in memory and writes it over any earlier CREDITS.md in the given folder.
 * The code points are gathered from the icon and field picture tables, and the package name and
 * version from EmojiSet, so those parts follow the tables and the pinned package. The licence
 * wording is fixed text.
 */
namespace ContentBuilder;

/// <summary>Writes content/CREDITS.md: where the pictures drawn from outside sets come from, and their licence.</summary>
public static class Credits
{
    public static void Write(string content)
    {
        // Distinct runs after Concat because both tables can name the same picture. Ordinal order
        // keeps the list the same whatever the table order or machine culture: "1f9ea" comes
        // before "26a1", compared as text.
        var codes = EmojiIcons.CodePoints.Concat(FieldSprites.Pictures.Select(static p => p.CodePoint)).Distinct().Order(StringComparer.Ordinal);
        // The closing quotes' indentation is stripped from each line, and the blank line before
        // them gives the file its final newline.
        var text = $"""
            # Credits

            Icons, field pictures and the pictures on the loading screens are drawn from **Fluent Emoji 3D** by
            Microsoft, as published in the npm package `{EmojiSet.Package}` version {EmojiSet.Version}, under the
            MIT licence:

            > MIT License
            >
            > Copyright (c) Microsoft Corporation.
            >
            > Permission is hereby granted, free of charge, to any person obtaining a copy of this software and
            > associated documentation files (the "Software"), to deal in the Software without restriction,
            > including without limitation the rights to use, copy, modify, merge, publish, distribute, sublicense,
            > and/or sell copies of the Software, and to permit persons to whom the Software is furnished to do so,
            > subject to the following conditions:
            >
            > The above copyright notice and this permission notice shall be included in all copies or substantial
            > portions of the Software.
            >
            > THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR IMPLIED, INCLUDING BUT NOT
            > LIMITED TO THE WARRANTIES OF MERCHANTABILITY, FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN
            > NO EVENT SHALL THE AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER LIABILITY,
            > WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM, OUT OF OR IN CONNECTION WITH THE
            > SOFTWARE OR THE USE OR OTHER DEALINGS IN THE SOFTWARE.

            The pictures used, by code point: {string.Join(", ", codes)}.

            Everything else (panels, frames, stone textures, the other icons and the sounds) is drawn by
            tools/ContentBuilder. The font is DejaVu Sans (content/fonts), under the Bitstream Vera licence.

            """;
        // A raw literal takes its line breaks from the source file, so a CRLF checkout would
        // change the output; replacing them keeps it identical everywhere. The folder must already
        // exist, as WriteAllText doesn't create it.
        File.WriteAllText(Path.Combine(content, "CREDITS.md"), text.Replace("\r\n", "\n"));
    }
}
