/*
 * Chooses avenues and block sizes at random, then derives fixed street positions from which the
 * rectangles of blocks, junctions and links are computed on request. The constructor does the
 * random work through PickAvenues and Place, and MakeStreet turns the results into streets. The
 * rectangle methods build their edges from the same centre and half-width sums, so neighbours have
 * exactly equal coordinates, which WalkPlanner relies on when it compares edges with ==.
 */
using MissionCity.Engine.Mathematics;

namespace MissionCity.Content.City;

/// <summary>
/// The street plan: where every street and block lies. Streets along z are numbered 0..BlocksX from the west,
/// streets along x 0..BlocksZ from the south; street ids run through the first set, then the second. The city
/// is centred on the origin.
/// </summary>
internal sealed class StreetGrid
{
    public StreetGrid(CitySettings settings, RandomSource random)
    {
        // Must be set before Place and MakeStreet run, since both read it. The order of the four
        // random calls below is also part of the result: swapping them gives another city for the
        // same seed.
        Settings = settings;
        BlocksX = settings.BlocksX;
        BlocksZ = settings.BlocksZ;
        bool[] avenuesX = PickAvenues(BlocksX, settings.AvenuesPerAxis, random);
        bool[] avenuesZ = PickAvenues(BlocksZ, settings.AvenuesPerAxis, random);
        float[] xs = Place(BlocksX, avenuesX, random);
        float[] zs = Place(BlocksZ, avenuesZ, random);

        AlongZ = new CityStreet[BlocksX + 1];
        for (int i = 0; i <= BlocksX; i++)
        {
            AlongZ[i] = MakeStreet(i, StreetAxis.AlongZ, i, xs[i], avenuesX[i]);
        }

        AlongX = new CityStreet[BlocksZ + 1];
        for (int j = 0; j <= BlocksZ; j++)
        {
            // Ids continue after the streets along z. With BlocksX = 6 those take 0 to 6, and the
            // first street along x gets 7.
            AlongX[j] = MakeStreet(BlocksX + 1 + j, StreetAxis.AlongX, j, zs[j], avenuesZ[j]);
        }

        West = AlongZ[0].Centre - AlongZ[0].HalfWidth;
        East = AlongZ[BlocksX].Centre + AlongZ[BlocksX].HalfWidth;
        South = AlongX[0].Centre - AlongX[0].HalfWidth;
        North = AlongX[BlocksZ].Centre + AlongX[BlocksZ].HalfWidth;
    }

    public CitySettings Settings { get; }

    public int BlocksX { get; }

    public int BlocksZ { get; }

    public CityStreet[] AlongZ { get; }

    public CityStreet[] AlongX { get; }

    /// <summary>The outer kerbs of the ring streets.</summary>
    public float West { get; }

    public float East { get; }

    public float South { get; }

    public float North { get; }

    public IEnumerable<CityStreet> Streets => AlongZ.Concat(AlongX);

    /// <summary>
    /// Row by row from the south-west, with BlocksX + 1 junctions in a row. For BlocksX = 6,
    /// junction (2, 1) is 1 * 7 + 2 = 9, while block (2, 1) is 1 * 6 + 2 = 8.
    /// </summary>
    public int JunctionId(int i, int j) => j * (BlocksX + 1) + i;

    public int BlockId(int bx, int bz) => bz * BlocksX + bx;

    public CityRect BlockBounds(int bx, int bz) => new(
        AlongZ[bx].Centre + AlongZ[bx].HalfWidth,
        AlongX[bz].Centre + AlongX[bz].HalfWidth,
        AlongZ[bx + 1].Centre - AlongZ[bx + 1].HalfWidth,
        AlongX[bz + 1].Centre - AlongX[bz + 1].HalfWidth);

    public CityRect JunctionArea(int i, int j) => new(
        AlongZ[i].Centre - AlongZ[i].HalfWidth,
        AlongX[j].Centre - AlongX[j].HalfWidth,
        AlongZ[i].Centre + AlongZ[i].HalfWidth,
        AlongX[j].Centre + AlongX[j].HalfWidth);

    /// <summary>The carriageway of street i (along z) between junctions (i, j) and (i, j + 1).</summary>
    public CityRect LinkAlongZ(int i, int j) => new(
        AlongZ[i].Centre - AlongZ[i].HalfWidth,
        AlongX[j].Centre + AlongX[j].HalfWidth,
        AlongZ[i].Centre + AlongZ[i].HalfWidth,
        AlongX[j + 1].Centre - AlongX[j + 1].HalfWidth);

    /// <summary>The carriageway of street j (along x) between junctions (i, j) and (i + 1, j).</summary>
    public CityRect LinkAlongX(int i, int j) => new(
        AlongZ[i].Centre + AlongZ[i].HalfWidth,
        AlongX[j].Centre - AlongX[j].HalfWidth,
        AlongZ[i + 1].Centre - AlongZ[i + 1].HalfWidth,
        AlongX[j].Centre + AlongX[j].HalfWidth);

    /// <summary>
    /// Arms that would lead out of the grid are left off: junction (0, 0) has just North and East.
    /// </summary>
    public JunctionArms ArmsOf(int i, int j)
    {
        JunctionArms arms = JunctionArms.None;
        if (j < BlocksZ) arms |= JunctionArms.North;
        if (j > 0) arms |= JunctionArms.South;
        if (i < BlocksX) arms |= JunctionArms.East;
        if (i > 0) arms |= JunctionArms.West;
        return arms;
    }

    /// <summary>The block column between whose streets' centre lines x lies, or -1 outside the ring streets.</summary>
    public int ColumnAt(float x) => Find(AlongZ, x, BlocksX);

    public int RowAt(float z) => Find(AlongX, z, BlocksZ);

    private static int Find(CityStreet[] streets, float value, int blocks)
    {
        // The limits are the outer kerbs, so the outer half of a ring street still counts as part
        // of the nearest block.
        if (value < streets[0].Centre - streets[0].HalfWidth || value > streets[blocks].Centre + streets[blocks].HalfWidth)
        {
            return -1;
        }

        for (int b = 0; b < blocks; b++)
        {
            // A value exactly on a centre line belongs to the lower block.
            if (value <= streets[b + 1].Centre)
            {
                return b;
            }
        }

        // Reached between the last street's centre line and its outer kerb.
        return blocks - 1;
    }

    private CityStreet MakeStreet(int id, StreetAxis axis, int index, float centre, bool avenue)
    {
        CitySettings s = Settings;
        return new CityStreet(
            id,
            axis,
            index,
            centre,
            HalfWidth(avenue),
            avenue,
            avenue ? 2 : 1,
            !avenue,
            avenue ? s.AvenueSpeedLimit : s.SideStreetSpeedLimit);
    }

    /// <summary>
    /// Half the carriageway: two lanes for an avenue, one lane and a parking strip for a side
    /// street. RoadPlanner places its lines and bays by the same sums.
    /// </summary>
    private float HalfWidth(bool avenue) =>
        avenue ? 2f * Settings.LaneWidth : Settings.LaneWidth + Settings.ParkingWidth;

    /// <summary>
    /// Lays the streets out from zero, spacing centres by a block plus the half widths on both
    /// sides of it, then shifts them so that the outer two lie evenly about the origin. Avenues
    /// must be picked first because they change the spacing.
    /// </summary>
    private float[] Place(int blocks, bool[] avenues, RandomSource random)
    {
        var centres = new float[blocks + 1];
        for (int b = 0; b < blocks; b++)
        {
            float size = MathF.Round(random.Range(Settings.MinBlockSize, Settings.MaxBlockSize), 1);
            centres[b + 1] = centres[b] + HalfWidth(avenues[b]) + size + HalfWidth(avenues[b + 1]);
        }

        float middle = (centres[0] + centres[blocks]) * 0.5f;
        for (int i = 0; i <= blocks; i++)
        {
            centres[i] = MathF.Round(centres[i] - middle, 2);
        }

        return centres;
    }

    /// <summary>
    /// Candidates exclude the first and last street, so the ring is never an avenue, and chosen
    /// ones are at least two apart. The result can hold fewer than count: with 4 blocks the
    /// candidates are 1, 2 and 3, and if 2 comes first, both others are refused. Fewer than one
    /// block makes Enumerable.Range throw.
    /// </summary>
    private static bool[] PickAvenues(int blocks, int count, RandomSource random)
    {
        var avenues = new bool[blocks + 1];
        var candidates = Enumerable.Range(1, blocks - 1).ToList();
        Shuffle(candidates, random);
        var chosen = new List<int>();
        foreach (int c in candidates)
        {
            if (chosen.Count < count && chosen.All(o => Math.Abs(o - c) >= 2))
            {
                chosen.Add(c);
                avenues[c] = true;
            }
        }

        return avenues;
    }

    /// <summary>
    /// Fisher-Yates in place. It relies on Range excluding its upper bound, so k is at most i and
    /// an entry may stay where it is. Lists of zero or one entry use no draws.
    /// </summary>
    public static void Shuffle<T>(IList<T> list, RandomSource random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int k = random.Range(0, i + 1);
            (list[i], list[k]) = (list[k], list[i]);
        }
    }
}
