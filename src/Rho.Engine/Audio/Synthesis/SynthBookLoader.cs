/*
 * Turns a recipe file into a list of render jobs, collecting problems as text on the way. Load
 * parses the file, and Read takes the sample rate, then the instruments, then effects and songs,
 * since songs are checked against the instruments already accepted. Parse wraps the reading and
 * checking of a single recipe, so a failure there costs only that recipe, while an unreadable
 * file, bad root or bad sample rate yields no jobs. Nothing is rendered here: a job holds a
 * closure that renders when it is called.
 */
using System.Text.Json;

namespace Rho.Engine.Audio.Synthesis;

/// <summary>
/// Reads a recipe file (a sample rate, instruments, effects and songs) and checks every recipe. A
/// broken recipe gives an error naming the file, the recipe and the field, and is left out; the
/// others still render. Errors are collected, not logged, so loading may run on any thread.
/// </summary>
internal static class SynthBookLoader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IReadOnlyList<SynthJob> Load(string path, ICollection<string> errors)
    {
        var file = Path.GetFileName(path);
        JsonDocument document;
        try
        {
            // Only malformed JSON and file access failures become collected errors; other
            // exceptions reach the caller.
            document = JsonDocument.Parse(File.ReadAllBytes(path), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            errors.Add($"Audio: cannot read recipes '{file}': {e.Message}");
            return [];
        }

        using (document)
        {
            // The document is disposed once Read returns, so the jobs must hold finished recipes
            // and no JsonElement.
            return Read(file, document.RootElement, errors);
        }
    }

    private static List<SynthJob> Read(string file, JsonElement root, ICollection<string> errors)
    {
        int rate;
        try
        {
            var fields = new JsonFields(root, "sampleRate", "instruments", "sounds", "songs");
            rate = fields.Int("sampleRate", 44100);
        }
        catch (FormatException e)
        {
            errors.Add($"Audio: {file}: {e.Message}");
            return [];
        }

        // The one rate is used by every job of the file, so a bad value rejects the whole file.
        if (rate is < 8000 or > 96000)
        {
            errors.Add($"Audio: {file}: sampleRate {rate} is not between 8000 and 96000");
            return [];
        }

        var instruments = new Dictionary<string, Timbre>();
        // When the field is absent the element is left at its default, whose kind is Undefined, so
        // neither branch runs and the file simply has no instruments.
        if (root.TryGetProperty("instruments", out var instrumentList) && instrumentList.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"Audio: {file}: instruments: expected an object of named instruments");
        }
        else if (instrumentList.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in instrumentList.EnumerateObject())
            {
                if (Parse(errors, $"{file}: instruments.{property.Name}", () => RecipeReader.Instrument(property.Value), t => t.Validate()) is { } timbre)
                {
                    // If a name occurs twice, the later valid entry replaces the earlier one.
                    instruments[property.Name] = timbre;
                }
            }
        }

        var jobs = new List<SynthJob>();
        foreach (var (element, i) in Items(root, "sounds", file, errors))
        {
            if (Parse(errors, $"{file}: sounds[{i}]", () => RecipeReader.Sfx(element), CheckSfx) is { } sfx)
            {
                // Effects share a nominal weight of 1 instead of their real length.
                jobs.Add(new SynthJob(sfx.Id, 1f, () => SfxRenderer.Render(sfx, rate)));
            }
        }

        foreach (var (element, i) in Items(root, "songs", file, errors))
        {
            if (Parse(errors, $"{file}: songs[{i}]", () => RecipeReader.Song(element), s => CheckSong(s, instruments)) is { } song)
            {
                // The weight is the loop's length: 8 bars of 4 beats at 4 steps is 128 steps, and
                // at 120 bpm a step lasts 0.125 s, giving 16. The dictionary is complete by now,
                // and the job only reads from it.
                jobs.Add(new SynthJob(song.Id, song.TotalSteps * song.StepSeconds, () => SongRenderer.Render(song, instruments, rate)));
            }
        }

        return jobs;
    }

    /// <summary>
    /// An absent list is no error and gives no items; a field of another kind is reported and then
    /// treated as empty.
    /// </summary>
    private static IEnumerable<(JsonElement Element, int Index)> Items(JsonElement root, string name, string file, ICollection<string> errors)
    {
        if (!root.TryGetProperty(name, out var list))
        {
            return [];
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"Audio: {file}: {name}: expected a list");
            return [];
        }

        // Select is lazy, so the result must be enumerated while the document is still open, as
        // Read does.
        return list.EnumerateArray().Select((e, i) => (e, i));
    }

    /// <summary>
    /// Returns null after adding an error, whether reading threw or the check found a problem. A
    /// full message might be "Audio: fx.json: sounds[2] 'hit': layers[0]: duty: 1 is not between 0
    /// and 1".
    /// </summary>
    private static T? Parse<T>(ICollection<string> errors, string where, Func<T> read, Func<T, string?> check)
        where T : class
    {
        try
        {
            var recipe = read();
            if (check(recipe) is { } problem)
            {
                errors.Add($"Audio: {where}{Named(recipe)}: {problem}");
                return null;
            }

            return recipe;
        }
        catch (FormatException e)
        {
            errors.Add($"Audio: {where}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Adds the id to help find the recipe in the file. Timbres fall through to an empty string, as
    /// their name is already in the location text.
    /// </summary>
    private static string Named(object recipe) => recipe switch
    {
        SfxRecipe { Id: not "" } s => $" '{s.Id}'",
        SongRecipe { Id: not "" } s => $" '{s.Id}'",
        _ => "",
    };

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

        // Both a missing echo and a valid one give null here, so only a real problem returns.
        if (sfx.Echo?.Validate() is { } echoProblem)
        {
            return echoProblem;
        }

        for (var i = 0; i < sfx.Layers.Length; i++)
        {
            var layer = sfx.Layers[i];
            // The layer's values are checked before its notes, and only the first problem is
            // reported.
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

        // Must precede the track loop: it keeps StepSeconds from dividing by zero.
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

            // The notes must be known to parse before their steps are counted below.
            if (ParseProblem(track.Notes) is { } problem)
            {
                return $"tracks[{i}]: notes: {problem}";
            }

            var steps = TrackerNotes.CountSteps(track.Notes);
            // Zero is tested first because the remainder would otherwise divide by it. In a
            // 64-step song a 32-step line passes, but 48 leaves 16 over and is refused, since its
            // last repeat would be cut by the loop point.
            if (steps == 0 || song.TotalSteps % steps != 0)
            {
                return $"tracks[{i}]: notes: {steps} steps do not fill the song's {song.TotalSteps} evenly";
            }
        }

        return null;
    }

    private static string? ParseProblem(string? notes)
    {
        // Null notes mean a plain tone, which has nothing to parse.
        if (notes is null)
        {
            return null;
        }

        try
        {
            // The parsed notes are dropped and the renderer parses them again; this call only
            // brings syntax errors forward to loading, where they can be reported against the
            // recipe.
            TrackerNotes.Parse(notes);
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }
}
