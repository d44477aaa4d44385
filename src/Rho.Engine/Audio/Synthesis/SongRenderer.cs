namespace Rho.Engine.Audio.Synthesis;

/// <summary>Renders a song recipe into a seamless loop.</summary>
internal static class SongRenderer
{
    public static AudioClip Render(SongRecipe song, IReadOnlyDictionary<string, Timbre> instruments, int sampleRate)
    {
        var stepSamples = song.StepSeconds * sampleRate;
        var buffer = new float[(int)Math.Round(song.TotalSteps * stepSamples)];
        var seed = SfxRenderer.Seed(song.Id);
        foreach (var track in song.Tracks)
        {
            var instrument = instruments[track.Instrument];
            var notes = TrackerNotes.Parse(track.Notes);
            var lineSteps = TrackerNotes.CountSteps(track.Notes);
            for (var repeat = 0; repeat < song.TotalSteps / lineSteps; repeat++)
            {
                foreach (var note in notes)
                {
                    var step = (repeat * lineSteps) + note.Step;
                    var freq = note.Freq > 0 ? note.Freq : instrument.Freq;
                    var at = (int)Math.Round(step * stepSamples);
                    ToneRenderer.Render(buffer, sampleRate, instrument, at, freq, 0f, note.Steps * song.StepSeconds, note.Velocity * track.Gain, wrap: true, seed++);
                }
            }
        }

        if (song.Echo is { } echo)
        {
            Mastering.ApplyEcho(buffer, sampleRate, echo, wrap: true);
        }

        return AudioClip.FromSamples(song.Id, Mastering.ToPcm(buffer, sampleRate, song.Volume, loop: true), sampleRate);
    }
}
