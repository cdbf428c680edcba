/*
 * Holds the vowel table that voice contours are written in, and the blend between two vowels.
 */
namespace MissionCity.Content.Audio;

/// <summary>The first three formants of a vowel, in hertz, for an adult male voice.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel Ah = new(750, 1200, 2500);
    public static readonly Vowel Uh = new(620, 1150, 2400);
    public static readonly Vowel Oh = new(480, 880, 2400);
    public static readonly Vowel Eh = new(560, 1800, 2550);
    public static readonly Vowel Ee = new(300, 2250, 3000);
    public static readonly Vowel Oo = new(330, 850, 2350);
    public static readonly Vowel Ae = new(680, 1650, 2450);

    /// <summary>
    /// Must stay below the vowels: static fields initialize in textual order, so placed above them
    /// it would hold zeros. Reordering it changes what seeded speech says.
    /// </summary>
    public static readonly Vowel[] Speech = [Ah, Uh, Oh, Eh, Ee, Oo, Ae];

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}
