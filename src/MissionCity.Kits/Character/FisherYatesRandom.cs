namespace MissionCity.Kits.Character;

/// <summary>
/// A shuffle bag of indices: every cycle of n draws returns each index 0..n-1 once, in a fresh order, and a
/// cycle does not begin with the index the previous one ended on (unless ten shuffles in a row did).
/// </summary>
public sealed class FisherYatesRandom
{
    private const int MaxShuffles = 10;
    private readonly Random _random;
    private int[] randomIndices = Array.Empty<int>();
    private int randomIndex;
    private int prevValue = -1;

    public FisherYatesRandom(Random random) => _random = random;

    /// <summary>The next index in 0..<paramref name="len"/>-1; 0 for fewer than two.</summary>
    public int Next(int len)
    {
        if (len < 2) return 0;
        if (randomIndices.Length != len)
        {
            // A list that changed size mid-cycle starts a fresh cycle: the old position may lie past its end.
            randomIndices = new int[len];
            for (int i = 0; i < len; i++) randomIndices[i] = i;
            randomIndex = 0;
        }
        if (randomIndex == 0)
        {
            for (int shuffles = 0; shuffles < MaxShuffles; shuffles++)
            {
                Shuffle();
                if (randomIndices[0] != prevValue) break;
            }
        }
        int value = randomIndices[randomIndex];
        randomIndex++;
        if (randomIndex >= randomIndices.Length) randomIndex = 0;
        prevValue = value;
        return value;
    }

    private void Shuffle()
    {
        var order = randomIndices;
        for (int j = 0; j < order.Length - 1; j++)
        {
            int r = _random.Next(j, order.Length);
            if (r != j) (order[j], order[r]) = (order[r], order[j]);
        }
    }
}
