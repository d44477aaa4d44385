/*
 * Checks how TrackerNotes turns note names into frequencies and a line of notes into timed events,
 * and which message a bad step gives.
 */
using Rho.Engine.Audio.Synthesis;

namespace Rho.Engine.Tests.Audio;

public class TrackerNotesTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.63)]
    [InlineData("C#5", 554.37)]
    [InlineData("Bb3", 233.08)]
    [InlineData("A0", 27.5)]
    public void Frequency_OfNoteNames(string note, double hz) => Assert.Equal(hz, TrackerNotes.Frequency(note), 0.01);

    [Fact]
    public void Parse_HoldsRestsChordsDrumsAndVelocities()
    {
        // C4 and two holds fill steps 0 to 2, and a rest is step 3. The bar line takes no step, so
        // the drum hit is step 4 with frequency 0. The chord gives two events at step 5, each 2
        // steps long, and the last rest makes 8 steps.
        var events = TrackerNotes.Parse("C4 . . - | x:0.5 E4+G4 . -");

        Assert.Equal(
            [(0, 3, 261.63f, 1f), (4, 1, 0f, 0.5f), (5, 2, 329.63f, 1f), (5, 2, 392f, 1f)],
            events.Select(e => (e.Step, e.Steps, MathF.Round(e.Freq, 2), e.Velocity)));
        Assert.Equal(8, TrackerNotes.CountSteps("C4 . . - | x:0.5 E4+G4 . -"));
    }

    /// <summary>
    /// Messages count steps from 1, while the events count from 0. A '.' needs a sounding note
    /// before it, so it fails at the start and after a rest.
    /// </summary>
    [Theory]
    [InlineData(". C4", "step 1: '.' holds nothing")]
    [InlineData("C4 - .", "step 3: '.' holds nothing")]
    [InlineData("C4 H4", "step 2: 'H4' is not a note")]
    [InlineData("C", "step 1: 'C' is not a note")]
    [InlineData("C#", "step 1: 'C#' has no octave 0-9")]
    [InlineData("x:2", "step 1: 'x:2' has no velocity 0-1 after ':'")]
    public void Parse_NamesTheBadStep(string line, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => TrackerNotes.Parse(line)).Message);
}
