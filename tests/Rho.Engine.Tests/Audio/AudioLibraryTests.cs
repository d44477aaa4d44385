/*
 * Runs AudioLibrary against real files in a temporary folder and checks the ids it registers and
 * the messages it logs. LoadFolder is tried with good, broken and missing input, and ReadFolder
 * followed by Add is tried as the two-step route. The log sink is a field, so it is installed
 * before the test body first calls the library. Dispose removes the folder with whatever the test
 * wrote.
 */
using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Rho.Engine.Tests.Audio;

public sealed class AudioLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rho-audio-").FullName;
    /// <summary>
    /// The library is given no logger, so its messages arrive here through logging that the
    /// headless host sets up.
    /// </summary>
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();
    private readonly AudioLibrary library = new();

    public AudioLibraryTests()
    {
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void LoadFolder_RegistersRecipesAndOggFilesByRelativeId()
    {
        File.WriteAllText(Path.Combine(folder, "sfx.json"), """{ "sounds": [ { "id": "sfx/pop", "layers": [ {} ] } ] }""");
        Directory.CreateDirectory(Path.Combine(folder, "vo"));
        // An OGG clip's id is its path below the folder without the extension, so vo/hello.ogg
        // becomes "vo/hello". The fixture is a mono tone of 0.5 s at 22050 Hz, which the asserts
        // below rely on.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(folder, "vo", "hello.ogg"));

        var content = library.LoadFolder(folder);

        Assert.Equal((1, 1), (content.Synthesised, content.Files));
        Assert.Equal(["sfx/pop", "vo/hello"], library.Ids);
        var hello = library.Get("vo/hello")!;
        Assert.Equal((22050, 1), (hello.SampleRate, hello.Channels));
        Assert.Equal(0.5f, hello.Length, 2);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void LoadFolder_ReportsABrokenOggFile_AndLoadsTheRest()
    {
        File.WriteAllText(Path.Combine(folder, "broken.ogg"), "not a sound");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(folder, "fine.ogg"));

        library.LoadFolder(folder);

        Assert.Equal(["fine"], library.Ids);
        Assert.Equal($"Audio: cannot read '{Path.Combine(folder, "broken.ogg")}': not an OGG file", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void LoadFolder_WithoutTheFolder_SaysSoAndLeavesTheLibraryEmpty()
    {
        library.LoadFolder(Path.Combine(folder, "missing"));

        Assert.Empty(library.Ids);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ReadFolder_TouchesNeitherTheLibraryNorTheLog_UntilAdded()
    {
        // The second sound has no id. ReadFolder must carry that problem inside its result, as the
        // log is still empty until Add reports it as sounds[1], counting from zero.
        File.WriteAllText(Path.Combine(folder, "sfx.json"), """{ "sounds": [ { "id": "sfx/pop", "layers": [ {} ] }, { "layers": [ {} ] } ] }""");

        var content = AudioLibrary.ReadFolder(folder);
        Assert.Empty(library.Ids);
        Assert.Empty(log.Lines);

        library.Add(content);
        Assert.Equal(["sfx/pop"], library.Ids);
        Assert.Equal(["Audio: sfx.json: sounds[1]: id: missing"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Get_AnUnknownId_WarnsAndGivesNone()
    {
        Assert.Null(library.Get("sfx/nope"));
        Assert.Equal(["Audio: no clip 'sfx/nope'."], log.Messages(LogLevel.Warning));
        // TryGet comes after the log check, so nothing here pins down whether it warns as well.
        Assert.False(library.TryGet("sfx/nope", out _));
    }
}
