namespace Rho.Engine.Audio;

/// <summary>
/// A sound by id ("sfx/swap", "music/puzzle_1", "vo/very_first_win"): either PCM held in memory
/// (synthesised at start-up) or a file the device loads when first played. The length is known up
/// front so a device without a sound card can still keep time.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string id, float length, int sampleRate, int channels, short[]? samples, string? filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Id = id;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        FilePath = filePath;
    }

    public string Id { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved 16-bit PCM, or null for a file clip.</summary>
    public short[]? Samples { get; }

    /// <summary>The file to decode, or null for a clip held in memory.</summary>
    public string? FilePath { get; }

    public static AudioClip FromSamples(string id, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Sample count {samples.Length} is not a multiple of {channels} channels.", nameof(samples));
        }

        return new AudioClip(id, samples.Length / channels / (float)sampleRate, sampleRate, channels, samples, null);
    }

    public static AudioClip FromFile(string id, string path, float length, int sampleRate, int channels) =>
        new(id, length, sampleRate, channels, null, path);

    public override string ToString() => Id;
}
