/*
 * Synthesises the game's effects and music in code, from a table that maps each name to a recipe.
 * Make runs a recipe on a new SynthBuffer and normalises the result, so volumes matter only
 * relative to each other within one recipe. RaylibAudioBackend goes through Names at start, turns
 * the samples into device sounds and takes a clip's length as sample count over SampleRate. The
 * four tunes share Tune, which layers bass, pad and melody over one chord sequence.
 */
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.Desktop.Audio;

/// <summary>
/// The game's sounds, made at start-up so no sound files are needed: every effect name the game
/// plays, and four looping tunes named after the music fields ("gpBgClip", "endPoint2Music",
/// "endPoint4Music", "endPoint5Music").
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// The lookup is ordinal, so a clip name that differs from these even in case gets the fallback
    /// blip instead of the tune.
    /// </summary>
    public const string GameplayMusic = "gpBgClip";
    public const string ThreeOptionMusic = "endPoint2Music";
    public const string BoysMusic = "endPoint4Music";
    public const string BonusCashMusic = "endPoint5Music";

    /// <summary>
    /// The values are functions, so nothing is synthesised until Make calls one. Instruments add
    /// into the buffer, so overlapping calls mix, and whatever runs past the length given to Buf is
    /// cut off. LengthPlus, for example, plays 660 Hz for 0.12 s, then 880 gliding to 900 Hz until
    /// 0.34 s of its 0.35 s. A repeated key would silently replace the earlier recipe, because the
    /// initialiser assigns through the indexer.
    /// </summary>
    private static readonly Dictionary<string, Func<SynthBuffer>> Recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.Button1] = () => Buf(0.08f, 1).Tone(0, 0.06f, 1300, 800, 0.6f, 2, 0.001f).Noise(0, 0.015f, 0.2f, 0.9f, 0.9f),
        [SoundNames.LevelComplete] = () => Buf(1.4f, 2).Chime(0, 0.6f, 523, 0.5f).Chime(0.15f, 0.6f, 659, 0.5f).Chime(0.3f, 0.6f, 784, 0.5f).Chime(0.45f, 0.95f, 1047, 0.6f),
        [SoundNames.LevelFail] = () => Buf(1.1f, 3).Tone(0, 0.3f, 392, 380, 0.5f, 3).Tone(0.3f, 0.3f, 330, 320, 0.5f, 3).Tone(0.6f, 0.5f, 262, 220, 0.5f, 3),
        [SoundNames.SwingController] = () => Buf(0.5f, 4).Noise(0, 0.5f, 0.7f, 0.05f, 0.4f, 0.15f),
        [SoundNames.CashCollect] = () => Buf(0.3f, 5).Tone(0, 0.08f, 988, 988, 0.4f, 3).Tone(0.07f, 0.22f, 1319, 1319, 0.4f, 3),
        [SoundNames.BraidCut] = () => Buf(0.18f, 6).Noise(0, 0.04f, 0.7f, 0.9f, 0.6f).Noise(0.08f, 0.05f, 0.6f, 0.9f, 0.5f).Tone(0, 0.05f, 2500, 1800, 0.2f),
        [SoundNames.BraidCollection] = () => Buf(0.25f, 7).Tone(0, 0.22f, 500, 1100, 0.5f, 2).Noise(0, 0.02f, 0.3f, 0.7f, 0.7f),
        [SoundNames.FanDirt] = () => Buf(0.6f, 8).Noise(0, 0.6f, 0.8f, 0.08f, 0.03f, 0.05f).Tone(0, 0.5f, 90, 70, 0.3f),
        [SoundNames.DirtCollection] = () => Buf(0.3f, 9).Noise(0, 0.28f, 0.8f, 0.3f, 0.05f).Tone(0, 0.15f, 200, 90, 0.3f),
        [SoundNames.GirlEww] = () => Buf(0.5f, 10).Syllables(0, 0.45f, 0.35f, 620, 360),
        [SoundNames.LengthPlus] = () => Buf(0.35f, 11).Tone(0, 0.12f, 660, 660, 0.4f, 2).Tone(0.12f, 0.22f, 880, 900, 0.4f, 2),
        [SoundNames.LengthMinus] = () => Buf(0.35f, 12).Tone(0, 0.12f, 660, 660, 0.4f, 2).Tone(0.12f, 0.22f, 440, 420, 0.4f, 2),
        [SoundNames.GirlWow] = () => Buf(0.55f, 13).Syllables(0, 0.5f, 0.35f, 420, 720),
        [SoundNames.HairColorChange] = () => Buf(0.6f, 14).Chime(0, 0.3f, 1568, 0.3f).Chime(0.07f, 0.3f, 1760, 0.3f).Chime(0.14f, 0.3f, 2093, 0.3f).Chime(0.21f, 0.35f, 2637, 0.3f),
        [SoundNames.GirlILikeIt] = () => Buf(0.65f, 15).Syllables(0, 0.2f, 0.35f, 500, 560, 470),
        [SoundNames.GirlAmazing] = () => Buf(0.75f, 16).Syllables(0, 0.18f, 0.35f, 480, 620, 560, 440),
        [SoundNames.MirrorTrigger] = () => Buf(0.7f, 17).Chime(0, 0.7f, 880, 0.3f).Chime(0, 0.7f, 1109, 0.3f).Chime(0, 0.7f, 1319, 0.3f),
        [SoundNames.HairWash] = () => Buf(0.9f, 18).Noise(0, 0.9f, 0.6f, 0.5f, 0.3f, 0.1f).Tone(0.1f, 0.1f, 900, 1300, 0.1f).Tone(0.4f, 0.1f, 1000, 1400, 0.1f),
        [SoundNames.MagnetCollection] = () => Buf(0.45f, 19).Tone(0, 0.45f, 300, 900, 0.45f, 3, 0.01f, 12f),
        [SoundNames.ShieldCollection] = () => Buf(0.6f, 20).Tone(0, 0.6f, 392, 392, 0.3f, 2, 0.1f).Tone(0, 0.6f, 494, 494, 0.3f, 2, 0.1f).Tone(0, 0.6f, 587, 587, 0.3f, 2, 0.1f),
        [SoundNames.RollBackCollection] = () => Buf(0.45f, 21).Tone(0, 0.1f, 523, 523, 0.4f, 2).Tone(0.1f, 0.1f, 659, 659, 0.4f, 2).Tone(0.2f, 0.1f, 784, 784, 0.4f, 2).Tone(0.3f, 0.15f, 659, 659, 0.4f, 2),
        [SoundNames.RocketCollection] = () => Buf(0.6f, 22).Noise(0, 0.6f, 0.5f, 0.1f, 0.6f, 0.05f).Tone(0, 0.6f, 200, 1200, 0.3f, 2),
        [SoundNames.RocketHit] = () => Buf(0.7f, 23).Noise(0, 0.7f, 1f, 0.6f, 0.02f).Tone(0, 0.4f, 120, 40, 0.5f),
        [SoundNames.HairHit] = () => Buf(0.3f, 24).Tone(0, 0.25f, 140, 60, 0.7f).Noise(0, 0.08f, 0.4f, 0.4f, 0.1f),
        [SoundNames.PlayerFallDown] = () => Buf(0.7f, 25).Tone(0, 0.6f, 700, 120, 0.5f, 2).Noise(0.55f, 0.15f, 0.5f, 0.2f, 0.05f),
        [SoundNames.Confetti] = () => Buf(0.8f, 26).Noise(0, 0.03f, 0.7f, 0.9f, 0.9f).Noise(0.08f, 0.03f, 0.6f, 0.9f, 0.9f).Noise(0.15f, 0.03f, 0.6f, 0.9f, 0.9f)
            .Chime(0.2f, 0.55f, 1319, 0.35f).Chime(0.3f, 0.5f, 1568, 0.35f),
        [SoundNames.WillYouMarryMe] = () => Buf(1.05f, 27).Syllables(0, 0.2f, 0.35f, 180, 200, 190, 210, 240),
        [SoundNames.MaleWooHoo] = () => Buf(0.65f, 28).Syllables(0, 0.3f, 0.4f, 170, 260),
        [SoundNames.GlassBreak] = () => Buf(0.6f, 29).Noise(0, 0.5f, 0.8f, 1f, 0.7f).Chime(0, 0.4f, 2800, 0.25f).Chime(0.05f, 0.35f, 3400, 0.2f).Chime(0.12f, 0.3f, 4100, 0.15f),
        [SoundNames.GirlOoYeah] = () => Buf(0.65f, 30).Syllables(0, 0.3f, 0.35f, 440, 600),
        [SoundNames.LetsRide] = () => Buf(0.55f, 31).Syllables(0, 0.25f, 0.35f, 520, 640),
        [SoundNames.MaleOhYea] = () => Buf(0.65f, 32).Syllables(0, 0.3f, 0.4f, 150, 210),
        [SoundNames.LetsParty] = () => Buf(0.65f, 33).Syllables(0, 0.2f, 0.35f, 520, 660, 600),
        [SoundNames.LetsDance] = () => Buf(0.65f, 34).Syllables(0, 0.2f, 0.35f, 500, 640, 560),
        [SoundNames.ChestOpen] = () => Buf(0.8f, 35).Tone(0, 0.3f, 160, 240, 0.3f, 5, 0.05f, 20f).Chime(0.3f, 0.5f, 1047, 0.4f).Chime(0.38f, 0.42f, 1568, 0.35f),
        [SoundNames.GirlYipee] = () => Buf(0.55f, 36).Syllables(0, 0.25f, 0.35f, 560, 820),
        [SoundNames.CashAnimation] = () => CoinCascade(),
        [GameplayMusic] = () => Tune(37, 112, 0, new[] { 0, 2, 4, 7, 4, 2, 4, 7, 9, 7, 4, 2, 0, 2, 4, 0 }),
        [ThreeOptionMusic] = () => Tune(38, 120, 5, new[] { 4, 7, 9, 7, 4, 7, 11, 9, 7, 4, 2, 4, 7, 4, 2, 0 }),
        [BoysMusic] = () => Tune(39, 100, 2, new[] { 7, 4, 0, 4, 7, 9, 7, 4, 5, 4, 2, 0, 2, 4, 2, 0 }),
        [BonusCashMusic] = () => Tune(40, 132, 7, new[] { 0, 4, 7, 12, 7, 4, 9, 7, 5, 9, 12, 9, 7, 4, 2, 0 }),
    };

    /// <summary>Every name this library can make.</summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>
    /// Make answers for unknown names as well, so this is how to tell a real recipe from the
    /// fallback.
    /// </summary>
    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>Samples for a name (mono, SampleRate), or a short soft blip for a name it does not know.</summary>
    public static float[] Make(string name) =>
        Recipes.TryGetValue(name, out var recipe) ? recipe().Normalize().Samples : Buf(0.15f, 99).Tone(0, 0.12f, 700, 600, 0.4f, 2).Normalize(0.5f).Samples;

    /// <summary>
    /// Divide a sample count by this to get seconds: 11,025 samples last 0.5 s.
    /// </summary>
    public static int SampleRate => SynthBuffer.SampleRate;

    /// <summary>
    /// The multiplication spreads the small recipe numbers over the 32-bit range before they seed
    /// the noise. A fixed seed makes a recipe give the same noise on every run.
    /// </summary>
    private static SynthBuffer Buf(float seconds, uint seed) => new(seconds, seed * 2654435761u);

    private static SynthBuffer CoinCascade()
    {
        var b = Buf(1.1f, 41);
        // Ten pings start 0.08 s apart and last 0.12 s, so neighbours overlap. The remainder
        // cycles the start pitch through 988, 1048 and 1108 Hz. The last ping ends at 0.84 s,
        // leaving a short silence in the 1.1 s buffer.
        for (int i = 0; i < 10; i++) b.Tone(i * 0.08f, 0.12f, 988 + 60 * (i % 3), 1319 + 60 * (i % 3), 0.3f, 3);
        return b;
    }

    // Four bars of a I-V-vi-IV progression with a bass and a plucked melody, two melody notes per beat.
    private static SynthBuffer Tune(uint seed, float bpm, int key, int[] melody)
    {
        float beat = 60f / bpm;
        float bar = beat * 4;
        // Semitones above the key for the root of each bar's chord; 9 is the minor chord, which
        // the pad tests for below.
        int[] roots = { 0, 7, 9, 5 };
        // Two passes of four bars: at 120 bpm a beat is 0.5 s and a bar 2 s, so the tune lasts 16
        // s.
        var b = Buf(bar * 4 * 2, seed);
        for (int rep = 0; rep < 2; rep++)
        {
            for (int barIndex = 0; barIndex < 4; barIndex++)
            {
                float t0 = (rep * 4 + barIndex) * bar;
                float bass = Note(36 + key + roots[barIndex]);
                // Each bass note stops at 0.9 of its beat, so the repeated pitch is heard as
                // separate strokes.
                for (int q = 0; q < 4; q++) b.Tone(t0 + q * beat, beat * 0.9f, bass, bass, 0.35f, 3, 0.01f);
                // A soft pad on the chord's third and fifth.
                bool minor = roots[barIndex] == 9;
                // The third lies 3 semitones above a minor root and 4 above a major one. The slow
                // attack and low volume keep the pad behind the melody, and its envelope reaches
                // zero as the bar ends, so the loop joins without a jump.
                b.Tone(t0, bar, Note(60 + key + roots[barIndex] + (minor ? 3 : 4)), Note(60 + key + roots[barIndex] + (minor ? 3 : 4)), 0.07f, 1, 0.2f);
                // The fifth is 7 semitones above the root in major and minor alike.
                b.Tone(t0, bar, Note(60 + key + roots[barIndex] + 7), Note(60 + key + roots[barIndex] + 7), 0.07f, 1, 0.2f);
            }
            // 32 notes of half a beat fill the four bars, so a 16-entry melody plays twice per
            // pass.
            for (int i = 0; i < 32; i++)
            {
                float t = rep * bar * 4 + i * beat * 0.5f;
                // In the second half every fourth note (i = 19, 23, 27, 31) rises by 2 semitones,
                // so the repeat varies. In the gameplay tune, i = 19 reads entry 3, a 7, and plays
                // 9. The melody must not be empty, as its length is the divisor.
                int step = melody[i % melody.Length] + (i >= 16 && i % 4 == 3 ? 2 : 0);
                float f = Note(72 + key + step);
                b.Tone(t, beat * 0.45f, f, f, 0.22f, 2, 0.004f);
            }
        }
        return b;
    }

    /// <summary>
    /// Equal temperament: note 69 is 440 Hz and 12 steps double it, so 81 gives 880 Hz and 36 about
    /// 65.4 Hz.
    /// </summary>
    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
