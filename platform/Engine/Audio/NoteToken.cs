/*
 * Turns the text of one note slot into frequencies in hertz and a relative length. TryParse cuts
 * off the length after the star, recognises a rest, then hands each part between plus signs to
 * TryParsePitch. One bad part rejects the whole slot, leaving the caller an empty token of 1 unit.
 */
using System.Globalization;

namespace Engine;

/// <summary>One parsed slot of a voice's note list: its pitches (none for a rest) and its length in note lengths.</summary>
internal readonly record struct NoteToken(float[] Pitches, float Units)
{
    /// <summary>
    /// Semitones above C, where octave numbers change, so A and B come last in their octave.
    /// </summary>
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Parses "C5", "F#4+A4*2", "660", "-"; false for anything else.</summary>
    public static bool TryParse(string? text, out NoteToken token)
    {
        token = new NoteToken([], 1f);
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var body = text.Trim();
        var units = 1f;
        var star = body.IndexOf('*');
        if (star >= 0)
        {
            // The negated test also refuses NaN, which fails every comparison.
            if (!float.TryParse(body[(star + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out units) ||
                !(units > 0) || units > 64)
            {
                return false;
            }

            body = body[..star].Trim();
        }

        if (body is "-" or "_")
        {
            token = new NoteToken([], units);
            return true;
        }

        // Empty parts are kept, so "C4+" fails in TryParsePitch instead of passing as "C4".
        var parts = body.Split('+', StringSplitOptions.TrimEntries);
        var pitches = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryParsePitch(parts[i], out pitches[i]))
            {
                return false;
            }
        }

        token = new NoteToken(pitches, units);
        return true;
    }

    private static bool TryParsePitch(string text, out float hz)
    {
        hz = 0;
        if (text.Length == 0)
        {
            return false;
        }

        if (char.IsDigit(text[0]))
        {
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out hz) && hz is > 0 and < 20_000;
        }

        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }

        var semitone = LetterSemitones[letter - 'A'];
        var rest = text.AsSpan(1);
        // Only a lower-case b flattens: "Bb3" is 11 - 1 = 10 semitones above C3.
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        // The octave is required; a bare "C" leaves nothing to parse and fails.
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9)
        {
            return false;
        }

        // A4 is number 69 at 440 Hz; "C5" gives 12 * 6 + 0 = 72, three semitones higher, about
        // 523.25 Hz.
        var midi = 12 * (octave + 1) + semitone;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
