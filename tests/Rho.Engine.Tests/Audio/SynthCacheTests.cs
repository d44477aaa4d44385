/*
 * Reads an audio folder several times through a SynthCache and checks when a recipe is rendered
 * and when its clip comes from the cache folder. A rendered clip holds Samples, while a cached one
 * points to a file through FilePath, and FromCache counts the latter. The tests cover an unchanged
 * recipe, an edited one and a damaged cache file. Both folders are temporary and removed in
 * Dispose.
 */
using Rho.Engine.Audio;

namespace Rho.Engine.Tests.Audio;

public sealed class SynthCacheTests : IDisposable
{
    private const string Pop = """{ "sounds": [ { "id": "sfx/pop", "layers": [ {} ] } ] }""";
    /// <summary>
    /// Has the same id as Pop and differs only in the layer's freq, so a cache that looked at the
    /// id alone would return the old sound.
    /// </summary>
    private const string LongPop = """{ "sounds": [ { "id": "sfx/pop", "layers": [ { "freq": 880 } ] } ] }""";

    private readonly string audio = Directory.CreateTempSubdirectory("rho-audio-").FullName;
    private readonly string cacheFolder = Directory.CreateTempSubdirectory("rho-synth-cache-").FullName;

    public void Dispose()
    {
        Directory.Delete(audio, recursive: true);
        Directory.Delete(cacheFolder, recursive: true);
    }

    [Fact]
    public void SecondRead_GivesTheRenderedClipAsAFileOfTheSameSound()
    {
        File.WriteAllText(Path.Combine(audio, "sfx.json"), Pop);

        var first = Read();
        var second = Read();

        var rendered = Assert.Single(first.Clips);
        var cached = Assert.Single(second.Clips);
        Assert.NotNull(rendered.Samples);
        Assert.Equal((0, 1), (first.FromCache, second.FromCache));
        Assert.Equal((rendered.Id, rendered.SampleRate, rendered.Channels), (cached.Id, cached.SampleRate, cached.Channels));
        Assert.Equal(rendered.Length, cached.Length, 4);
        // The samples are the last part of the cached file, two bytes each, so counting back from
        // the end skips the header whatever its size.
        var pcm = File.ReadAllBytes(cached.FilePath!)[^(rendered.Samples!.Length * 2)..];
        Assert.Equal(rendered.Samples, Enumerable.Range(0, rendered.Samples.Length).Select(i => BitConverter.ToInt16(pcm, i * 2)));
        Assert.Empty(second.Warnings!);
    }

    [Fact]
    public void EditedRecipe_IsRenderedAgain_AndItsOldFileIsDropped()
    {
        File.WriteAllText(Path.Combine(audio, "sfx.json"), Pop);
        Read();

        File.WriteAllText(Path.Combine(audio, "sfx.json"), LongPop);
        var edited = Read();

        Assert.Equal(0, edited.FromCache);
        Assert.NotNull(Assert.Single(edited.Clips).Samples);
        // One file left means the entry for the old recipe was deleted and not merely passed over.
        Assert.Single(Directory.GetFiles(cacheFolder));
    }

    public static TheoryData<string> Damages => new() { "truncated", "sample flipped", "header garbage", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_IsNeverTrusted_IsNoted_AndTheClipIsRenderedAndWrittenAgain(string damage)
    {
        File.WriteAllText(Path.Combine(audio, "sfx.json"), Pop);
        Read();
        var file = Assert.Single(Directory.GetFiles(cacheFolder));
        var bytes = File.ReadAllBytes(file);
        var damaged = (byte[])bytes.Clone();
        // The XOR changes bits in one byte: byte 1 of the header, or a byte of the second-last
        // sample. The file's length stays the same, so the damage shows only in its content.
        // "truncated" and "empty" don't use this array.
        damaged[damage == "header garbage" ? 1 : bytes.Length - 3] ^= 0x5a;
        File.WriteAllBytes(file, damage switch
        {
            "truncated" => bytes[..^10],
            "empty" => [],
            _ => damaged,
        });

        var reread = Read();

        Assert.Equal(0, reread.FromCache);
        Assert.NotNull(Assert.Single(reread.Clips).Samples);
        var warning = Assert.Single(reread.Warnings!);
        Assert.StartsWith($"Audio cache file {file} is damaged (", warning, StringComparison.Ordinal);
        // The damaged file must be replaced under the same name with the same bytes, which also
        // needs rendering to be repeatable.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Creates a new SynthCache for each read, so a hit can come only from the disk and not from
    /// memory held by an earlier instance.
    /// </summary>
    private AudioFolderContent Read() => AudioLibrary.ReadFolder(audio, new SynthCache(cacheFolder));
}
