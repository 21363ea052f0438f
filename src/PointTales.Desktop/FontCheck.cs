/*
 * Works through the file in dependency order, since each step needs numbers the earlier ones
 * proved. Problem wraps the bytes in a Font and calls Check, which fills the table directory, then
 * the letter count and offset format, then the chosen character map, and last walks the outlines.
 * Multi-byte numbers are big-endian and go through U16, S16 and U32, which test the range before
 * reading. The first broken rule throws Bad, and its message becomes the answer.
 */
using System.Buffers.Binary;

namespace PointTales.Desktop;

/// <summary>
/// Looks a TrueType file over before the rasteriser sees it: the rasteriser trusts every offset
/// it reads, so a file cut short or garbled would make it read outside the bytes and end the
/// game. The table directory, every table the rasteriser reads, the character map it picks and
/// the outlines of the letters the game draws (with their components) must lie inside the file
/// and agree with each other. Anything else (a font collection, CFF outlines) is refused too.
/// </summary>
static class FontCheck
{
    /// <summary>
    /// Carries the reason out of any depth of the walk. FontFile sets the text in brackets after
    /// "is damaged", so each message is a clause starting with "it" or "its".
    /// </summary>
    sealed class Bad(string why) : Exception(why);

    /// <summary>Null when the file can be rasterised, else what is wrong with it.</summary>
    public static string Problem(byte[] data, IReadOnlyList<int> codepoints)
    {
        try
        {
            new Font(data).Check(codepoints);
            return null;
        }
        catch (Bad e) { return e.Message; }
    }

    sealed class Font
    {
        readonly byte[] _d;
        /// <summary>
        /// Filled by Check from the directory; Parts indexes it directly, which works only because
        /// Check has already demanded glyf and loca.
        /// </summary>
        readonly Dictionary<string, (int at, int length)> _tables = new();
        int _glyphs, _locaFormat, _cmap;

        public Font(byte[] data) { _d = data; }

        int U16(long at) { Need(at, 2); return BinaryPrimitives.ReadUInt16BigEndian(_d.AsSpan((int)at)); }
        int S16(long at) { Need(at, 2); return BinaryPrimitives.ReadInt16BigEndian(_d.AsSpan((int)at)); }
        long U32(long at) { Need(at, 4); return BinaryPrimitives.ReadUInt32BigEndian(_d.AsSpan((int)at)); }

        /// <summary>
        /// The sum is made in long, so a 32-bit offset near the top of its range cannot wrap round
        /// to a small number. Whatever passes is below the array's length, so the casts to int in
        /// the readers lose nothing.
        /// </summary>
        void Need(long at, long length)
        {
            if (at < 0 || length < 0 || at + length > _d.Length) throw new Bad("it is cut short or its offsets point outside it");
        }

        (int at, int length) Table(string tag, int least)
        {
            if (!_tables.TryGetValue(tag, out var t)) throw new Bad($"it has no {tag} table");
            if (t.length < least) throw new Bad($"its {tag} table is too short");
            return t;
        }

        public void Check(IReadOnlyList<int> codepoints)
        {
            if (_d.Length < 12) throw new Bad(_d.Length == 0 ? "it is empty" : "it is cut short");
            long version = U32(0);
            if (version != 0x00010000 && version != 0x74727565) throw new Bad("it is no TrueType font");
            int count = U16(4);
            // Proves the whole directory at once; the tag below is read straight from the array
            // without a check of its own.
            Need(12, 16L * count);
            for (int i = 0; i < count; i++)
            {
                long r = 12 + 16L * i;
                string tag = System.Text.Encoding.ASCII.GetString(_d, (int)r, 4);
                long at = U32(r + 8), length = U32(r + 12);
                if (at + length > _d.Length) throw new Bad($"its {tag.Trim()} table runs past the end of the file");
                // When a tag is listed twice the first entry is kept. The casts hold because at +
                // length was just found to lie inside the array.
                _tables.TryAdd(tag, ((int)at, (int)length));
            }
            var head = Table("head", 54);
            _locaFormat = S16(head.at + 50);
            int unitsPerEm = U16(head.at + 18);
            if (_locaFormat is not (0 or 1) || unitsPerEm is < 16 or > 16384) throw new Bad("its head table is garbled");
            _glyphs = U16(Table("maxp", 6).at + 4);
            if (_glyphs == 0) throw new Bad("it holds no letters");
            var hhea = Table("hhea", 36);
            // The descender is normally negative, so the subtraction adds: 800 and -200 give a
            // height of 1000.
            if (S16(hhea.at + 4) - S16(hhea.at + 6) <= 0) throw new Bad("its hhea table is garbled");
            int longMetrics = U16(hhea.at + 34);
            if (longMetrics == 0 || longMetrics > _glyphs) throw new Bad("its hhea table is garbled");
            // Long entries take 4 bytes and the remaining letters 2 each: 100 letters with 98 long
            // entries need 392 + 4 = 396 bytes.
            Table("hmtx", 4 * longMetrics + 2 * (_glyphs - longMetrics));
            // One entry more than there are letters, because a letter's end is the next letter's
            // start.
            var loca = Table("loca", (_glyphs + 1) * (_locaFormat == 0 ? 2 : 4));
            var glyf = Table("glyf", 0);
            long last = 0;
            // Runs through the closing entry too. Once the offsets never fall and stay within
            // glyf, Parts can take two neighbours as a letter's start and end without checking
            // them again.
            for (int g = 0; g <= _glyphs; g++)
            {
                long off = Loca(loca.at, g);
                if (off < last || off > glyf.length) throw new Bad("its loca table points outside its letters");
                last = off;
            }
            _cmap = PickCharacterMap();
            // The outline numbers are thrown away; the calls are made for the range checks on the
            // way. They need _cmap, so they come after the map is picked.
            foreach (int cp in codepoints) GlyphOf(cp);
            // Every outline, not only the game's letters': a garbled map could lead anywhere.
            for (int g = 0; g < _glyphs; g++) Outline(g);
        }

        /// <summary>
        /// The short format stores half the offset: a stored 150 means byte 300 of glyf.
        /// </summary>
        long Loca(int at, int g) => _locaFormat == 0 ? 2L * U16(at + 2L * g) : U32(at + 4L * g);

        /// <summary>The subtable the rasteriser reads: the last Unicode one in the map's list.</summary>
        int PickCharacterMap()
        {
            var cmap = Table("cmap", 4);
            int count = U16(cmap.at + 2);
            Need(cmap.at + 4, 8L * count);
            long chosen = -1;
            for (int i = 0; i < count; i++)
            {
                long r = cmap.at + 4 + 8L * i;
                int platform = U16(r), encoding = U16(r + 2);
                if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = cmap.at + U32(r + 4);
            }
            if (chosen < 0) throw new Bad("it has no Unicode character map");
            int format = U16(chosen);
            if (format is not (4 or 12)) throw new Bad($"its character map has format {format}, which the game does not read");
            if (format == 4)
            {
                int length = U16(chosen + 2), seg2 = U16(chosen + 6), search = U16(chosen + 8);
                int selector = U16(chosen + 10), shift = U16(chosen + 12);
                // The largest power of two not above the segment count. With 39 segments seg2 is
                // 78 and pow 32, so search must be 64, selector 5 and shift 78 - 64 = 14.
                int segs = seg2 / 2, pow = segs == 0 ? 0 : 1 << (31 - System.Numerics.BitOperations.LeadingZeroCount((uint)segs));
                // The rasteriser's search steps by these three numbers: they must be the ones the segments give.
                if (segs == 0 || selector > 15 || search != 2 * pow || 1 << selector != pow || shift != seg2 - search) throw new Bad("its character map is garbled");
                // The segments' four arrays are counted as well as the stated length, which may be
                // too small: 39 segments need 16 + 312 = 328 bytes.
                Need(chosen, Math.Max(length, 16 + 8 * segs));
                // Sorted segments: the rasteriser's halving search finds the segment a plain walk finds.
                for (int s = 0, last = -1; s < segs; s++)
                {
                    int end = U16(chosen + 14 + 2 * s), start = U16(chosen + 16 + 2 * segs + 2 * s);
                    if (end <= last || start > end) throw new Bad("its character map is garbled");
                    last = end;
                }
            }
            else
            {
                long groups = U32(chosen + 12);
                // Also bounds the loop below: a garbled count is refused here, before it can be
                // walked.
                Need(chosen + 16, 12 * groups);
                for (long i = 0, last = -1; i < groups; i++)
                {
                    long start = U32(chosen + 16 + 12 * i), end = U32(chosen + 20 + 12 * i);
                    if (start <= last || end < start) throw new Bad("its character map is garbled");
                    last = end;
                }
            }
            return (int)chosen;
        }

        /// <summary>The letter's outline number, read as the rasteriser reads it, every read checked.</summary>
        int GlyphOf(int cp)
        {
            int m = _cmap;
            if (U16(m) == 12)
            {
                long groups = U32(m + 12);
                for (long i = 0; i < groups; i++)
                {
                    long g = m + 16 + 12 * i;
                    // A group can start at any 32-bit number; the cap keeps the cast from turning
                    // a large one negative.
                    if (cp >= U32(g) && cp <= U32(g + 4)) return (int)Math.Min(int.MaxValue, U32(g + 8) + cp - U32(g));
                }
                return 0;
            }
            if (cp > 0xFFFF) return 0;
            int segs = U16(m + 6) / 2;
            for (int s = 0; s < segs; s++)
            {
                // Positions of this segment's entry in four parallel arrays; the extra 2 steps
                // over the padding between the ends and the starts.
                long end = m + 14 + 2 * s, start = end + 2 + 2 * segs, delta = start + 2 * segs, range = delta + 2 * segs;
                if (cp > U16(end)) continue;
                if (cp < U16(start)) return 0;
                int offset = U16(range);
                // The sum wraps at 65536: letter 65 with a delta of -29 gives outline 36.
                if (offset == 0) return (cp + S16(delta)) & 0xFFFF;
                // The offset counts from its own entry, not from the table. With offset 10, letter
                // 67 in a segment starting at 65 is read 14 bytes past that entry.
                return U16(range + offset + 2L * (cp - U16(start)));
            }
            return 0;
        }

        /// <summary>
        /// Missing means not visited, -1 means its parts are being walked now, and zero or more is
        /// the finished depth. Meeting -1 again is therefore a circle.
        /// </summary>
        readonly Dictionary<int, int> _depth = new();

        /// <summary>An outline and its components lie inside their own bytes, every point
        /// counted; components nest only a few deep and never in a circle. Gives how deep.</summary>
        int Outline(int glyph, int level = 0)
        {
            if (glyph >= _glyphs) return 0; // the rasteriser draws nothing for it
            if (level > MaxParts) throw new Bad("its letters are built of parts nested too deep");
            if (_depth.TryGetValue(glyph, out int known))
                return known >= 0 ? known : throw new Bad("its letters are built of parts in a circle");
            _depth[glyph] = -1;
            int depth = Parts(glyph, level);
            // The level test misses depths taken from the dictionary: a letter using a part
            // already known to be 16 deep comes to 17 while the level is still 0.
            if (depth > MaxParts) throw new Bad("its letters are built of parts nested too deep");
            return _depth[glyph] = depth;
        }

        const int MaxParts = 16;

        int Parts(int glyph, int level)
        {
            var glyf = _tables["glyf"];
            var loca = _tables["loca"];
            long start = glyf.at + Loca(loca.at, glyph), end = glyf.at + Loca(loca.at, glyph + 1);
            // No bytes is a valid empty letter, such as the space.
            if (start == end) return 0;
            if (end - start < 10) throw new Bad($"its letter {glyph} is cut short");
            int contours = S16(start);
            if (S16(start + 2) > S16(start + 6) || S16(start + 4) > S16(start + 8)) throw new Bad($"its letter {glyph} is garbled");
            long p = start + 10;
            if (contours > 0)
            {
                int points = 0;
                for (int c = 0; c < contours; c++, p += 2)
                {
                    if (p + 2 > end) throw new Bad($"its letter {glyph} is cut short");
                    // Each entry is the number of the contour's last point, so entries 3 and 7
                    // give running counts of 4 and 8.
                    int last = U16(p) + 1;
                    if (last < points) throw new Bad($"its letter {glyph} is garbled");
                    points = last;
                }
                if (p + 2 > end) throw new Bad($"its letter {glyph} is cut short");
                // Steps over the instructions and their length. If that passes the end, the flag
                // loop refuses it, as there is at least one point by now.
                p += 2 + U16(p);
                long xBytes = 0, yBytes = 0;
                for (int n = 0; n < points;)
                {
                    if (p >= end) throw new Bad($"its letter {glyph} is cut short");
                    int flag = _d[p++], repeat = 1;
                    if ((flag & 8) != 0)
                    {
                        if (p >= end) throw new Bad($"its letter {glyph} is cut short");
                        repeat += _d[p++];
                    }
                    // A repeat may run past the last point; only the points that exist take up
                    // coordinate bytes.
                    repeat = Math.Min(repeat, points - n);
                    // A short coordinate takes 1 byte, an unchanged one none, any other 2. Flag 18
                    // thus costs 1 byte for x and 2 for y.
                    xBytes += repeat * ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2);
                    yBytes += repeat * ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
                    n += repeat;
                }
                if (p + xBytes + yBytes > end) throw new Bad($"its letter {glyph} is cut short");
                return 0;
            }
            int depth = 0;
            if (contours < 0)
            {
                int flags;
                do
                {
                    if (p + 4 > end) throw new Bad($"its letter {glyph} is cut short");
                    flags = U16(p);
                    int part = U16(p + 2);
                    // Flags and part number, then the placement, then an optional scale: flags
                    // 0x29 give 4 + 4 + 2 = 10 bytes, with another part to follow.
                    p += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
                    if (p > end) throw new Bad($"its letter {glyph} is cut short");
                    depth = Math.Max(depth, 1 + Outline(part, level + 1));
                } while ((flags & 0x20) != 0);
            }
            return depth;
        }
    }
}
