/*
 * Tests a map design against the rules for paths, placements, fights and scenery. Each group reads
 * the design, its sampled paths and the tuning through one MapLayout and keeps nothing between
 * calls, so the groups can run in any order. Reach and Overlaps work on the flat lists that
 * MapLayout.Bodies and Bands produce, including their text labels. The fight rules, CarelessRun
 * and Difficulty share ZoneFalls, Outlasts and WidestPassage, which rest on the damage
 * CompanionFire expects before contact, so a change there moves all of them.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Maps;

/// <summary>
/// The level design rules, each group returning the broken rules it finds as readable lines
/// (empty when the map keeps them). The gentle first map is held to the softer numbers.
/// </summary>
public static class MapRuleChecker
{
    /// <summary>
    /// The limits in this block are inclusive: a value exactly on a bound passes.
    /// </summary>
    public const float MinRunSeconds = 45f;
    public const float MaxRunSeconds = 90f;
    public const float MinApex = 2.5f;
    public const float MaxApex = 6f;
    public const float MinGap = 16f;
    public const float MaxGap = 40f;

    // Two stretches of the chain this far apart along the run must stay this far apart on the ground,
    // so volumes and scenery of one stretch never reach into another.
    public const float SeparationAlongRun = 60f;
    public const float SeparationOnGround = 30f;

    /// <summary>
    /// Free space that Overlaps demands between two bodies on top of their radii.
    /// </summary>
    static float Clearance(MapDesign m) => m.gentle ? 0.8f : 0.4f;
    /// <summary>
    /// Clear distance after the point where the runner starts on path 0; CheckReach adds it to
    /// offsetFisrtMapRun.
    /// </summary>
    static float StartBuffer(MapDesign m) => m.gentle ? 10f : 6f;
    /// <summary>
    /// Clear distance at the head of each later run path, where the runner comes down from a jump.
    /// </summary>
    static float LandingBuffer(MapDesign m) => m.gentle ? 10f : 6f;
    /// <summary>
    /// Used twice in Obstacles: as the nearest distance at which food counts as guarded, and as the
    /// distance under which food is too close. Raising it moves both limits together.
    /// </summary>
    static float GuardGapMin(MapDesign m) => m.gentle ? 6f : 3f;
    static float GuardGapMax(MapDesign m) => m.gentle ? 12f : 8f;
    /// <summary>
    /// Share of the companion's sure damage that an enemy's health may use up: with 10 damage sure
    /// before contact, a gentle map allows 5 health.
    /// </summary>
    static float EnemyHealthShare(MapDesign m) => m.gentle ? 0.5f : 1f;

    public static List<string> Paths(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        int n = m.paths.Count;
        // An odd count of at least three is what lets a strict run, fly alternation both begin and
        // end on a run path.
        if (n < 3 || n % 2 == 0)
        {
            bad.Add($"{n} paths: need run, fly, run … ending on a run path");
        }
        for (int i = 0; i < n; i++)
        {
            // Even indexes must be run paths and odd ones fly paths.
            if (m.paths[i].isFly != (i % 2 == 1))
            {
                bad.Add($"path {i} should be a {(i % 2 == 1 ? "fly" : "run")} path");
            }
        }
        // Stops one short of the end because each step looks at a path and its successor.
        for (int i = 0; i + 1 < n; i++)
        {
            PathGeometry a = layout.paths[i];
            PathGeometry b = layout.paths[i + 1];
            Vector3 end = m.paths[i].anchors[m.paths[i].anchors.Count - 1];
            Vector3 start = m.paths[i + 1].anchors[0];
            if (Vector3.Distance(end, start) > 0.01f)
            {
                bad.Add($"path {i + 1} starts {Vector3.Distance(end, start):0.00} units from the end of path {i}");
            }
            // DeltaAngle takes the short way round the circle, so headings of 359.5° and 0.5° are
            // 1° apart and not 359°.
            float turn = MathF.Abs(Mathf.DeltaAngle(a.HeadingAt(a.length), b.HeadingAt(0f)));
            if (turn > 2f)
            {
                bad.Add($"path {i + 1} starts {turn:0.0}° off the heading path {i} ends with");
            }
        }
        for (int i = 0; i < n; i++)
        {
            PathDesign p = m.paths[i];
            PathGeometry g = layout.paths[i];
            if (!p.isFly)
            {
                foreach (Vector3 a in p.anchors)
                {
                    if (MathF.Abs(a.Y) > 1e-4f)
                    {
                        bad.Add($"run path {i} leaves the ground (anchor at y {a.Y})");
                        // One line per path is enough, however many of its anchors are off the
                        // ground.
                        break;
                    }
                }
                continue;
            }
            Vector3 first = p.anchors[0];
            Vector3 last = p.anchors[p.anchors.Count - 1];
            // Only the two end anchors must lie on the ground; the ones between give the jump its
            // height.
            if (MathF.Abs(first.Y) > 1e-4f || MathF.Abs(last.Y) > 1e-4f)
            {
                bad.Add($"fly path {i} must take off and land in the ground plane");
            }
            float apex = 0f;
            // The height is read from the sampled curve, which the runner follows, and not from
            // the anchors. A path that never rises keeps the starting value of 0 and fails the
            // minimum.
            for (int k = 0; k < g.sampleCount; k++)
            {
                apex = MathF.Max(apex, g.Sample(k).Y);
            }
            if (apex < MinApex || apex > MaxApex)
            {
                bad.Add($"fly path {i} peaks at {apex:0.0} units, not within {MinApex}..{MaxApex}");
            }
            // The gap is measured on the ground from take-off to landing, so the height of the arc
            // does not add to it.
            Vector3 span = Vec.Flat(last - first);
            float gap = span.Length();
            if (gap < MinGap || gap > MaxGap)
            {
                bad.Add($"fly path {i} jumps a {gap:0.0} unit gap, not within {MinGap}..{MaxGap}");
            }
            // The runner keeps its rotation while flying, so the jump must not bend sideways.
            Vector3 dir = Vec.NormalizedOrZero(span);
            foreach (Vector3 a in p.anchors)
            {
                Vector3 d = Vec.Flat(a - first);
                // With a unit direction this cross product is the distance from the straight line:
                // for a direction of (0, 0, 1), an anchor 3 units aside and 20 ahead gives |3 * 1
                // - 20 * 0| = 3. A zero span gives a zero direction and no sideways finding, and
                // is reported by the gap rule instead.
                float side = MathF.Abs(d.X * dir.Z - d.Z * dir.X);
                if (side > 0.05f)
                {
                    bad.Add($"fly path {i} bends sideways by {side:0.00} units");
                    break;
                }
            }
        }
        // Compares the sampled length with the straight segments between anchors. Few anchors on a
        // sharp bend let the two drift apart.
        for (int i = 0; i < n; i++)
        {
            IReadOnlyList<Vector3> a = m.paths[i].anchors;
            float polyline = 0f;
            for (int k = 1; k < a.Count; k++)
            {
                polyline += Vector3.Distance(a[k - 1], a[k]);
            }
            float curve = layout.paths[i].length;
            // The allowance is 1.5 percent either way: for a polyline of 100 units the curve may
            // measure 98.5 to 101.5.
            if (MathF.Abs(curve - polyline) > 0.015f * polyline)
            {
                bad.Add($"path {i}: anchors too sparse, curve {curve:0.0} vs polyline {polyline:0.0} units");
            }
        }
        return bad;
    }

    public static List<string> Duration(MapLayout layout)
    {
        var bad = new List<string>();
        // Uses the layout's own tuning, so the same design can pass with one tuning and fail with
        // another.
        float seconds = MapGeometry.RunSeconds(layout.map, layout.paths, layout.tuning);
        if (seconds < MinRunSeconds || seconds > MaxRunSeconds)
        {
            bad.Add($"a run takes {seconds:0.0} s at the base speed, not within {MinRunSeconds}..{MaxRunSeconds} s");
        }
        return bad;
    }

    public static List<string> Separation(MapLayout layout)
    {
        var bad = new List<string>();
        var points = new List<(Vector3 p, float along)>();
        float before = 0f;
        foreach (PathGeometry g in layout.paths)
        {
            // Takes a point every 2 units and carries the lengths of earlier paths along, so
            // positions run on across joints: 4 units into path 1 after a path 0 of 100 units is
            // 104.
            for (float d = 0f; d < g.length; d += 2f)
            {
                // Heights are dropped, so a jump that passes over another stretch counts as
                // meeting it.
                points.Add((Vec.Flat(g.PointAt(d)), before + d));
            }
            before += g.length;
        }
        float worst = float.MaxValue;
        (float, float) where = default;
        for (int i = 0; i < points.Count; i++)
        {
            for (int j = i + 1; j < points.Count; j++)
            {
                // Points near each other along the run are bound to be near on the ground, so only
                // pairs more than 60 units apart along it are compared.
                if (points[j].along - points[i].along <= SeparationAlongRun)
                {
                    continue;
                }
                float d = Vector3.Distance(points[i].p, points[j].p);
                // Only the closest pair is kept, which gives one line per map instead of one for
                // each pair of points.
                if (d < worst)
                {
                    worst = d;
                    where = (points[i].along, points[j].along);
                }
            }
        }
        // A run too short to hold such a pair leaves worst at its starting maximum and passes.
        if (worst < SeparationOnGround)
        {
            bad.Add($"the run passes within {worst:0.0} units of itself (at {where.Item1:0} and {where.Item2:0} units along)");
        }
        return bad;
    }

    public static List<string> Counts(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        if (m.food.Count < 25)
        {
            bad.Add($"{m.food.Count} food items, need 25");
        }
        var kinds = new HashSet<TypeItem>();
        foreach (FoodPlacement f in m.food)
        {
            kinds.Add(f.kind);
            // the item kinds go on past the foods (Money): a food item of such a kind has no look to show
            if (!TypeItems.IsFood(f.kind))
            {
                bad.Add($"food at path {f.spot.pathIndex}, {f.spot.distance:0.0} is of kind {f.kind}, which is not a food");
            }
        }
        if (kinds.Count < 4)
        {
            bad.Add($"{kinds.Count} food kinds, need 4");
        }
        if (m.coins.Count < 20)
        {
            bad.Add($"{m.coins.Count} coins, need 20");
        }
        if (m.obstacles.Count < 5)
        {
            bad.Add($"{m.obstacles.Count} obstacles, need 5");
        }
        // Goes through the enum and not a fixed list, so adding a GateKind makes each map need one
        // gate of that kind.
        foreach (GateKind kind in Enum.GetValues<GateKind>())
        {
            int count = 0;
            foreach (GatePlacement g in m.gates)
            {
                count += g.kind == kind ? 1 : 0;
            }
            if (count != 1)
            {
                bad.Add($"{count} gates of kind {kind}, need exactly one");
            }
        }
        if (m.attackZones.Count != 2)
        {
            bad.Add($"{m.attackZones.Count} attack zones, need 2");
        }
        foreach (AttackZoneDesign z in m.attackZones)
        {
            if (z.enemies.Count < 1 || z.enemies.Count > 3)
            {
                bad.Add($"attack zone on path {z.pathIndex} has {z.enemies.Count} enemies, need 1..3");
            }
        }
        // A walk target at the world origin is read as a missing bridge, so a real bridge cannot
        // have its target there.
        if (m.bridge.walkTarget == Vector3.Zero)
        {
            bad.Add("no bridge");
        }
        return bad;
    }

    /// <summary>Every placement on a real path, on the lane, and where the runner actually passes.</summary>
    public static List<string> Reach(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        foreach ((PathSpot spot, float _, string what) in layout.Bodies())
        {
            // Whether a body may hang over a gap is decided from the start of its label, so the
            // words "food" and "coin" in MapLayout.Bodies are part of this rule and must not be
            // changed alone.
            CheckReach(layout, spot, what, !what.StartsWith("food") && !what.StartsWith("coin"), bad);
        }
        foreach (GatePlacement g in m.gates)
        {
            // Gates and zone volumes span the lane and carry no offset of their own, so they are
            // tested on the centre line.
            CheckReach(layout, new PathSpot(g.pathIndex, g.distance, 0f), "gate " + g.kind, true, bad);
        }
        foreach (AttackZoneDesign z in m.attackZones)
        {
            CheckReach(layout, new PathSpot(z.pathIndex, z.startDistance, 0f), "attack zone start", true, bad);
            CheckReach(layout, new PathSpot(z.pathIndex, z.endDistance, 0f), "attack zone end", true, bad);
        }
        return bad;
    }

    /// <summary>
    /// Adds a line for each rule the spot breaks, so one placement can be reported more than once.
    /// Nothing further can be tested on a path that does not exist, so that case ends the check at
    /// once.
    /// </summary>
    static void CheckReach(MapLayout layout, PathSpot spot, string what, bool runPathOnly, List<string> bad)
    {
        MapDesign m = layout.map;
        // Must come first, because the code below uses the index to read the path.
        if (spot.pathIndex < 0 || spot.pathIndex >= layout.paths.Length)
        {
            bad.Add($"{what} on path {spot.pathIndex}, which does not exist");
            return;
        }
        PathGeometry p = layout.paths[spot.pathIndex];
        string at = $"{what} at path {spot.pathIndex}, {spot.distance:0.0}";
        // An offset exactly on the edge of the lane is still allowed, on either side.
        if (MathF.Abs(spot.offset) > layout.tuning.laneHalfWidth)
        {
            bad.Add($"{at}: offset {spot.offset} is off the lane");
        }
        if (p.isFly)
        {
            if (runPathOnly)
            {
                bad.Add($"{at}: only food and coins may hang over a gap");
            }
            // Keeps 2 units free at both ends of the jump: on a fly path of 30 units, food and
            // coins may hang from 2 to 28.
            if (spot.distance < 2f || spot.distance > p.length - 2f)
            {
                bad.Add($"{at}: beyond the ends of the fly path (length {p.length:0.0})");
            }
            // The start and exit limits below apply to run paths only.
            return;
        }
        // Path 0 counts from where the runner is first put down, later run paths from their
        // beginning. On a path after a jump in the gentle map, the first allowed distance is
        // therefore 10.
        float from = spot.pathIndex == 0 ? layout.tuning.offsetFisrtMapRun + StartBuffer(m) : LandingBuffer(m);
        if (spot.distance < from)
        {
            bad.Add($"{at}: too close to where the runner starts or lands (from {from:0.0})");
        }
        // The runner leaves the path at its fly start or bridge. With that volume at 98, the last
        // usable distance is 95, which leaves 3 units to reach a placement before it.
        float exit = layout.ExitDistance(spot.pathIndex) - 3f;
        if (spot.distance > exit)
        {
            bad.Add($"{at}: past the last point the runner passes on this path ({exit:0.0})");
        }
    }

    public static List<string> FoodAndCoinLines(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        float minOffset = layout.tuning.foodMinOffsetShare * layout.tuning.laneHalfWidth;
        foreach (FoodPlacement f in m.food)
        {
            // The small slack keeps food placed exactly on the limit from failing through rounding
            // in the product above.
            if (MathF.Abs(f.spot.offset) < minOffset - 1e-4f)
            {
                bad.Add($"food at path {f.spot.pathIndex}, {f.spot.distance:0.0} lies {f.spot.offset} from the centre line, need {minOffset}");
            }
        }
        var foodSpots = new List<PathSpot>();
        foreach (FoodPlacement f in m.food)
        {
            foodSpots.Add(f.spot);
        }
        // Food within 3 units along the path and 0.3 across belongs to one line.
        foreach (List<PathSpot> line in Lines(foodSpots, 3f, 0.3f))
        {
            if (line.Count < 3 || line.Count > 5)
            {
                bad.Add($"a food line of {line.Count} at path {line[0].pathIndex}, {line[0].distance:0.0}: lines hold 3..5");
            }
        }
        var coinSpots = new List<PathSpot>();
        foreach (CoinPlacement c in m.coins)
        {
            coinSpots.Add(c.spot);
        }
        // Coins must follow each other more closely than food but may shift further sideways per
        // step, which lets a coin line slant across the lane.
        foreach (List<PathSpot> line in Lines(coinSpots, 2.5f, 0.6f))
        {
            if (line.Count < 3 || line.Count > 8)
            {
                bad.Add($"a coin line of {line.Count} at path {line[0].pathIndex}, {line[0].distance:0.0}: lines hold 3..8");
            }
        }
        return bad;
    }

    /// <summary>Groups spots into lines: neighbours along one path, close in distance and offset.</summary>
    public static List<List<PathSpot>> Lines(List<PathSpot> spots, float maxStep, float maxSideStep)
    {
        // Sorts a copy, so the caller's list keeps its order. The sorting is needed because the
        // inner loop stops at the first spot that is too far ahead.
        var sorted = new List<PathSpot>(spots);
        sorted.Sort((a, b) => Compare(a, b));
        var lines = new List<List<PathSpot>>();
        var used = new bool[sorted.Count];
        // Each spot ends up in exactly one line; a spot without neighbours forms a line of one,
        // which the callers then report as too short.
        for (int i = 0; i < sorted.Count; i++)
        {
            if (used[i])
            {
                continue;
            }
            var line = new List<PathSpot> { sorted[i] };
            used[i] = true;
            // Neighbours are measured from the last spot added and not from the first, so a line
            // can drift: offsets of -1, -0.5, 0 and 0.5 form one line when the side step is 0.6.
            PathSpot tail = sorted[i];
            for (int j = i + 1; j < sorted.Count; j++)
            {
                PathSpot s = sorted[j];
                // Spots further on are at least as far away, so none of them could join this line.
                if (s.pathIndex != tail.pathIndex || s.distance - tail.distance > maxStep)
                {
                    break;
                }
                // A spot too far to the side is passed over and stays free to start its own line.
                // With steps of 3 and 0.3, spots at 10, 10.5 and 12 with offsets -1, 1 and -1 give
                // one line of 10 and 12, and another of 10.5.
                if (!used[j] && MathF.Abs(s.offset - tail.offset) <= maxSideStep)
                {
                    line.Add(s);
                    used[j] = true;
                    tail = s;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    static int Compare(PathSpot a, PathSpot b) => MapLayout.Compare(a.pathIndex, a.distance, b.pathIndex, b.distance);

    public static List<string> Overlaps(MapLayout layout)
    {
        var bad = new List<string>();
        float clearance = Clearance(layout.map);
        List<(PathSpot spot, float radius, string what)> bodies = layout.Bodies();
        // World positions are worked out once per body, since the pair loop below reads them many
        // times.
        var at = new Vector3[bodies.Count];
        for (int i = 0; i < bodies.Count; i++)
        {
            at[i] = layout.Place(bodies[i].spot);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            for (int j = i + 1; j < bodies.Count; j++)
            {
                // Radii of 0.5 and 0.7 with a clearance of 0.4 need 1.6 units between centres.
                float need = bodies[i].radius + bodies[j].radius + clearance;
                // Measured in world space and not along the path, so bodies on different paths are
                // compared too.
                float d = Vector3.Distance(at[i], at[j]);
                if (d < need)
                {
                    bad.Add($"{bodies[i].what} (path {bodies[i].spot.pathIndex}, {bodies[i].spot.distance:0.0}) and {bodies[j].what} (path {bodies[j].spot.pathIndex}, {bodies[j].spot.distance:0.0}) are {d:0.00} apart, need {need:0.00}");
                }
            }
        }
        List<(int path, float distance, string what)> bands = layout.Bands();
        foreach ((PathSpot spot, float radius, string what) in bodies)
        {
            foreach ((int path, float distance, string band) in bands)
            {
                // Volumes reach across the whole width, so a body's offset cannot help; only its
                // distance along the path counts, with 1 unit to spare beyond its radius.
                if (path == spot.pathIndex && MathF.Abs(distance - spot.distance) < radius + 1f)
                {
                    bad.Add($"{what} at path {path}, {spot.distance:0.0} stands in the {band} at {distance:0.0}");
                }
            }
        }
        for (int i = 0; i < bands.Count; i++)
        {
            for (int j = i + 1; j < bands.Count; j++)
            {
                // The pairs include the start and end of one attack zone, so a zone shorter than 4
                // units is reported here as well.
                if (bands[i].path == bands[j].path && MathF.Abs(bands[i].distance - bands[j].distance) < 4f)
                {
                    bad.Add($"the {bands[i].what} and the {bands[j].what} on path {bands[i].path} are closer than 4 units");
                }
            }
        }
        return bad;
    }

    public static List<string> Obstacles(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        // The gap a runner needs: its full width plus 0.6 units in all.
        float free = 2f * layout.tuning.playerRadius + 0.6f;
        float lane = layout.tuning.laneHalfWidth;
        for (int i = 0; i < m.obstacles.Count; i++)
        {
            ObstaclePlacement o = m.obstacles[i];
            float half = 0.5f * o.size.X;
            // Free width between the lane's left edge and the obstacle. For a lane half width of 2
            // and an obstacle 2 wide at offset 0.5, left is 1.5 and right is 0.5.
            float left = (o.spot.offset - half) - (-lane);
            float right = lane - (o.spot.offset + half);
            // One open side is enough, so the wider of the two gaps decides.
            if (MathF.Max(left, right) < free)
            {
                bad.Add($"obstacle at path {o.spot.pathIndex}, {o.spot.distance:0.0} closes the lane");
            }
            if (o.size.X <= 0f || o.size.Y <= 0f || o.size.Z <= 0f)
            {
                bad.Add($"obstacle at path {o.spot.pathIndex}, {o.spot.distance:0.0} has no size");
            }
            for (int j = i + 1; j < m.obstacles.Count; j++)
            {
                ObstaclePlacement q = m.obstacles[j];
                // Offsets are left out on purpose of the rule: two obstacles within 6 units along
                // a path count as a wall even when they stand on opposite sides.
                if (q.spot.pathIndex == o.spot.pathIndex && MathF.Abs(q.spot.distance - o.spot.distance) < 6f)
                {
                    bad.Add($"obstacles at path {o.spot.pathIndex}, {o.spot.distance:0.0} and {q.spot.distance:0.0} make a wall");
                }
            }
            bool guards = false;
            foreach (FoodPlacement f in m.food)
            {
                // Positive when the food comes after the obstacle in running direction.
                float behind = f.spot.distance - o.spot.distance;
                // Guarded food has to lie within the obstacle's own width, straight behind it, and
                // not merely somewhere further on.
                if (f.spot.pathIndex == o.spot.pathIndex && behind >= GuardGapMin(m) && behind <= GuardGapMax(m)
                    && MathF.Abs(f.spot.offset - o.spot.offset) <= half)
                {
                    guards = true;
                }
            }
            if (!guards)
            {
                bad.Add($"obstacle at path {o.spot.pathIndex}, {o.spot.distance:0.0} guards no food {GuardGapMin(m)}..{GuardGapMax(m)} units behind it");
            }
            // Food crowding an obstacle punishes the first thing a player tries; the gentle map keeps it further off.
            foreach (FoodPlacement f in m.food)
            {
                float behind = f.spot.distance - o.spot.distance;
                // Here the offset does not matter: food from 3 units before the obstacle up to the
                // guard distance is too close. Food exactly at the guard distance passes this test
                // and also counts as guarded above.
                if (f.spot.pathIndex == o.spot.pathIndex && behind > -3f && behind < GuardGapMin(m))
                {
                    bad.Add($"food at path {f.spot.pathIndex}, {f.spot.distance:0.0} sits too close to the obstacle at {o.spot.distance:0.0}");
                }
            }
        }
        return bad;
    }

    public static List<string> Gates(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        foreach (GatePlacement g in m.gates)
        {
            int after = 0;
            foreach (FoodPlacement f in m.food)
            {
                // Counts food later in the whole run, on this path or a following one. Food at the
                // gate's own distance compares as equal and is not counted.
                after += MapLayout.Compare(f.spot.pathIndex, f.spot.distance, g.pathIndex, g.distance) > 0 ? 1 : 0;
            }
            if (after < 6)
            {
                bad.Add($"gate {g.kind} at path {g.pathIndex}, {g.distance:0.0} has only {after} food items left to change");
            }
        }
        return bad;
    }

    public static List<string> FlyStarts(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        for (int i = 0; i < m.paths.Count; i++)
        {
            // True for a run path that leads into a jump; the last path has no successor and so
            // wants no fly start.
            bool beforeGap = !m.paths[i].isFly && i + 1 < m.paths.Count && m.paths[i + 1].isFly;
            int count = 0;
            foreach (StartFlyPlacement s in m.startFlys)
            {
                if (s.pathIndex != i)
                {
                    continue;
                }
                count++;
                if (s.beforeEnd < 0.5f || s.beforeEnd > 2f)
                {
                    bad.Add($"fly start on path {i} sits {s.beforeEnd} before the end, need 0.5..2");
                }
            }
            // Both a missing and a surplus fly start are reported: exactly one before a gap, none
            // on other paths.
            if (count != (beforeGap ? 1 : 0))
            {
                bad.Add($"path {i} has {count} fly starts, need {(beforeGap ? 1 : 0)}");
            }
        }
        // The loop above visits only real path indexes, so a fly start with an index outside them
        // would go unnoticed without this pass.
        foreach (StartFlyPlacement s in m.startFlys)
        {
            if (s.pathIndex < 0 || s.pathIndex >= m.paths.Count)
            {
                bad.Add($"fly start on path {s.pathIndex}, which does not exist");
            }
        }
        return bad;
    }

    public static List<string> AttackZones(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        // Works on a sorted copy, which puts zones that follow each other in the run side by side
        // for the overlap test and leaves the design's own order alone.
        var zones = new List<AttackZoneDesign>(m.attackZones);
        zones.Sort((a, b) => MapLayout.Compare(a.pathIndex, a.startDistance, b.pathIndex, b.startDistance));
        for (int i = 0; i < zones.Count; i++)
        {
            AttackZoneDesign z = zones[i];
            if (z.pathIndex < 0 || z.pathIndex >= layout.paths.Length || layout.paths[z.pathIndex].isFly)
            {
                bad.Add($"attack zone on path {z.pathIndex}: zones belong on run paths");
                // The rules below read the path's headings and need a valid run path, so the rest
                // of this zone is skipped.
                continue;
            }
            if (z.endDistance <= z.startDistance)
            {
                bad.Add($"attack zone on path {z.pathIndex} ends before it starts");
            }
            // Each zone volume toggles shooting, so a second zone opening before the first closes would invert them.
            if (i + 1 < zones.Count && MapLayout.Compare(zones[i + 1].pathIndex, zones[i + 1].startDistance, z.pathIndex, z.endDistance) <= 0)
            {
                bad.Add($"attack zones on path {z.pathIndex} overlap");
            }
            PathGeometry p = layout.paths[z.pathIndex];
            foreach (EnemyPlacement e in z.enemies)
            {
                string at = $"enemy {e.speciesId} at path {e.spot.pathIndex}, {e.spot.distance:0.0}";
                // Species ids run from 0 to 7.
                if (e.speciesId < 0 || e.speciesId > 7)
                {
                    bad.Add($"{at}: no such species");
                }
                if (e.spot.pathIndex != z.pathIndex)
                {
                    bad.Add($"{at}: not on its zone's path {z.pathIndex}");
                    // Distances on two different paths cannot be compared, so the remaining rules
                    // are skipped for this enemy.
                    continue;
                }
                float beforeEnd = z.endDistance - e.spot.distance;
                // For a zone that ends at 50, the enemy has to stand between 47 and 48.5.
                if (beforeEnd < 1.5f || beforeEnd > 3f)
                {
                    bad.Add($"{at}: stands {beforeEnd:0.0} before the zone's end, need 1.5..3");
                }
                // Comparing with the floor finds fractions: 2.5 has a floor of 2 and is reported,
                // 3 passes.
                if (e.hp < 1f || e.hp != MathF.Floor(e.hp))
                {
                    bad.Add($"{at}: health {e.hp} is not a whole number of hits");
                }
                // On the first map every enemy falls in time; later maps may hold enemies to steer around.
                float canTake = CompanionFire.DamageBeforeContact(layout.tuning, z.startDistance, e.spot.distance, layout.tuning.speedMove) * EnemyHealthShare(m);
                // Tests this enemy as if it received every shot; sharing the fire among several
                // enemies is judged by ZoneFalls below. With 8 damage sure, the gentle share
                // leaves 4, so an enemy with 5 health is reported.
                if (m.gentle && e.hp > canTake)
                {
                    bad.Add($"{at}: health {e.hp} but the companion can only be sure of {canTake} before contact");
                }
                // Bullets fly along the runner's heading: the firing lane must be straight for them to hit.
                float from = MathF.Max(0f, e.spot.distance - layout.tuning.bulletRange - layout.tuning.companionBehind);
                // The stretch begins the bullet range plus the companion's distance behind the
                // runner before the enemy, or at the start of the path if that comes first.
                float bend = MaxBend(p, from, e.spot.distance);
                if (bend > 6f)
                {
                    bad.Add($"{at}: the path bends {bend:0.0}° in front of it, bullets would miss");
                }
            }
            // A zone whose enemies may survive is acceptable as long as a steering player can get
            // past them.
            if (!ZoneFalls(z, layout.tuning))
            {
                float widest = WidestPassage(z, layout.tuning);
                if (widest < MinPassage)
                {
                    bad.Add($"attack zone on path {z.pathIndex}: its enemies outlast the companion's fire and leave no way past ({widest:0.00} units)");
                }
            }
        }
        return bad;
    }

    // The narrowest way past standing enemies that a steering player is asked to find, in world units.
    public const float MinPassage = 0.4f;
    // Room kept on each side between the character's and an enemy's contact volumes in a passage.
    public const float PassageMargin = 0.1f;

    /// <summary>
    /// True when the companion is sure to bring down every enemy of the zone in time, even with its shots shared
    /// among them (each bullet stops at the first enemy it meets).
    /// </summary>
    public static bool ZoneFalls(AttackZoneDesign z, RunTuning tuning)
    {
        // Total health is held against the smallest sure damage in the zone, since all enemies
        // draw on the same shots. With health 3 and 4 and sure damage 8 and 6, the total of 7
        // exceeds 6 and the zone does not fall, though neither enemy alone outlasts the fire.
        float total = 0f;
        float canTake = float.MaxValue;
        foreach (EnemyPlacement e in z.enemies)
        {
            total += e.hp;
            canTake = MathF.Min(canTake, CompanionFire.DamageBeforeContact(tuning, z.startDistance, e.spot.distance, tuning.speedMove));
        }
        // An empty zone totals 0 and so falls.
        return total <= canTake;
    }

    /// <summary>True when the companion cannot bring this enemy down before contact even with every shot on it.</summary>
    public static bool Outlasts(AttackZoneDesign z, EnemyPlacement e, RunTuning tuning)
        => e.hp > CompanionFire.DamageBeforeContact(tuning, z.startDistance, e.spot.distance, tuning.speedMove);

    /// <summary>
    /// The widest band of lane offsets (world units, within the lane both sides can reach) in which the character
    /// passes every enemy of the zone with room to spare; the whole lane when there are none.
    /// </summary>
    public static float WidestPassage(AttackZoneDesign z, RunTuning tuning)
    {
        // The lane is scanned in steps of this size, so the result is exact only to about 0.01
        // units.
        const float Step = 0.01f;
        float lane = tuning.laneHalfWidth;
        // Both radii are already in this distance, so the band found is room for the character's
        // centre, not for its whole body.
        float clear = tuning.enemyRadius + tuning.playerRadius + PassageMargin;
        float widest = 0f;
        // Below zero means the scan is not inside a free band.
        float run = -1f;
        // The slack on the upper bound lets rounding in the repeated additions not cost the last
        // step at the lane's edge.
        for (float x = -lane; x <= lane + 1e-4f; x += Step)
        {
            bool free = true;
            foreach (EnemyPlacement e in z.enemies)
            {
                if (MathF.Abs(x - e.spot.offset) < clear)
                {
                    free = false;
                    break;
                }
            }
            if (free)
            {
                // The first free offset opens a band of width 0 and each further one adds a step,
                // so free offsets at 0.30, 0.31 and 0.32 measure 0.02.
                run = run < 0f ? 0f : run + Step;
                widest = MathF.Max(widest, run);
            }
            else
            {
                // A blocked offset ends the band, so free stretches on two sides of an enemy are
                // not added together.
                run = -1f;
            }
        }
        return widest;
    }

    /// <summary>
    /// A map after the first must stop a careless run: somewhere an enemy that outlasts the companion's fire
    /// stands where a runner who never steers passes (the centre of the lane).
    /// </summary>
    public static List<string> CarelessRun(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        if (m.gentle)
        {
            return bad;
        }
        // Taken 0.1 below the sum of the radii, so an enemy the runner would barely graze does not
        // count as stopping it.
        float contact = layout.tuning.enemyRadius + layout.tuning.playerRadius - 0.1f;
        foreach (AttackZoneDesign z in m.attackZones)
        {
            foreach (EnemyPlacement e in z.enemies)
            {
                if (Outlasts(z, e, layout.tuning) && MathF.Abs(e.spot.offset) < contact)
                {
                    // One such enemy anywhere in the map satisfies the rule, and the list is still
                    // empty here.
                    return bad;
                }
            }
        }
        bad.Add("no enemy that outlasts the companion's fire stands on the centre line: a run that never steers is never stopped");
        return bad;
    }

    /// <summary>How hard a map is to get through: enemies that must be steered around, and the narrowest way past them.</summary>
    public static (int standing, float narrowestPassage) Difficulty(MapDesign m, RunTuning tuning)
    {
        int standing = 0;
        // Starts at the full lane width, which is also the answer when every zone falls to the
        // companion.
        float narrowest = 2f * tuning.laneHalfWidth;
        foreach (AttackZoneDesign z in m.attackZones)
        {
            foreach (EnemyPlacement e in z.enemies)
            {
                // Counts enemies that survive even when they draw every shot.
                standing += Outlasts(z, e, tuning) ? 1 : 0;
            }
            // Judged per zone with shared fire, so a zone can narrow the passage without adding to
            // the standing count.
            if (!ZoneFalls(z, tuning))
            {
                narrowest = MathF.Min(narrowest, WidestPassage(z, tuning));
            }
        }
        return (standing, narrowest);
    }

    /// <summary>
    /// Compares each heading with the one at the start and not with the previous sample, so a slow,
    /// steady curve adds up and is caught.
    /// </summary>
    static float MaxBend(PathGeometry p, float from, float to)
    {
        float start = p.HeadingAt(from);
        float worst = 0f;
        // Looks every half unit; when from lies beyond to, nothing is sampled and the bend is 0.
        for (float d = from; d <= to; d += 0.5f)
        {
            worst = MathF.Max(worst, MathF.Abs(Mathf.DeltaAngle(start, p.HeadingAt(d))));
        }
        return worst;
    }

    public static List<string> BridgeAndIsland(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        PathGeometry last = layout.paths[layout.paths.Length - 1];
        // The walk and island rules are measured from the true end of the last path, not from the
        // bridge, which sits a little before it.
        Vector3 end = last.PointAt(last.length);
        float heading = last.HeadingAt(last.length);
        Vector3 forward = PathGeometry.ForwardOf(heading);
        if (m.bridge.beforeEnd < 0.5f || m.bridge.beforeEnd > 2f)
        {
            bad.Add($"the bridge sits {m.bridge.beforeEnd} before the end of the last path, need 0.5..2");
        }
        Vector3 walk = m.bridge.walkTarget - end;
        // Splits the walk into a part along the arrival heading and a part across it. Facing (0,
        // 0, 1), a walk of (0.5, 0, 10) is 10 ahead and 0.5 aside, which passes.
        float walkAhead = Vector3.Dot(walk, forward);
        float walkSide = MathF.Abs(walk.X * forward.Z - walk.Z * forward.X);
        if (walkAhead < 6f || walkAhead > 20f || walkSide > 1f || MathF.Abs(walk.Y) > 1e-4f)
        {
            bad.Add($"the walk target is {walkAhead:0.0} ahead and {walkSide:0.0} aside of the path's end, need 6..20 straight ahead on the ground");
        }
        float islandAhead = Vector3.Dot(m.posAnimalZone.position - end, forward);
        // The island has to lie at least 6 units beyond the walk target, so its limit moves when
        // the target does.
        if (islandAhead < walkAhead + 6f)
        {
            bad.Add($"the island spot is {islandAhead:0.0} ahead, not beyond the walk target");
        }
        // The island may differ by at most 1° from the heading the runner arrives with, measured
        // the short way round.
        if (MathF.Abs(Mathf.DeltaAngle(heading, m.posAnimalZone.rotationY)) > 1f)
        {
            bad.Add($"the island faces {m.posAnimalZone.rotationY:0.0}°, the runner arrives heading {heading:0.0}°");
        }
        Vector3 island = Vec.Flat(m.posAnimalZone.position);
        foreach (PathGeometry p in layout.paths)
        {
            // Every fourth sample is enough for a limit as wide as 20 units.
            for (int k = 0; k < p.sampleCount; k += 4)
            {
                float d = Vector3.Distance(Vec.Flat(p.Sample(k)), island);
                if (d < 20f)
                {
                    bad.Add($"the island spot is {d:0.0} units from a path, need 20");
                    // Stops at the first sample that is too near, which otherwise would repeat for
                    // its neighbours.
                    return bad;
                }
            }
        }
        return bad;
    }

    public static List<string> Props(MapLayout layout)
    {
        var bad = new List<string>();
        MapDesign m = layout.map;
        if (m.props.Count < 40)
        {
            bad.Add($"only {m.props.Count} props: the sides of the path look bare");
        }
        // A set makes the theme test below a single lookup per prop.
        var themeKinds = new HashSet<PropKind>(m.theme.propKinds);
        foreach (PropPlacement prop in m.props)
        {
            if (!themeKinds.Contains(prop.kind))
            {
                bad.Add($"{prop.kind} does not belong to the {m.theme.name} theme");
            }
            if (MathF.Abs(prop.position.Y) > 1e-4f || prop.scale <= 0f)
            {
                bad.Add($"{prop.kind} at {prop.position} floats or has no size");
            }
            // The prop's whole footprint has to stay off the path, so its radius is added to the
            // path's half width.
            float need = layout.tuning.pathHalfWidth + prop.FootprintRadius;
            Vector3 at = Vec.Flat(prop.position);
            for (int i = 0; i < layout.paths.Length; i++)
            {
                PathGeometry p = layout.paths[i];
                // Reads all samples of run and fly paths alike, so scenery cannot stand under a
                // jump either.
                for (int k = 0; k < p.sampleCount; k++)
                {
                    float d = Vector3.Distance(Vec.Flat(p.Sample(k)), at);
                    if (d < need)
                    {
                        bad.Add($"{prop.kind} at ({prop.position.X:0.0}, {prop.position.Z:0.0}) stands {d:0.00} from path {i}, need {need:0.00}");
                        // Moving both counters to their ends leaves the two loops, so a prop gets
                        // at most one distance line.
                        k = p.sampleCount;
                        i = layout.paths.Length;
                    }
                }
            }
        }
        return bad;
    }
}
