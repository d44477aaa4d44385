/*
 * Turns a line of whitespace-separated tokens into note events, one token per step, with '|'
 * treated as just another separator. Parse walks the tokens, handing each sounding one to
 * SplitVelocity and then its '+'-joined names to Frequency. Bad tokens raise FormatException with
 * a one-based step number.
 */
using System.Globalization;

namespace Rho.Engine.Audio.Synthesis;

/// <summary>Reads tracker lines ("C4 . E4 - x:0.5 | G4+B4 . . .") into note events.</summary>
internal static class TrackerNotes
{
    /// <summary>
    /// Semitones above C, indexed by letter minus 'A'; A and B are high because octaves begin at C.
    /// </summary>
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The number of steps in a line (bars markers excluded).</summary>
    public static int CountSteps(string line) => Tokens(line).Length;

    /// <summary>Events of a line; throws <see cref="FormatException"/> naming the bad token.</summary>
    public static List<NoteEvent> Parse(string line)
    {
        var tokens = Tokens(line);
        var events = new List<NoteEvent>();
        // Indexes into events of the notes a following '.' lengthens; empty at the start and after
        // a rest.
        var current = new List<int>();
        for (var step = 0; step < tokens.Length; step++)
        {
            var token = tokens[step];
            if (token == ".")
            {
                if (current.Count == 0)
                {
                    throw new FormatException($"step {step + 1}: '.' holds nothing");
                }

                foreach (var i in current)
                {
                    // In "C4 . E4", C4 ends with Steps 2 and E4 starts at step 2.
                    events[i] = events[i] with { Steps = events[i].Steps + 1 };
                }

                continue;
            }

            current.Clear();
            if (token == "-")
            {
                continue;
            }

            var (notes, velocity) = SplitVelocity(token, step);
            foreach (var note in notes.Split('+'))
            {
                // An 'x' carries frequency 0 instead of a pitch. An empty name, as in "C4+",
                // reaches Frequency and throws.
                var freq = note == "x" ? 0f : Frequency(note, step);
                current.Add(events.Count);
                events.Add(new NoteEvent(step, 1, freq, velocity));
            }
        }

        return events;
    }

    /// <summary>Hz of a note name like "A4" (440), "C#5" or "Bb3".</summary>
    public static float Frequency(string note, int step = 0)
    {
        if (note.Length < 2 || note[0] is < 'A' or > 'G')
        {
            throw new FormatException($"step {step + 1}: '{note}' is not a note");
        }

        var semitone = LetterSemitones[note[0] - 'A'];
        var rest = note.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        // NumberStyles.None refuses signs and spaces, so the octave cannot be negative; "C#" fails
        // here on empty text.
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
        {
            throw new FormatException($"step {step + 1}: '{note}' has no octave 0-9");
        }

        // C4 gives 60 and A4 gives 69, the 440 Hz reference; each 12 steps double the frequency.
        var midi = ((octave + 1) * 12) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static (string Notes, float Velocity) SplitVelocity(string token, int step)
    {
        var colon = token.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return (token, 1f);
        }

        if (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var velocity) || velocity is < 0 or > 1)
        {
            throw new FormatException($"step {step + 1}: '{token}' has no velocity 0-1 after ':'");
        }

        return (token[..colon], velocity);
    }

    private static string[] Tokens(string line) =>
        line.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
}
