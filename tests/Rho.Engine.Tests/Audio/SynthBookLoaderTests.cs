/*
 * Loads JSON recipe books through SynthBookLoader and checks both results: the jobs it returns and
 * the messages it adds to the caller's error list. A mistake in one sound is reported and costs
 * only that sound, while a file whose structure or sample rate is wrong yields no jobs at all. The
 * Load helper writes the text to book.json in a temporary folder, which is why that name appears
 * in the expected messages. Dispose deletes the folder.
 */
using Rho.Engine.Audio.Synthesis;

namespace Rho.Engine.Tests.Audio;

public sealed class SynthBookLoaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rho-synth-").FullName;
    private readonly List<string> errors = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Load_ReadsSoundsAndSongs_WithDefaultsForWhatIsLeftOut()
    {
        var jobs = Load("""
            {
              "sampleRate": 8000,
              "instruments": { "bass": { "wave": "triangle" } },
              "sounds": [ { "id": "sfx/pop", "layers": [ { "freq": 600, "freqEnd": 900 } ] } ],
              "songs": [ { "id": "music/loop", "bars": 1, "tracks": [ { "instrument": "bass", "notes": "C3 . - -" } ] } ]
            }
            """);

        // The ids are sorted first, so the order in which the loader returns jobs is left open.
        Assert.Equal(["music/loop", "sfx/pop"], jobs.Select(j => j.Id).Order());
        // A job makes its clip only when Render is called, and the clip must use the book's
        // sampleRate.
        Assert.All(jobs, j => Assert.Equal(8000, j.Render().SampleRate));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Messages locate the fault by index. Wrong names and types, such as 'sinus' or the unknown
    /// field 'atack', are reported without the sound's id, while bad values such as a duty of 1.5
    /// also quote it. Layers count from 0 but steps within notes count from 1, so "C4 Q4" fails at
    /// step 2.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "sfx/a", "layers": [ { "wave": "sinus" } ] }""", "sounds[0]: layers[0]: wave: 'sinus' is not one of sine, triangle, square, saw, noise")]
    [InlineData("""{ "id": "sfx/a", "layers": [ { "atack": 0.1 } ] }""", "sounds[0]: layers[0]: unknown field 'atack'")]
    [InlineData("""{ "id": "sfx/a", "layers": [ { "length": "long" } ] }""", "sounds[0]: layers[0]: length: expected a number, found long")]
    [InlineData("""{ "id": "sfx/a", "layers": [ { "duty": 1.5 } ] }""", "sounds[0] 'sfx/a': layers[0]: duty: 1.5 is not between 0 and 1")]
    [InlineData("""{ "id": "sfx/a", "layers": [ { "notes": "C4 Q4" } ] }""", "sounds[0] 'sfx/a': layers[0]: step 2: 'Q4' is not a note")]
    [InlineData("""{ "id": "sfx/a", "layers": [] }""", "sounds[0] 'sfx/a': layers: none")]
    [InlineData("""{ "layers": [ {} ] }""", "sounds[0]: id: missing")]
    [InlineData("""{ "id": "sfx/a", "echo": { "feedback": 1.2 }, "layers": [ {} ] }""", "sounds[0] 'sfx/a': echo.feedback must be in 0..0.95")]
    public void Load_ReportsABrokenSound_AndKeepsTheOthers(string broken, string message)
    {
        // With two dollar signs only double braces are filled in, so single braces stay plain
        // JSON. The good sound stands after the broken one to show that loading goes on.
        var jobs = Load($$"""{ "sounds": [ {{broken}}, { "id": "sfx/good", "layers": [ {} ] } ] }""");

        Assert.Equal(["sfx/good"], jobs.Select(j => j.Id));
        Assert.Equal([$"Audio: book.json: {message}"], errors);
    }

    /// <summary>
    /// One bar has 16 steps when the beat settings are left out. Short lines are repeated to fill
    /// the song, so a line's step count must divide that number, and 3 does not divide 16.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "music/a", "tracks": [ { "instrument": "harp", "notes": "C4" } ] }""", "songs[0] 'music/a': tracks[0]: no instrument 'harp'")]
    [InlineData("""{ "id": "music/a", "bars": 1, "tracks": [ { "instrument": "bass", "notes": "C4 . ." } ] }""", "songs[0] 'music/a': tracks[0]: notes: 3 steps do not fill the song's 16 evenly")]
    [InlineData("""{ "id": "music/a", "bpm": 0, "tracks": [] }""", "songs[0] 'music/a': bpm, stepsPerBeat, beatsPerBar and bars must be positive")]
    public void Load_ReportsABrokenSong(string broken, string message)
    {
        // An instrument "bass" is defined, so 'harp' fails because of its name and not because the
        // book has no instruments.
        var jobs = Load($$"""{ "instruments": { "bass": {} }, "songs": [ {{broken}} ] }""");

        Assert.Empty(jobs);
        Assert.Equal([$"Audio: book.json: {message}"], errors);
    }

    [Theory]
    [InlineData("{ \"sounds\": [ ", "cannot read recipes 'book.json': ")]
    [InlineData("{ \"sampleRate\": 100 }", "book.json: sampleRate 100 is not between 8000 and 96000")]
    [InlineData("[ 1, 2 ]", "book.json: expected an object, found Array")]
    [InlineData("{ \"sounds\": { } }", "book.json: sounds: expected a list")]
    public void Load_ReportsAnUnreadableFile(string content, string message)
    {
        Assert.Empty(Load(content));

        // Compares the start only, because the message for malformed JSON goes on after the colon
        // with more detail.
        Assert.StartsWith($"Audio: {message}", Assert.Single(errors));
    }

    private IReadOnlyList<SynthJob> Load(string json)
    {
        var path = Path.Combine(folder, "book.json");
        File.WriteAllText(path, json);
        // The loader appends to the shared errors list, which is empty at first because each test
        // case gets a new instance of the class.
        return SynthBookLoader.Load(path, errors);
    }
}
