namespace PointTales.Engine.Storage;

/// <summary>The five PNG row filters, both ways; bpp is the bytes per pixel, prev the row above (zeros for the first).</summary>
internal static class PngFilters
{
    /// <summary>Filters raw into output and returns the sum of the output bytes read as signed values.</summary>
    public static long Apply(int filter, byte[] raw, byte[] prev, int bpp, byte[] output)
    {
        long cost = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            int left = i >= bpp ? raw[i - bpp] : 0, up = prev[i], upLeft = i >= bpp ? prev[i - bpp] : 0;
            byte v = (byte)(raw[i] - Predict(filter, left, up, upLeft));
            output[i] = v;
            cost += v < 128 ? v : 256 - v;
        }
        return cost;
    }

    /// <summary>Undoes a filter in place on row (already holding the filtered bytes). Compiled
    /// optimised at once and with the common filters spelled out: pictures are read at start-up,
    /// before the runtime would have optimised it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Undo(int filter, byte[] row, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: return;
            case 1: for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp]; return;
            case 2: for (int i = 0; i < row.Length; i++) row[i] += prev[i]; return;
        }
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, up = prev[i], upLeft = i >= bpp ? prev[i - bpp] : 0;
            row[i] = (byte)(row[i] + Predict(filter, left, up, upLeft));
        }
    }

    static int Predict(int filter, int left, int up, int upLeft) => filter switch
    {
        1 => left,
        2 => up,
        3 => (left + up) >> 1,
        4 => Paeth(left, up, upLeft),
        _ => 0,
    };

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
