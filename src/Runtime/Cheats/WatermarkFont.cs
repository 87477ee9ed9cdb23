namespace Runtime.Cheats;

/// <summary>
/// The watermark's 12-pixel bitmap font, compiled in so the strip needs no text rendering: printable ASCII and
/// the Cyrillic block U+0400 to U+045F on one 64 × 64 one-bit atlas, in the blocks of a BMFont description.
/// </summary>
public static partial class WatermarkFont
{
    public static readonly Font Data = Build();

    private static Font Build()
    {
        var file = new byte[AtlasRows.Length][];
        for (var row = 0; row < AtlasRows.Length; row++)
        {
            file[row] = new byte[AtlasRows[row].Length];
            for (var column = 0; column < AtlasRows[row].Length; column++) file[row][column] = AtlasRows[row][column] == '#' ? (byte)1 : (byte)0;
        }

        var characters = new Dictionary<int, Character>(Glyphs.Length / 8);
        for (var i = 0; i < Glyphs.Length; i += 8)
        {
            var c = new Character
            {
                Id = Glyphs[i], X = Glyphs[i + 1], Y = Glyphs[i + 2], Width = Glyphs[i + 3], Height = Glyphs[i + 4],
                XOffset = Glyphs[i + 5], YOffset = Glyphs[i + 6], XAdvance = Glyphs[i + 7], Page = 0, Chnl = 15,
            };
            characters.Add(c.Id, c);
        }

        return new Font
        {
            Info = new FontInfo { Face = "Watermark Pixel" },
            Common = new Common(),
            Pages = [new Page { Id = 0, File = file }],
            Characters = characters,
        };
    }

    public sealed class Font
    {
        public FontInfo Info = new();
        public Common Common = new();
        public List<Page> Pages = new();
        public Dictionary<int, Character> Characters = new();
    }

    /// <summary>Descriptive only; the drawing does not read it.</summary>
    public sealed class FontInfo
    {
        public string Face = "";
        public int Size = 12;
        public int Bold;
        public int Italic;
        public string Charset = "";
        public int Unicode = 1;
        public int StretchH = 100;
        public int Smooth;
        public int Aa = 1;
        public string Padding = "0,0,0,0";
        public string Spacing = "0,0";
        public int Outline;
    }

    public sealed class Common
    {
        public int LineHeight = 12;
        public int Base = 9;
        public int ScaleW = 64;
        public int ScaleH = 64;
        public int Pages = 1;
        public int Packed;
        public int AlphaChnl = 1;
        public int RedChnl;
        public int GreenChnl;
        public int BlueChnl;
    }

    /// <summary>One atlas page: [row][column], row 0 at the top; 1 is ink.</summary>
    public sealed class Page
    {
        public int Id;
        public byte[][] File = [];
    }

    /// <summary>A glyph: its atlas rectangle, where it sits relative to the pen (y down) and how far the pen moves.</summary>
    public sealed class Character
    {
        public int Id;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int XOffset;
        public int YOffset;
        public int XAdvance;
        public int Page;
        public int Chnl;
    }
}
