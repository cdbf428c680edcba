namespace MissionCity.Kits.Character;

/// <summary>
/// A shuffle bag of indices: every cycle of n draws returns each index 0..n-1 once, in a fresh order, and a
/// cycle does not begin with the index the previous one ended on (unless ten shuffles in a row did).
/// </summary>
public sealed class FisherYatesRandom
{
    private const int MaxShuffles = 10;
    private readonly Random _random;
    private int[] _randomIndices = Array.Empty<int>();
    private int _randomIndex;
    private int _prevValue = -1;

    public FisherYatesRandom(Random random) => _random = random;

    /// <summary>The next index in 0..<paramref name="len"/>-1; 0 for fewer than two.</summary>
    public int Next(int len)
    {
        if (len < 2) return 0;
        if (_randomIndices.Length != len)
        {
            // A list that changed size mid-cycle starts a fresh cycle: the old position may lie past its end.
            _randomIndices = new int[len];
            for (int i = 0; i < len; i++) _randomIndices[i] = i;
            _randomIndex = 0;
        }
        if (_randomIndex == 0)
        {
            for (int shuffles = 0; shuffles < MaxShuffles; shuffles++)
            {
                Shuffle();
                if (_randomIndices[0] != _prevValue) break;
            }
        }
        int value = _randomIndices[_randomIndex];
        _randomIndex++;
        if (_randomIndex >= _randomIndices.Length) _randomIndex = 0;
        _prevValue = value;
        return value;
    }

    private void Shuffle()
    {
        var order = _randomIndices;
        for (int j = 0; j < order.Length - 1; j++)
        {
            int r = _random.Next(j, order.Length);
            if (r != j) (order[j], order[r]) = (order[r], order[j]);
        }
    }
}
