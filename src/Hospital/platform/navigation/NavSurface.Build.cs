/*
 * Turns floor and obstacle rectangles into the cell grid that path queries read. The scene
 * overloads collect enabled components, the list overload takes rectangles directly, and both end
 * in Build. Build sizes the grid, marks cells under floors, erodes the outer edge, blocks grown
 * obstacles, then numbers the regions and works out the jump tables. The stages hand results on
 * through walk, label and the grid size, so their order matters. The arrays are overwritten in
 * place, so no query may run during a rebuild.
 */
namespace Hospital.Platform;

public sealed partial class NavSurface
{
    // The grid carries a blocked border one cell wide, so scans never test their bounds.
    float originX, originZ, cs;
    /// <summary>
    /// Grid size with the border included; cell (i, j) has index j * gw + i. A gw of zero means
    /// nothing is built.
    /// </summary>
    int gw, gh, regions;
    byte[] walk = [];
    byte[] scratch = [];
    /// <summary>
    /// Region number of each cell, counted from 1, with 0 for blocked cells; during erosion it
    /// holds run lengths instead.
    /// </summary>
    int[] label = [];
    int[] fillStack = [];
    /// <summary>
    /// Not cleared between builds, so a value means something only where walk is set.
    /// </summary>
    float[] height = [];

    readonly List<SceneObject> rootBuffer = new();
    readonly List<NavFloor> floorBuffer = new();
    readonly List<NavObstacle> obstacleBuffer = new();
    readonly List<NavRect> floorRects = new();
    readonly List<NavRect> obstacleRects = new();

    /// <summary>Rebuilds from the active <see cref="NavFloor"/> and <see cref="NavObstacle"/> components of the running scene.</summary>
    public void Rebuild() => Rebuild(Engine.Current);

    /// <summary>Rebuilds from the active floor and obstacle components of the given engine's scene.</summary>
    public void Rebuild(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        rootBuffer.Clear();
        floorBuffer.Clear();
        obstacleBuffer.Clear();
        engine.GetRootObjects(rootBuffer);
        foreach (var root in rootBuffer)
        {
            root.GetComponentsInChildren(floorBuffer);
            root.GetComponentsInChildren(obstacleBuffer);
        }
        floorRects.Clear();
        obstacleRects.Clear();
        foreach (var f in floorBuffer)
            if (f.Enabled) AddChecked(floorRects, f.Footprint, f);
        foreach (var o in obstacleBuffer)
            if (o.Enabled) AddChecked(obstacleRects, o.Footprint, o);
        // Emptied again so the buffers do not keep scene objects alive until the next rebuild.
        rootBuffer.Clear();
        floorBuffer.Clear();
        obstacleBuffer.Clear();
        Build(floorRects, obstacleRects);
    }

    static void AddChecked(List<NavRect> into, NavRect r, Component source)
    {
        // A bad component costs only itself here, while the list overload throws.
        if (IsFinite(r)) into.Add(r);
        else Log.Warning($"Navigation: '{source.Name}' has a non-finite position or size and is left out.");
    }

    /// <summary>Rebuilds from plain rectangles (floors walkable, obstacles blocked after growing by the agent radius).</summary>
    public void Rebuild(IReadOnlyList<NavRect> floors, IReadOnlyList<NavRect> obstacles)
    {
        ArgumentNullException.ThrowIfNull(floors);
        ArgumentNullException.ThrowIfNull(obstacles);
        // Both lists are checked before Build starts, so a throw here leaves the previous grid and
        // Version as they were.
        for (int i = 0; i < floors.Count; i++)
            if (!IsFinite(floors[i])) throw new ArgumentException($"Floor {i} has a non-finite position or size.", nameof(floors));
        for (int i = 0; i < obstacles.Count; i++)
            if (!IsFinite(obstacles[i])) throw new ArgumentException($"Obstacle {i} has a non-finite position or size.", nameof(obstacles));
        Build(floors, obstacles);
    }

    /// <summary>
    /// A NaN that reached the grid bounds would slip past the empty-floor test in Build, since
    /// comparisons with it are false.
    /// </summary>
    static bool IsFinite(in NavRect r) =>
        float.IsFinite(r.Center.X) && float.IsFinite(r.Center.Y) && float.IsFinite(r.Center.Z)
        && float.IsFinite(r.HalfX) && float.IsFinite(r.HalfZ) && float.IsFinite(r.AxisX) && float.IsFinite(r.AxisZ);

    void Build(IReadOnlyList<NavRect> floors, IReadOnlyList<NavRect> obstacles)
    {
        // Written as a negated test so that NaN is refused too; both settings are checked before
        // any state changes.
        if (!(CellSize > 0f) || !float.IsFinite(CellSize))
            throw new InvalidOperationException($"Navigation cell size must be a positive number, not {CellSize}.");
        if (!(AgentRadius >= 0f) || !float.IsFinite(AgentRadius))
            throw new InvalidOperationException($"Navigation agent radius must be zero or more, not {AgentRadius}.");
        Version++;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < floors.Count; i++)
        {
            floors[i].GetBounds(out float x0, out float z0, out float x1, out float z1);
            minX = MathF.Min(minX, x0); minZ = MathF.Min(minZ, z0);
            maxX = MathF.Max(maxX, x1); maxZ = MathF.Max(maxZ, z1);
        }
        if (floors.Count == 0 || maxX <= minX || maxZ <= minZ)
        {
            // Without floor area IsBuilt turns false and queries return early; Version has already
            // gone up, so walkers still notice.
            gw = gh = 0;
            regions = 0;
            return;
        }

        cs = CellSize;
        double area = (double)(maxX - minX) * (maxZ - minZ);
        if (CellCount(minX, minZ, maxX, maxZ, cs) > MaxCells)
        {
            // This size would fit the bare area into MaxCells, but the border and rounding up can
            // exceed it, hence the widening loop. For 1024 x 1024 m it gives 1 m and 1026 x 1026
            // cells, still too many; 1.05 m gives 978 x 978, which fits.
            float coarse = (float)Math.Sqrt(area / MaxCells);
            while (CellCount(minX, minZ, maxX, maxZ, coarse) > MaxCells) coarse *= 1.05f;
            Log.Warning($"Navigation: floors span {maxX - minX:0.#} x {maxZ - minZ:0.#} m; cells widened from {cs} to {coarse:0.###} m.");
            cs = coarse;
        }
        // The 2 is the border, one cell on each side. A floor from x = 0 to 3 with 0.5 m cells
        // gives gw = 8 and originX = -0.5, so cells 1 to 6 cover it.
        gw = (int)MathF.Ceiling((maxX - minX) / cs) + 2;
        gh = (int)MathF.Ceiling((maxZ - minZ) / cs) + 2;
        originX = minX - cs;
        originZ = minZ - cs;
        int n = gw * gh;
        EnsureCapacity(n);
        EnsureOpenCapacity(gw, gh);

        Array.Clear(walk, 0, n);
        for (int i = 0; i < floors.Count; i++) RasterFloor(floors[i]);
        // A cell with k floor cells beside it has its centre k + 0.5 cells from the edge, hence
        // the half. Radius 0.3 with 0.3 m cells gives 0.4999, so one cell; the small term stops
        // rounding noise from adding another.
        int erode = (int)MathF.Ceiling(AgentRadius / cs - 0.5f - 1e-4f);
        if (erode > 0) Erode(erode);
        // Blocked only after the erosion: these rectangles already include the agent radius, and
        // eroding around them would add the clearance twice.
        for (int i = 0; i < obstacles.Count; i++) RasterBlock(obstacles[i].Inflate(AgentRadius));
        LabelRegions();
        BuildJumps();
    }

    /// <summary>
    /// Counts in long because the product may exceed an int before the cell limit has been applied.
    /// </summary>
    static long CellCount(float minX, float minZ, float maxX, float maxZ, float size) =>
        ((long)MathF.Ceiling((maxX - minX) / size) + 2) * ((long)MathF.Ceiling((maxZ - minZ) / size) + 2);

    void EnsureCapacity(int n)
    {
        // The arrays grow together, so the length of walk speaks for all of them. They never
        // shrink, so loops must stop at gw * gh and not at the array length.
        if (walk.Length >= n) return;
        walk = new byte[n];
        scratch = new byte[n];
        label = new int[n];
        fillStack = new int[n];
        height = new float[n];
        EnsureSearchCapacity(n);
    }

    /// <summary>Cell index range whose centres may fall inside the bounds, clipped to the inner grid.</summary>
    void CellRange(in NavRect r, out int i0, out int j0, out int i1, out int j1)
    {
        r.GetBounds(out float x0, out float z0, out float x1, out float z1);
        // Cell i has its centre at i + 0.5 cells from the origin, so this rounds up to the first
        // centre at or past the low edge, and the upper limits round down to the last one.
        i0 = Math.Max(1, (int)MathF.Ceiling((x0 - originX) / cs - 0.5f));
        j0 = Math.Max(1, (int)MathF.Ceiling((z0 - originZ) / cs - 0.5f));
        i1 = Math.Min(gw - 2, (int)MathF.Floor((x1 - originX) / cs - 0.5f));
        j1 = Math.Min(gh - 2, (int)MathF.Floor((z1 - originZ) / cs - 0.5f));
    }

    void RasterFloor(in NavRect r)
    {
        CellRange(r, out int i0, out int j0, out int i1, out int j1);
        float y = r.Center.Y;
        for (int j = j0; j <= j1; j++)
        {
            float z = originZ + (j + 0.5f) * cs;
            int row = j * gw;
            for (int i = i0; i <= i1; i++)
            {
                if (!r.Contains(originX + (i + 0.5f) * cs, z)) continue;
                int k = row + i;
                // Where floors overlap the higher one is the one walked on.
                if (walk[k] == 0 || y > height[k]) height[k] = y;
                // Set after the height test, which needs the old value to tell a first floor from
                // a height left by an earlier build.
                walk[k] = 1;
            }
        }
    }

    void RasterBlock(in NavRect r)
    {
        CellRange(r, out int i0, out int j0, out int i1, out int j1);
        for (int j = j0; j <= j1; j++)
        {
            float z = originZ + (j + 0.5f) * cs;
            int row = j * gw;
            for (int i = i0; i <= i1; i++)
                if (r.Contains(originX + (i + 0.5f) * cs, z)) walk[row + i] = 0;
        }
    }

    /// <summary>Keeps agents off the outer edge: a cell stays walkable only if every cell within k of it is floor.</summary>
    void Erode(int k)
    {
        // Runs of floor to the left / below go in label (free until the regions are labelled).
        for (int j = 0; j < gh; j++)
        {
            int row = j * gw, run = 0;
            for (int i = 0; i < gw; i++) { run = walk[row + i] != 0 ? run + 1 : 0; label[row + i] = run; }
            run = 0;
            for (int i = gw - 1; i >= 0; i--)
            {
                run = walk[row + i] != 0 ? run + 1 : 0;
                // Both runs count the cell itself, so more than k means k floor cells on that
                // side. With k = 1, a row of three floor cells has runs 1, 2, 3 and 3, 2, 1, and
                // only the middle one stays.
                scratch[row + i] = (byte)(label[row + i] > k && run > k ? 1 : 0);
            }
        }
        // The column pass reads the row result in scratch, not walk, so together they test a whole
        // square of 2k + 1 cells a side.
        for (int i = 0; i < gw; i++)
        {
            int run = 0;
            for (int j = 0; j < gh; j++) { int c = j * gw + i; run = scratch[c] != 0 ? run + 1 : 0; label[c] = run; }
            run = 0;
            for (int j = gh - 1; j >= 0; j--)
            {
                int c = j * gw + i;
                run = scratch[c] != 0 ? run + 1 : 0;
                walk[c] = (byte)(label[c] > k && run > k ? 1 : 0);
            }
        }
    }

    /// <summary>Numbers the regions connected by side steps (diagonal steps never cut corners, so they add none).</summary>
    void LabelRegions()
    {
        int n = gw * gh;
        // Erosion may have left run lengths here, which would pass for region numbers.
        Array.Clear(label, 0, n);
        var stack = fillStack;
        regions = 0;
        for (int start = 0; start < n; start++)
        {
            if (walk[start] == 0 || label[start] != 0) continue;
            int id = ++regions;
            int top = 0;
            stack[top++] = start;
            // Labelled when pushed, not when popped, so a cell enters the stack at most once and n
            // entries are enough.
            label[start] = id;
            while (top > 0)
            {
                int c = stack[--top];
                Visit(c - 1); Visit(c + 1); Visit(c - gw); Visit(c + gw);
            }

            void Visit(int c)
            {
                if (walk[c] == 0 || label[c] != 0) return;
                label[c] = id;
                stack[top++] = c;
            }
        }
    }
}
