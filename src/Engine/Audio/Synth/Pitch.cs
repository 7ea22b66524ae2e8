/*
 * Turns a pitch word into a frequency: a leading digit means Hz, otherwise letter, accidentals and
 * octave become a semitone number in equal temperament.
 */
using System.Globalization;

namespace Engine.Audio.Synth;

/// <summary>Pitches are note names (C4, F#5, Bb3; A4 = 440 Hz) or plain frequencies in Hz.</summary>
public static class Pitch
{
    /// <summary>
    /// Semitones above C in the same octave, so A is 9 rather than 0.
    /// </summary>
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(string word, double transpose, out double hz)
    {
        hz = 0;
        if (word.Length == 0) return false;
        // Plain frequencies ignore transpose.
        if (char.IsDigit(word[0]))
            return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out hz) && hz > 0 && double.IsFinite(hz);
        char letter = char.ToUpperInvariant(word[0]);
        if (letter < 'A' || letter > 'G') return false;
        int semitone = Semitones[letter - 'A'];
        int i = 1;
        while (i < word.Length && (word[i] == '#' || word[i] == 'b'))
            semitone += word[i++] == '#' ? 1 : -1;
        if (!int.TryParse(word.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        // A4 gives 12 * 5 + 9 = 69 and so 440 Hz; F#5 gives 78, about 740 Hz.
        double midi = 12 * (octave + 1) + semitone + transpose;
        hz = 440 * Math.Pow(2, (midi - 69) / 12);
        return true;
    }

    public static double Parse(SourceLine line, string word, double transpose = 0) =>
        TryParse(word, transpose, out double hz) ? hz : throw line.Error($"'{word}' is not a pitch (a note like C5 or F#4, or Hz)");
}
