using System.Text.Json;
using Rho.Engine.Core;

namespace Rho.Engine.Audio.Synthesis;

/// <summary>
/// Reads a recipe file and checks every recipe in it. A broken recipe gives an error line naming
/// the file, the recipe and the field, and is left out; the others still render.
/// </summary>
public static class SynthBookLoader
{
    public static IReadOnlyList<SynthJob> Load(string path)
    {
        var file = Path.GetFileName(path);
        SynthBook book;
        try
        {
            using var stream = File.OpenRead(path);
            book = JsonSerializer.Deserialize(stream, SynthJsonContext.Default.SynthBook)
                ?? throw new JsonException("the file is empty");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio: cannot read recipes '{file}': {e.Message}");
            return [];
        }

        if (book.SampleRate is < 8000 or > 96000)
        {
            Log.Error($"Audio: {file}: sampleRate {book.SampleRate} is not between 8000 and 96000");
            return [];
        }

        var jobs = new List<SynthJob>();
        foreach (var (name, timbre) in book.Instruments)
        {
            if (timbre.Validate() is { } problem)
            {
                Log.Error($"Audio: {file}: instruments.{name}: {problem}");
            }
        }

        var instruments = book.Instruments.Where(i => i.Value.Validate() is null).ToDictionary();
        for (var i = 0; i < book.Sounds.Length; i++)
        {
            if (Read(book.Sounds[i], SynthJsonContext.Default.SfxRecipe, $"{file}: sounds[{i}]") is { } sfx
                && Checked($"{file}: sounds[{i}] '{sfx.Id}'", CheckSfx(sfx)))
            {
                var rate = book.SampleRate;
                jobs.Add(new SynthJob(sfx.Id, 1f, () => SfxRenderer.Render(sfx, rate)));
            }
        }

        for (var i = 0; i < book.Songs.Length; i++)
        {
            if (Read(book.Songs[i], SynthJsonContext.Default.SongRecipe, $"{file}: songs[{i}]") is { } song
                && Checked($"{file}: songs[{i}] '{song.Id}'", CheckSong(song, instruments)))
            {
                var rate = book.SampleRate;
                jobs.Add(new SynthJob(song.Id, song.TotalSteps * song.StepSeconds, () => SongRenderer.Render(song, instruments, rate)));
            }
        }

        return jobs;
    }

    private static T? Read<T>(JsonElement element, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, string where)
        where T : class
    {
        try
        {
            return element.Deserialize(type);
        }
        catch (JsonException e)
        {
            Log.Error($"Audio: {where}: {e.Message}");
            return null;
        }
    }

    private static bool Checked(string where, string? problem)
    {
        if (problem is not null)
        {
            Log.Error($"Audio: {where}: {problem}");
        }

        return problem is null;
    }

    private static string? CheckSfx(SfxRecipe sfx)
    {
        if (string.IsNullOrWhiteSpace(sfx.Id))
        {
            return "id: missing";
        }

        if (sfx.Volume is <= 0 or > 1)
        {
            return $"volume: {sfx.Volume} is not in (0, 1]";
        }

        if (sfx.Layers.Length == 0)
        {
            return "layers: none";
        }

        if (sfx.Echo?.Validate() is { } echoProblem)
        {
            return echoProblem;
        }

        for (var i = 0; i < sfx.Layers.Length; i++)
        {
            var layer = sfx.Layers[i];
            var problem = layer.Validate() ?? ParseProblem(layer.Notes);
            if (problem is not null)
            {
                return $"layers[{i}]: {problem}";
            }
        }

        return null;
    }

    private static string? CheckSong(SongRecipe song, Dictionary<string, Timbre> instruments)
    {
        if (string.IsNullOrWhiteSpace(song.Id))
        {
            return "id: missing";
        }

        if (song.Bpm <= 0 || song.StepsPerBeat <= 0 || song.BeatsPerBar <= 0 || song.Bars <= 0)
        {
            return "bpm, stepsPerBeat, beatsPerBar and bars must be positive";
        }

        if (song.Volume is <= 0 or > 1)
        {
            return $"volume: {song.Volume} is not in (0, 1]";
        }

        if (song.Echo?.Validate() is { } echoProblem)
        {
            return echoProblem;
        }

        for (var i = 0; i < song.Tracks.Length; i++)
        {
            var track = song.Tracks[i];
            if (!instruments.ContainsKey(track.Instrument))
            {
                return $"tracks[{i}]: no instrument '{track.Instrument}'";
            }

            if (ParseProblem(track.Notes) is { } problem)
            {
                return $"tracks[{i}]: notes: {problem}";
            }

            var steps = TrackerNotes.CountSteps(track.Notes);
            if (steps == 0 || song.TotalSteps % steps != 0)
            {
                return $"tracks[{i}]: notes: {steps} steps do not fill the song's {song.TotalSteps} evenly";
            }
        }

        return null;
    }

    private static string? ParseProblem(string? notes)
    {
        if (notes is null)
        {
            return null;
        }

        try
        {
            TrackerNotes.Parse(notes);
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }
}
