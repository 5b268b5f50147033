using Hospital.Platform;

namespace Hospital.Core;

public static partial class ObjectPool
{
    /// <summary>Instances the warm-up makes per frame, across all pools: a fraction of a millisecond.</summary>
    public const int WARM_PER_FRAME = 24;

    /// <summary>
    /// Asks the pool of <paramref name="original"/> to hold <paramref name="count"/> more instances in all (handed
    /// out and waiting). The missing ones are made a few per frame while the game runs, so a pool whose bound is
    /// known when its users load (a cash stack's slots) never grows in the middle of play.
    /// </summary>
    public static void Reserve(Template original, int count)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 0) return;
        var pool = PoolFor(original);
        pool.Reserved += count;
        if (Game.IsLaunched) Warmer.Queue(pool);
        else pool.Grow(int.MaxValue);
    }

    /// <summary>Takes back <paramref name="count"/> of a reserve (its user is gone); instances already made stay in the pool.</summary>
    public static void Unreserve(Template original, int count)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var pool = Find(original.Name);
        if (pool != null) pool.Reserved = Math.Max(0, pool.Reserved - count);
    }

    /// <summary>The per-frame task that fills reserved pools; it leaves the frame list once they are full.</summary>
    sealed class Warmer : IGameTask
    {
        static readonly Warmer instance = new();
        readonly List<Pool> queued = new();
        GameUpdate? registeredOn;

        public static void Queue(Pool pool)
        {
            var w = instance;
            if (!w.queued.Contains(pool)) w.queued.Add(pool);
            var update = Game.Update;
            if (w.registeredOn == update) return;
            w.registeredOn = update;
            update.AddTask(w);
        }

        void IGameTask.OnGameUpdate()
        {
            int budget = WARM_PER_FRAME;
            while (queued.Count > 0 && budget > 0)
            {
                var pool = queued[0];
                int before = pool.Count;
                int missing = pool.Usable ? pool.Grow(budget) : 0;
                int made = pool.Count - before;
                budget -= made;
                // Full, gone, or unable to make any (no template): the next reserve queues it again.
                if (missing == 0 || made == 0) queued.RemoveAt(0);
            }
            if (queued.Count > 0) return;
            registeredOn?.RemoveTask(this);
            registeredOn = null;
        }
    }
}
