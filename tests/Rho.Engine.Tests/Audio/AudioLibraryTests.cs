using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Rho.Engine.Tests.Audio;

public sealed class AudioLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rho-audio-").FullName;
    private readonly CapturingLogSink log = new();

    public AudioLibraryTests()
    {
        Log.SetSinks(log);
        AudioLibrary.Clear();
    }

    public void Dispose()
    {
        AudioLibrary.Clear();
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void LoadFolder_RegistersRecipesAndOggFilesByRelativeId()
    {
        File.WriteAllText(Path.Combine(folder, "sfx.json"), """{ "sounds": [ { "id": "sfx/pop", "layers": [ {} ] } ] }""");
        Directory.CreateDirectory(Path.Combine(folder, "vo"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(folder, "vo", "hello.ogg"));

        var content = AudioLibrary.LoadFolder(folder);

        Assert.Equal((1, 1), (content.Synthesised, content.Files));
        Assert.Equal(["sfx/pop", "vo/hello"], AudioLibrary.Ids);
        var hello = AudioLibrary.Get("vo/hello")!;
        Assert.Equal((22050, 1), (hello.SampleRate, hello.Channels));
        Assert.Equal(0.5f, hello.Length, 2);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void LoadFolder_ReportsABrokenOggFile_AndLoadsTheRest()
    {
        File.WriteAllText(Path.Combine(folder, "broken.ogg"), "not a sound");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(folder, "fine.ogg"));

        AudioLibrary.LoadFolder(folder);

        Assert.Equal(["fine"], AudioLibrary.Ids);
        Assert.Equal($"Audio: cannot read '{Path.Combine(folder, "broken.ogg")}': not an OGG file", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void LoadFolder_WithoutTheFolder_SaysSoAndLeavesTheLibraryEmpty()
    {
        AudioLibrary.LoadFolder(Path.Combine(folder, "missing"));

        Assert.Empty(AudioLibrary.Ids);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ReadFolder_TouchesNeitherTheLibraryNorTheLog_UntilAdded()
    {
        File.WriteAllText(Path.Combine(folder, "sfx.json"), """{ "sounds": [ { "id": "sfx/pop", "layers": [ {} ] }, { "layers": [ {} ] } ] }""");

        var content = AudioLibrary.ReadFolder(folder);
        Assert.Empty(AudioLibrary.Ids);
        Assert.Empty(log.Lines);

        AudioLibrary.Add(content);
        Assert.Equal(["sfx/pop"], AudioLibrary.Ids);
        Assert.Equal(["Audio: sfx.json: sounds[1]: id: missing"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Get_AnUnknownId_WarnsAndGivesNone()
    {
        Assert.Null(AudioLibrary.Get("sfx/nope"));
        Assert.Equal(["Audio: no clip 'sfx/nope'."], log.Messages(LogLevel.Warning));
        Assert.False(AudioLibrary.TryGet("sfx/nope", out _));
    }
}
