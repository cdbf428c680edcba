/*
 * Turns hand-written or randomly drawn contours of VoiceKey into finished sample buffers. The
 * cries share Cry, which overdrives the voice for strain, while the two talks go through Talk and
 * stay undistorted; the phone call adds its own hiss and filtering. Wordless speech starts in
 * Babble, whose key list goes to FormantVoice.Speak and then to SoundSynth, which works on the
 * buffer in place. Fixed seeds pick the syllables, so changing a seed or the order of random draws
 * changes what is heard.
 */
namespace MissionCity.Content.Audio;

/// <summary>Everything with a voice: death cries, the girlfriend's greeting and wordless speech for calls and talks.</summary>
internal static class VoiceSounds
{
    /// <summary>
    /// Formant scale passed to FormantVoice.Speak for female voices. The Vowel table describes a
    /// man, and a shorter vocal tract resonates higher: 750 Hz times 1.17 is about 878 Hz.
    /// </summary>
    private const float Woman = 1.17f;

    /// <summary>"Aaargh": a strained shout falling away.</summary>
    public static float[] Death1() => Cry(401, roughness: 0.6f,
    [
        new(0, 150, Vowel.Ah, 0, 0.6f), new(0.04, 165, Vowel.Ah, 0.8f, 0.25f), new(0.15, 178, Vowel.Ah, 1, 0.15f),
        new(0.5, 150, Vowel.Ah, 0.85f, 0.2f), new(0.75, 110, Vowel.Uh, 0.5f, 0.35f), new(0.95, 85, Vowel.Uh, 0, 0.5f),
    ]);

    /// <summary>"Ugh": short, winded.</summary>
    public static float[] Death2() => Cry(402, roughness: 0.4f,
    [
        new(0, 140, Vowel.Uh, 0, 0.5f), new(0.02, 135, Vowel.Uh, 1, 0.15f), new(0.18, 120, Vowel.Uh, 0.9f, 0.2f),
        new(0.3, 90, Vowel.Oh, 0.4f, 0.3f), new(0.38, 80, Vowel.Uh, 0, 0.4f),
    ]);

    /// <summary>"Oh… aah": a gasp, then a cry that sinks.</summary>
    public static float[] Death3() => Cry(403, roughness: 0.5f,
    [
        new(0, 140, Vowel.Oh, 0, 0.4f), new(0.03, 150, Vowel.Oh, 0.9f, 0.15f), new(0.2, 140, Vowel.Oh, 0.7f, 0.2f),
        new(0.26, 130, Vowel.Oh, 0.15f, 0.4f), new(0.32, 172, Vowel.Ah, 0.9f, 0.15f), new(0.55, 160, Vowel.Ah, 1, 0.15f),
        new(0.8, 120, Vowel.Uh, 0.6f, 0.3f), new(1.05, 90, Vowel.Uh, 0, 0.5f),
    ]);

    public static float[] DeathFemale() => Cry(404, roughness: 0.2f, formantScale: Woman, keys:
    [
        new(0, 300, Vowel.Ah, 0, 0.5f), new(0.03, 330, Vowel.Ah, 0.9f, 0.15f), new(0.3, 315, Vowel.Ah, 1, 0.15f),
        new(0.6, 240, Vowel.Ae, 0.5f, 0.3f), new(0.8, 200, Vowel.Uh, 0, 0.5f),
    ]);

    /// <summary>"Hey!": breath, a bright rising "eh" closing toward "ee".</summary>
    public static float[] Hey()
    {
        // Breath makes the "h": it stays at 0.9 or above until 0.07 s, then drops to 0.15 by 0.1
        // s, so voicing sets in within 30 ms. The vowel moves from Eh to Ee between 0.25 and 0.38
        // s.
        VoiceKey[] keys =
        [
            new(0, 220, Vowel.Eh, 0, 1), new(0.07, 220, Vowel.Eh, 0.5f, 0.9f), new(0.1, 225, Vowel.Eh, 0.9f, 0.15f),
            new(0.25, 268, Vowel.Eh, 1, 0.1f), new(0.38, 255, Vowel.Ee, 0.8f, 0.12f), new(0.48, 220, Vowel.Ee, 0, 0.3f),
        ];
        var voice = FormantVoice.Speak(keys, 405, Woman, jitter: 0.006f);
        SoundSynth.Normalize(voice, 0.85f);
        return voice;
    }

    /// <summary>A man talking on the phone: wordless syllables squeezed into a telephone's band, with line hiss.</summary>
    public static float[] PhoneCall(int call, double seconds)
    {
        uint seed = 410 + (uint)call;
        var voice = FormantVoice.Speak(Babble(seed, seconds, basePitch: 105), seed);
        // The hiss goes in before the filters so that it is squeezed into the same band as the
        // voice. Running each filter twice steepens the band's edges.
        SoundSynth.AddNoise(voice, seed + 100, 0.004f);
        SoundSynth.HighPass(voice, 350);
        SoundSynth.HighPass(voice, 350);
        SoundSynth.LowPass(voice, 3200);
        SoundSynth.LowPass(voice, 3200);
        SoundSynth.Normalize(voice, 1f);
        SoundSynth.SoftClip(voice, 1.6f);
        SoundSynth.Normalize(voice, 0.8f);
        return voice;
    }

    public static float[] TalkPlayer() => Talk(421, 3, basePitch: 120, roughness: 0);

    public static float[] TalkMan() => Talk(422, 3.5, basePitch: 95, roughness: 0.2f);

    private static float[] Talk(uint seed, double seconds, double basePitch, float roughness)
    {
        var voice = FormantVoice.Speak(Babble(seed, seconds, basePitch), seed, roughness: roughness);
        SoundSynth.Normalize(voice, 0.8f);
        return voice;
    }

    private static float[] Cry(uint seed, float roughness, VoiceKey[] keys, float formantScale = 1f)
    {
        var voice = FormantVoice.Speak(keys, seed, formantScale, roughness, jitter: 0.025f);
        // Levelling before the clipper gives every cry the same amount of drive, whatever level
        // Speak returned; levelling again afterwards sets the final loudness.
        SoundSynth.Normalize(voice, 1f);
        SoundSynth.SoftClip(voice, 1.5f);
        SoundSynth.Normalize(voice, 0.9f);
        return voice;
    }

    /// <summary>
    /// Speech-like contour without words: phrases of a few syllables, each a consonant-ish onset and a
    /// random vowel, with the pitch falling through the phrase as speech does, and pauses between phrases.
    /// </summary>
    private static List<VoiceKey> Babble(uint seed, double seconds, double basePitch)
    {
        var noise = new SynthNoise(seed);
        var keys = new List<VoiceKey> { new(0, basePitch, Vowel.Uh, 0, 0.5f) };
        double t = 0.08;
        // Needs more than 0.58 seconds to produce any syllable; a shorter request yields just the
        // silent first and last keys.
        while (t < seconds - 0.5)
        {
            int syllables = 3 + noise.NextInt(5);
            double high = basePitch * noise.Range(1.1f, 1.25f);
            double low = basePitch * 0.85;
            for (int s = 0; s < syllables && t < seconds - 0.4; s++)
            {
                // Steps evenly from high on the first syllable to low on the last. With high 120,
                // low 85 and five syllables, the third gets 120 - 35 * 2 / 4 = 102.5 Hz. A phrase
                // cut short by the time limit stops before reaching low.
                double pitch = high + (low - high) * s / Math.Max(1, syllables - 1);
                double length = noise.Range(0.11f, 0.24f);
                var vowel = Vowel.Speech[noise.NextInt(Vowel.Speech.Length)];
                bool breathy = noise.NextUnit() < 0.6f;
                // The onset stands in for a consonant: about six in ten start as audible breath,
                // the others nearly silent, like a stop. Its time equals that of the previous
                // syllable's last key, so loudness jumps there instead of gliding.
                keys.Add(new(t, pitch, vowel, breathy ? 0.3f : 0.02f, breathy ? 0.9f : 0.3f));
                keys.Add(new(t + 0.035, pitch * 1.02, vowel, 0.85f, 0.12f));
                keys.Add(new(t + length - 0.03, pitch * 0.97, vowel, 0.7f, 0.15f));
                keys.Add(new(t + length, pitch * 0.95, vowel, 0.08f, 0.4f));
                t += length;
            }
            double pause = noise.Range(0.15f, 0.4f);
            // Closes the phrase to silence within 40 ms. The pause is at least 150 ms, so this key
            // still comes before the next phrase's first one.
            keys.Add(new(t + 0.04, low, Vowel.Uh, 0, 0.5f));
            t += pause;
        }
        // Keys stay in time order: a syllable starts before seconds - 0.4 and lasts at most 0.24,
        // so even the closing key at t + 0.04 falls ahead of this one.
        keys.Add(new(seconds, basePitch * 0.8, Vowel.Uh, 0, 0.5f));
        return keys;
    }
}
