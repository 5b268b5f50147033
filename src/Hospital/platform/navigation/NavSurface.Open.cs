using System.Numerics;

namespace Hospital.Platform;

// The open list: buckets a cell wide in a ring, each a short unsorted chain. The estimate is exact and
// consistent, so no key pushed is below the one taken last, and none lies further above it than one
// expansion reaches (a diagonal run across the grid and a straight jump, twice over): the ring never wraps
// onto live keys. Taking the smallest key of the lowest bucket keeps the order exact. Buckets a cell wide
// rather than narrower keep the ring small, which counts in the game, where other work clears the cache
// between queries.
public sealed partial class NavSurface
{
    const float BucketsPerCell = 1f;

    int[] bucketHead = [];
    ulong[] bucketUsed = [];
    int bucketMask, lowBucket, firstBucket = int.MaxValue, highBucket, openCount, freeEntry, entryCount;
    float[] entryKey = new float[256];
    int[] entryValue = new int[256];
    int[] entryNext = new int[256];

    void EnsureOpenCapacity(int gridW, int gridH)
    {
        float reach = 2f * (Math.Max(gridW, gridH) * Sqrt2 + JumpCap) * BucketsPerCell;
        int n = 64;
        while (n < reach + 2f) n *= 2;
        if (bucketHead.Length >= n) return;
        bucketHead = new int[n];
        Array.Fill(bucketHead, -1);
        bucketUsed = new ulong[n / 64];
        bucketMask = n - 1;
    }

    void ClearOpen()
    {
        // Only the words between the lowest and the highest bucket the last search used.
        var used = bucketUsed;
        if (openCount > 0)
            for (int w = firstBucket >> 6, end = highBucket >> 6; w <= end; w++)
            {
                int slot = w & (used.Length - 1);
                for (ulong m = used[slot]; m != 0; m &= m - 1) bucketHead[slot * 64 + BitOperations.TrailingZeroCount(m)] = -1;
                used[slot] = 0;
            }
        openCount = entryCount = lowBucket = 0;
        firstBucket = int.MaxValue;
        highBucket = 0;
        freeEntry = -1;
    }

    void Push(int c, float key)
    {
        // Rounding may put a key a hair under the last one taken.
        int b = Math.Max((int)(key * BucketsPerCell), lowBucket);
        if (b < firstBucket) firstBucket = b;
        if (b > highBucket) highBucket = b;
        int e = freeEntry;
        if (e >= 0) freeEntry = entryNext[e];
        else
        {
            e = entryCount++;
            if (e == entryKey.Length)
            {
                Array.Resize(ref entryKey, e * 2);
                Array.Resize(ref entryValue, e * 2);
                Array.Resize(ref entryNext, e * 2);
            }
        }
        int slot = b & bucketMask;
        entryKey[e] = key;
        entryValue[e] = c;
        entryNext[e] = bucketHead[slot];
        bucketHead[slot] = e;
        bucketUsed[slot >> 6] |= 1UL << slot;
        openCount++;
    }

    int Pop()
    {
        int slot = NextUsedSlot(lowBucket & bucketMask);
        // The smallest key of the bucket's chain.
        int best = bucketHead[slot], bestPrev = -1;
        float bestKey = entryKey[best];
        for (int prev = best, e = entryNext[best]; e >= 0; prev = e, e = entryNext[e])
        {
            if (entryKey[e] >= bestKey) continue;
            bestKey = entryKey[e];
            best = e;
            bestPrev = prev;
        }
        // A key pushed under the lowest one (rounding) sits in the lowest bucket, not in the one it names.
        lowBucket = Math.Max(lowBucket, (int)(bestKey * BucketsPerCell));
        int next = entryNext[best];
        if (bestPrev < 0) bucketHead[slot] = next;
        else entryNext[bestPrev] = next;
        if (bucketHead[slot] < 0) bucketUsed[slot >> 6] &= ~(1UL << slot);
        entryNext[best] = freeEntry;
        freeEntry = best;
        openCount--;
        return entryValue[best];
    }

    /// <summary>The first bucket in use at or after the given one, going round the ring.</summary>
    int NextUsedSlot(int from)
    {
        var used = bucketUsed;
        int w = from >> 6;
        ulong m = used[w] & (ulong.MaxValue << from);
        while (m == 0)
        {
            w = (w + 1) & (used.Length - 1);
            m = used[w];
        }
        return (w << 6) + BitOperations.TrailingZeroCount(m);
    }
}
