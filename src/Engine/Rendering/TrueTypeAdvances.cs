using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>
/// The glyph advances of a TrueType face at a pixel height, read from its tables without rasterising a glyph.
/// They are the whole-pixel advances the rasteriser's glyph data reports, with the same glyphs left out: those
/// the face lacks and those whose outline box covers no pixel (the space keeps its advance).
/// </summary>
internal static class TrueTypeAdvances
{
    /// <summary>
    /// Fills <paramref name="advances"/> with the advance of each codepoint the face draws. False, with nothing
    /// filled, for a face whose outlines or character map this reader does not know.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> ttf, int pixelHeight, ReadOnlySpan<int> codepoints, Dictionary<int, float> advances)
    {
        try
        {
            if (!Face.TryOpen(ttf, out var face)) return false;
            var scale = face.ScaleForPixelHeight(pixelHeight);
            var found = new int[codepoints.Length];
            for (var i = 0; i < codepoints.Length; i++)
            {
                if (!face.TryFindGlyph(codepoints[i], out var glyph)) return false;
                if (glyph > 0 && (codepoints[i] == ' ' || face.CoversAPixel(glyph, scale)))
                    found[i] = (int)(face.AdvanceWidth(glyph) * scale);
            }
            for (var i = 0; i < codepoints.Length; i++)
                if (found[i] > 0 || codepoints[i] == ' ') advances[codepoints[i]] = found[i];
            return true;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A table that points past the end of the file: the rasteriser's reader decides what that gives.
            return false;
        }
    }

    private readonly ref struct Face
    {
        private readonly ReadOnlySpan<byte> _ttf;
        private readonly int _map, _hhea, _hmtx, _loca, _glyf, _glyphCount;
        private readonly bool _longOffsets;

        private Face(ReadOnlySpan<byte> ttf, int map, int hhea, int hmtx, int loca, int glyf, int glyphCount, bool longOffsets)
        {
            _ttf = ttf;
            _map = map;
            _hhea = hhea;
            _hmtx = hmtx;
            _loca = loca;
            _glyf = glyf;
            _glyphCount = glyphCount;
            _longOffsets = longOffsets;
        }

        public static bool TryOpen(ReadOnlySpan<byte> ttf, out Face face)
        {
            face = default;
            if (ttf.Length < 12) return false;
            int cmap = FindTable(ttf, "cmap"u8), head = FindTable(ttf, "head"u8), hhea = FindTable(ttf, "hhea"u8), hmtx = FindTable(ttf, "hmtx"u8);
            int loca = FindTable(ttf, "loca"u8), glyf = FindTable(ttf, "glyf"u8), maxp = FindTable(ttf, "maxp"u8);
            // Outlines kept in a CFF table are not read here.
            if (cmap == 0 || head == 0 || hhea == 0 || hmtx == 0 || loca == 0 || glyf == 0) return false;
            var locFormat = U16(ttf, head + 50);
            if (locFormat >= 2) return false;
            var map = CharacterMap(ttf, cmap);
            if (map == 0) return false;
            face = new Face(ttf, map, hhea, hmtx, loca, glyf, maxp != 0 ? U16(ttf, maxp + 4) : 0xFFFF, locFormat == 1);
            return true;
        }

        /// <summary>Pixels per font unit: the face's ascent to descent spans the pixel height.</summary>
        public float ScaleForPixelHeight(int pixelHeight) => pixelHeight / (float)(S16(_ttf, _hhea + 4) - S16(_ttf, _hhea + 6));

        public int AdvanceWidth(int glyph)
        {
            int longMetrics = U16(_ttf, _hhea + 34);
            return S16(_ttf, _hmtx + 4 * (glyph < longMetrics ? glyph : longMetrics - 1));
        }

        /// <summary>Whether the glyph's outline box, snapped outward to whole pixels at this scale, is at least one pixel wide and high.</summary>
        public bool CoversAPixel(int glyph, float scale)
        {
            var outline = OutlineOffset(glyph);
            if (outline < 0) return false;
            int x0 = S16(_ttf, outline + 2), y0 = S16(_ttf, outline + 4), x1 = S16(_ttf, outline + 6), y1 = S16(_ttf, outline + 8);
            var width = (int)MathF.Ceiling(x1 * scale) - (int)MathF.Floor(x0 * scale);
            var height = (int)MathF.Ceiling(-y0 * scale) - (int)MathF.Floor(-y1 * scale);
            return width != 0 && height != 0;
        }

        // The glyph's entry in the glyf table, or -1 for a glyph out of range or without an outline.
        private int OutlineOffset(int glyph)
        {
            if (glyph >= _glyphCount) return -1;
            int start, end;
            if (_longOffsets)
            {
                start = (int)U32(_ttf, _loca + glyph * 4);
                end = (int)U32(_ttf, _loca + glyph * 4 + 4);
            }
            else
            {
                start = U16(_ttf, _loca + glyph * 2) * 2;
                end = U16(_ttf, _loca + glyph * 2 + 2) * 2;
            }
            return start == end ? -1 : _glyf + start;
        }

        /// <summary>The glyph index of a codepoint, 0 when the face has none. False for a map format not read here.</summary>
        public bool TryFindGlyph(int codepoint, out int glyph)
        {
            glyph = 0;
            switch (U16(_ttf, _map))
            {
                case 0:
                    if (codepoint < U16(_ttf, _map + 2) - 6) glyph = _ttf[_map + 6 + codepoint];
                    return true;
                case 6:
                    int first = U16(_ttf, _map + 6), count = U16(_ttf, _map + 8);
                    if (codepoint >= first && codepoint < first + count) glyph = U16(_ttf, _map + 10 + (codepoint - first) * 2);
                    return true;
                case 4:
                    glyph = SegmentGlyph(codepoint);
                    return true;
                case 12:
                case 13:
                    glyph = GroupGlyph(codepoint, U16(_ttf, _map) == 12);
                    return true;
                default:
                    return false;
            }
        }

        // Segments of ranges, searched like the rasteriser's reader: by the header's search fields.
        private int SegmentGlyph(int codepoint)
        {
            if (codepoint > 0xFFFF) return 0;
            var segments = U16(_ttf, _map + 6) >> 1;
            var searchRange = U16(_ttf, _map + 8) >> 1;
            var entrySelector = U16(_ttf, _map + 10);
            var rangeShift = U16(_ttf, _map + 12) >> 1;
            var endCount = _map + 14;
            var search = endCount;
            if (codepoint >= U16(_ttf, search + rangeShift * 2)) search += rangeShift * 2;
            search -= 2;
            while (entrySelector != 0)
            {
                searchRange >>= 1;
                if (codepoint > U16(_ttf, search + searchRange * 2)) search += searchRange * 2;
                entrySelector--;
            }
            search += 2;
            var item = (ushort)((search - endCount) >> 1);
            var start = U16(_ttf, _map + 14 + segments * 2 + 2 + 2 * item);
            var last = U16(_ttf, endCount + 2 * item);
            if (codepoint < start || codepoint > last) return 0;
            var rangeOffsetAt = _map + 14 + segments * 6 + 2 + 2 * item;
            var rangeOffset = U16(_ttf, rangeOffsetAt);
            if (rangeOffset == 0) return (ushort)(codepoint + S16(_ttf, _map + 14 + segments * 4 + 2 + 2 * item));
            return U16(_ttf, rangeOffsetAt + rangeOffset + (codepoint - start) * 2);
        }

        private int GroupGlyph(int codepoint, bool sequential)
        {
            int low = 0, high = (int)U32(_ttf, _map + 12);
            while (low < high)
            {
                var mid = low + ((high - low) >> 1);
                var group = _map + 16 + mid * 12;
                uint startChar = U32(_ttf, group), endChar = U32(_ttf, group + 4);
                if ((uint)codepoint < startChar) high = mid;
                else if ((uint)codepoint > endChar) low = mid + 1;
                else return (int)(U32(_ttf, group + 8) + (sequential ? (uint)codepoint - startChar : 0));
            }
            return 0;
        }

        // The unicode subtable: the last encoding record in a Unicode or a Windows Unicode encoding.
        private static int CharacterMap(ReadOnlySpan<byte> ttf, int cmap)
        {
            var map = 0;
            int records = U16(ttf, cmap + 2);
            for (var i = 0; i < records; i++)
            {
                var record = cmap + 4 + 8 * i;
                int platform = U16(ttf, record), encoding = U16(ttf, record + 2);
                if (platform == 0 || (platform == 3 && encoding is 1 or 10)) map = cmap + (int)U32(ttf, record + 4);
            }
            return map;
        }

    }

    /// <summary>The offset of the face's table <paramref name="tag"/>; 0 when it has none or the table directory is cut short.</summary>
    internal static int FindTable(ReadOnlySpan<byte> ttf, ReadOnlySpan<byte> tag)
    {
        if (ttf.Length < 12) return 0;
        int tables = U16(ttf, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (record + 16 > ttf.Length) break;
            if (ttf.Slice(record, 4).SequenceEqual(tag)) return (int)U32(ttf, record + 8);
        }
        return 0;
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    private static short S16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
