/*
 * Renders a song as a buffer exactly as long as its steps, with notes and echo wrapping round the
 * end so that it loops. Notes flattens the tracks into one list, repeating short lines and fixing
 * each note's pitch, gain and seed. Workers then mix shares of that list in parallel, their
 * buffers are summed, and echo and conversion follow on the finished mix. It expects a song that
 * passed the loader's checks.
 */
namespace Rho.Engine.Audio.Synthesis;

/// <summary>Renders a song recipe into a seamless loop.</summary>
internal static class SongRenderer
{
    public static AudioClip Render(SongRecipe song, IReadOnlyDictionary<string, Timbre> instruments, int sampleRate)
    {
        // Kept fractional on purpose: at 130 bpm with 4 steps per beat and 44100 Hz a step is
        // about 5088.46 samples. Rounding it first would put step 16 about 7 samples early.
        var stepSamples = song.StepSeconds * sampleRate;
        var length = (int)Math.Round(song.TotalSteps * stepSamples);
        var notes = Notes(song, instruments);
        var buffer = new float[length];

        // Notes are dealt round-robin to a few workers, each mixing into its own buffer: songs are most of the start-up's synthesis.
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);
        var mixes = new float[workers][];
        Parallel.For(0, workers, w =>
        {
            // Worker 0 mixes straight into the final buffer, which is why the summing below starts
            // at 1.
            var mix = w == 0 ? buffer : new float[length];
            for (var i = w; i < notes.Count; i += workers)
            {
                var n = notes[i];
                ToneRenderer.Render(mix, sampleRate, n.Instrument, (int)Math.Round(n.Step * stepSamples), n.Freq, 0f, n.Steps * song.StepSeconds, n.Gain, wrap: true, n.Seed);
            }

            mixes[w] = mix;
        });
        // Parallel.For returns only once the workers are done, so the mixes are complete here.
        for (var w = 1; w < workers; w++)
        {
            var mix = mixes[w];
            for (var i = 0; i < length; i++)
            {
                buffer[i] += mix[i];
            }
        }

        if (song.Echo is { } echo)
        {
            Mastering.ApplyEcho(buffer, sampleRate, echo, wrap: true);
        }

        return AudioClip.FromSamples(song.Id, Mastering.ToPcm(buffer, sampleRate, song.Volume, loop: true), sampleRate);
    }

    private static List<SongNote> Notes(SongRecipe song, IReadOnlyDictionary<string, Timbre> instruments)
    {
        var notes = new List<SongNote>();
        // Seeds are handed out while the list is built, on one thread, so a note's seed does not
        // depend on the number of workers or their timing.
        var seed = SfxRenderer.Seed(song.Id);
        foreach (var track in song.Tracks)
        {
            var instrument = instruments[track.Instrument];
            var line = TrackerNotes.Parse(track.Notes);
            var lineSteps = TrackerNotes.CountSteps(track.Notes);
            // A 16-step line in a 64-step song starts at 0, 16, 32 and 48. A line of zero steps
            // would never advance; CheckSong refuses it beforehand.
            for (var start = 0; start < song.TotalSteps; start += lineSteps)
            {
                foreach (var note in line)
                {
                    var freq = note.Freq > 0 ? note.Freq : instrument.Freq;
                    notes.Add(new SongNote(instrument, start + note.Step, note.Steps, freq, note.Velocity * track.Gain, seed++));
                }
            }
        }

        return notes;
    }

    private readonly record struct SongNote(Timbre Instrument, int Step, int Steps, float Freq, float Gain, uint Seed);
}
