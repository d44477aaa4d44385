namespace Rho.Engine.Audio.Synthesis;

/// <summary>
/// One instrument's line of a song, as tracker tokens separated by spaces, one per step:
/// a note ("C4", "F#5", "Bb3", chords "C4+E4+G4"), "x" for the instrument's own pitch (drums),
/// "." to hold the previous note, "-" for silence; "|" between bars is only for the eye.
/// A token may end in ":0.5" to play that note softer. A line shorter than the song repeats.
/// </summary>
internal sealed class SongTrack
{
    public string Instrument { get; init; } = "";

    public float Gain { get; init; } = 1f;

    public string Notes { get; init; } = "";
}
