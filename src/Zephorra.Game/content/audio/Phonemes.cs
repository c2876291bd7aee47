namespace Zephorra.Game.Content.Audio;

/// <summary>
/// One stretch of a spoken cue with the targets the voice glides to: how much buzz (voice), breath
/// (aspiration through the mouth shape) and hiss (frication at a place) it has, and the mouth shape as
/// three formant frequencies. NaN formants borrow the next sound's shape, as lips and tongue move ahead.
/// </summary>
public readonly record struct SpeechSegment(
    float Duration, float Voice, float Aspiration, float Frication, float FricationHz, float FricationQ,
    float F1, float F2, float F3, float Pitch = 1f);

/// <summary>
/// The sounds of the cues, written in a small phonetic alphabet ("w 'eh l _ d 'ah n"): vowels aa ae ah
/// ao eh er ih iy uh uw ax oh, diphthongs ay ey ow aw oy, glides w y l r, nasals m n ng, fricatives
/// s z sh f v th dh h, stops p b t d k g, ch jh, and "_" for a short pause. A "'" before a vowel
/// stresses it: longer, louder and higher.
/// </summary>
public static class Phonemes
{
    const float Inherit = float.NaN;

    static readonly Dictionary<string, (float F1, float F2, float F3)> vowels = new()
    {
        ["aa"] = (730, 1090, 2440), ["ae"] = (660, 1720, 2410), ["ah"] = (640, 1190, 2390),
        ["ao"] = (570, 840, 2410), ["eh"] = (530, 1840, 2480), ["er"] = (490, 1350, 1690),
        ["ih"] = (390, 1990, 2550), ["iy"] = (270, 2290, 3010), ["uh"] = (440, 1020, 2240),
        ["uw"] = (300, 870, 2240), ["ax"] = (500, 1500, 2500), ["oh"] = (450, 800, 2400),
    };

    static readonly Dictionary<string, string[]> diphthongs = new()
    {
        ["ay"] = ["aa", "ih"], ["ey"] = ["eh", "iy"], ["ow"] = ["oh", "uw"], ["aw"] = ["aa", "uh"], ["oy"] = ["ao", "ih"],
    };

    /// <summary>A higher, lighter voice than the textbook (adult male) formant values.</summary>
    const float VoiceScale = 1.12f;

    /// <summary>Turns a phonetic line into segments.</summary>
    public static List<SpeechSegment> Parse(string line)
    {
        var segments = new List<SpeechSegment>();
        foreach (var raw in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool stressed = raw.StartsWith('\'');
            string token = stressed ? raw[1..] : raw;
            if (diphthongs.TryGetValue(token, out var parts))
            {
                AddVowel(segments, parts[0], stressed, 0.6f);
                AddVowel(segments, parts[1], stressed, 0.45f);
            }
            else if (vowels.ContainsKey(token)) AddVowel(segments, token, stressed, 1f);
            else AddConsonant(segments, token);
        }
        FillShapes(segments);
        return segments;
    }

    static void AddVowel(List<SpeechSegment> list, string vowel, bool stressed, float share)
    {
        var (f1, f2, f3) = vowels[vowel];
        float duration = (stressed ? 0.17f : 0.10f) * share;
        float loud = stressed ? 1f : 0.75f;
        list.Add(new(duration, loud, 0.02f, 0f, 0f, 1f, f1 * VoiceScale, f2 * VoiceScale, f3 * VoiceScale, stressed ? 1.14f : 1f));
    }

    static void Voiced(List<SpeechSegment> list, float duration, float voice, float f1, float f2, float f3) =>
        list.Add(new(duration, voice, 0f, 0f, 0f, 1f, f1 * VoiceScale, f2 * VoiceScale, f3 * VoiceScale));

    static void Hiss(List<SpeechSegment> list, float duration, float voice, float amount, float hz, float q) =>
        list.Add(new(duration, voice, 0f, amount, hz, q, Inherit, Inherit, Inherit));

    static void Stop(List<SpeechSegment> list, bool voiced, float burstHz, float burstQ, float closure)
    {
        list.Add(new(closure, voiced ? 0.12f : 0f, 0f, 0f, 0f, 1f, Inherit, Inherit, Inherit));
        list.Add(new(0.014f, 0f, 0f, 0.5f, burstHz, burstQ, Inherit, Inherit, Inherit));
        if (!voiced) list.Add(new(0.035f, 0f, 0.5f, 0f, 0f, 1f, Inherit, Inherit, Inherit));
    }

    static void AddConsonant(List<SpeechSegment> list, string token)
    {
        switch (token)
        {
            case "_": list.Add(new(0.09f, 0f, 0f, 0f, 0f, 1f, Inherit, Inherit, Inherit)); break;
            case "w": Voiced(list, 0.06f, 0.7f, 300, 700, 2200); break;
            case "y": Voiced(list, 0.055f, 0.7f, 280, 2250, 3000); break;
            case "l": Voiced(list, 0.06f, 0.6f, 360, 1100, 2700); break;
            case "r": Voiced(list, 0.06f, 0.7f, 420, 1300, 1600); break;
            case "m": Voiced(list, 0.07f, 0.4f, 250, 1000, 2200); break;
            case "n": Voiced(list, 0.065f, 0.4f, 250, 1600, 2600); break;
            case "ng": Voiced(list, 0.07f, 0.4f, 250, 2000, 2700); break;
            case "s": Hiss(list, 0.09f, 0f, 0.45f, 5600, 2.5f); break;
            case "z": Hiss(list, 0.07f, 0.35f, 0.28f, 5600, 2.5f); break;
            case "sh": Hiss(list, 0.09f, 0f, 0.55f, 2900, 2f); break;
            case "f": Hiss(list, 0.08f, 0f, 0.22f, 4000, 0.6f); break;
            case "v": Hiss(list, 0.06f, 0.45f, 0.14f, 4000, 0.6f); break;
            case "th": Hiss(list, 0.07f, 0f, 0.18f, 4500, 0.5f); break;
            case "dh": Hiss(list, 0.04f, 0.45f, 0.1f, 4500, 0.5f); break;
            case "h": list.Add(new(0.06f, 0f, 0.55f, 0f, 0f, 1f, Inherit, Inherit, Inherit)); break;
            case "p": Stop(list, false, 900, 0.7f, 0.06f); break;
            case "b": Stop(list, true, 900, 0.7f, 0.05f); break;
            case "t": Stop(list, false, 4200, 1f, 0.05f); break;
            case "d": Stop(list, true, 3800, 1f, 0.045f); break;
            case "k": Stop(list, false, 2200, 1.5f, 0.06f); break;
            case "g": Stop(list, true, 2000, 1.5f, 0.05f); break;
            case "ch": Stop(list, false, 4200, 1f, 0.05f); Hiss(list, 0.07f, 0f, 0.5f, 2900, 2f); break;
            case "jh": Stop(list, true, 3800, 1f, 0.045f); Hiss(list, 0.05f, 0.35f, 0.3f, 2900, 2f); break;
            default: throw new ArgumentException($"unknown speech sound '{token}'", nameof(token));
        }
    }

    // Sounds without a mouth shape of their own take the next one's (or, at the end, the previous one's).
    static void FillShapes(List<SpeechSegment> list)
    {
        (float, float, float) next = (500 * VoiceScale, 1500 * VoiceScale, 2500 * VoiceScale);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (float.IsNaN(s.F1))
            {
                bool any = false;
                for (int j = i + 1; j < list.Count; j++) any |= !float.IsNaN(list[j].F1);
                if (!any)
                {
                    for (int j = i - 1; j >= 0; j--)
                        if (!float.IsNaN(list[j].F1)) { next = (list[j].F1, list[j].F2, list[j].F3); break; }
                }
                list[i] = s with { F1 = next.Item1, F2 = next.Item2, F3 = next.Item3 };
            }
            else next = (s.F1, s.F2, s.F3);
        }
    }
}
