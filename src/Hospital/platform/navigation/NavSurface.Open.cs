using System.Numerics;

namespace Hospital.Platform;

// The open list: a radix heap. The estimate is exact and consistent, so no key pushed is below the one
// taken last; keys (positive floats, whose bits sort like them) are binned by the highest bit in which
// they differ from it. Only the lowest bin is ever sorted out, a few items at a time.
public sealed partial class NavSurface
{
    const int Bins = 33;

    readonly long[][] bins = NewBins();
    readonly int[] binCount = new int[Bins];
    ulong binsInUse;
    uint lastKey;
    int openCount;

    static long[][] NewBins()
    {
        var b = new long[Bins][];
        for (int i = 0; i < Bins; i++) b[i] = new long[32];
        return b;
    }

    void ClearOpen()
    {
        for (ulong m = binsInUse; m != 0; m &= m - 1) binCount[BitOperations.TrailingZeroCount(m)] = 0;
        binsInUse = 0;
        lastKey = 0;
        openCount = 0;
    }

    void Push(int c, float key)
    {
        uint k = BitConverter.SingleToUInt32Bits(key);
        // Rounding may put a key a hair under the last one taken.
        if (k < lastKey) k = lastKey;
        Add(Bin(k), ((long)k << 32) | (uint)c);
        openCount++;
    }

    int Pop()
    {
        if (binCount[0] == 0)
        {
            // Sort out the lowest bin in use: its smallest key becomes the last one, its items move lower.
            int b = BitOperations.TrailingZeroCount(binsInUse);
            var items = bins[b];
            int n = binCount[b];
            uint min = uint.MaxValue;
            for (int i = 0; i < n; i++)
            {
                uint k = (uint)(items[i] >> 32);
                if (k < min) min = k;
            }
            lastKey = min;
            binCount[b] = 0;
            binsInUse &= ~(1UL << b);
            for (int i = 0; i < n; i++)
            {
                long item = items[i];
                Add(Bin((uint)(item >> 32)), item);
            }
        }
        var zero = bins[0];
        int top = --binCount[0];
        if (top == 0) binsInUse &= ~1UL;
        openCount--;
        return (int)(uint)zero[top];
    }

    int Bin(uint k) => k == lastKey ? 0 : 32 - BitOperations.LeadingZeroCount(k ^ lastKey);

    void Add(int b, long item)
    {
        int n = binCount[b];
        if (n == bins[b].Length) Array.Resize(ref bins[b], n * 2);
        bins[b][n] = item;
        binCount[b] = n + 1;
        binsInUse |= 1UL << b;
    }
}
