using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

/// <summary>
/// A small seeded random stream (xorshift) for noise and variation. Our own so that a seed gives
/// the same sound on every runtime and machine; a mutable struct, so pass it by <c>ref</c>.
/// </summary>
public struct SynthNoise
{
    private uint _state;

    public SynthNoise(uint seed)
    {
        // Scramble the seed so that neighbouring seeds (variant 1, 2, 3) give unrelated streams.
        uint z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextBits()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextUnit() => (NextBits() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1): one sample of white noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => NextUnit() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextUnit();

    /// <summary>Uniform in 0 .. <paramref name="maxExclusive"/> − 1.</summary>
    public int NextInt(int maxExclusive) => (int)(((ulong)NextBits() * (uint)maxExclusive) >> 32);
}
