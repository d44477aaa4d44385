using System.Buffers.Binary;
using System.Security.Cryptography;
using Rho.Engine.Storage;

namespace Rho.Engine.Audio;

/// <summary>
/// Synthesised clips on disk as WAV files, keyed by their recipe file's content and the synthesiser's build,
/// so a start renders only what changed. The clips it gives are file clips: the device streams music from
/// the file rather than holding it decoded. A file is trusted only when its header, length and the hash of
/// its samples (in a chunk of its own, which players skip) check out; anything else is rendered and
/// written again, with a note.
/// </summary>
public sealed class SynthCache(string folder)
{
    private const int HeaderSize = 12 + 24 + 40 + 8;

    private readonly CacheFolder files = new(folder, "Audio", "the clip is rendered again", "the sounds are rendered on every start");

    public string Folder => files.Folder;

    /// <summary>The key of a recipe file: its bytes and the synthesiser's build (a changed synthesiser renders anew).</summary>
    public static string KeyOf(byte[] recipeFile)
    {
        var build = typeof(SynthCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray();
        return Convert.ToHexStringLower(SHA256.HashData([.. recipeFile, .. build]))[..32];
    }

    /// <summary>Problems met since the last call, to log.</summary>
    public IReadOnlyList<string> TakeNotes() => files.TakeNotes();

    public string PathOf(string key, string id) => Path.Combine(Folder, $"{key}_{id.Replace('/', '~')}.wav");

    /// <summary>The clip cached for this key and id, as a file clip, or null when there is none to trust.</summary>
    public AudioClip? TryRead(string key, string id)
    {
        var path = PathOf(key, id);
        return files.Read(path, (FileStream stream, out string reason) =>
            Check(stream, out reason) is { } format ? AudioClip.FromFile(id, path, format.Frames / (float)format.Rate, format.Rate, format.Channels) : null);
    }

    public void Write(string key, AudioClip clip)
    {
        var samples = clip.Samples ?? throw new ArgumentException($"Clip '{clip.Id}' has no samples in memory.", nameof(clip));
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        var bytes = new byte[HeaderSize + data.Length];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "hash"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], 32);
        SHA256.HashData(data, s.Slice(44, 32));
        "data"u8.CopyTo(s[76..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[80..], data.Length);
        data.CopyTo(s[HeaderSize..]);

        files.Write(PathOf(key, clip.Id), bytes);
    }

    /// <summary>Deletes the files of recipes no longer read (an edited recipe file, another build).</summary>
    public void Prune(IReadOnlySet<string> liveKeys) => files.Prune(".wav", liveKeys);

    private static (int Channels, int Rate, long Frames)? Check(FileStream stream, out string reason)
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        if (stream.ReadAtLeast(h, HeaderSize, throwOnEndOfStream: false) < HeaderSize
            || !h[..4].SequenceEqual("RIFF"u8) || !h[8..16].SequenceEqual("WAVEfmt "u8) || !h[36..40].SequenceEqual("hash"u8) || !h[76..80].SequenceEqual("data"u8))
        {
            reason = "no valid header";
            return null;
        }

        var channels = BinaryPrimitives.ReadInt16LittleEndian(h[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(h[24..]);
        var dataLength = BinaryPrimitives.ReadInt32LittleEndian(h[80..]);
        if (channels is < 1 or > 2 || rate <= 0 || BinaryPrimitives.ReadInt16LittleEndian(h[34..]) != 16
            || dataLength <= 0 || dataLength % (2 * channels) != 0 || stream.Length != HeaderSize + dataLength
            || BinaryPrimitives.ReadInt32LittleEndian(h[4..]) != stream.Length - 8)
        {
            reason = "its sizes do not match its length";
            return null;
        }

        // Hashed in small pieces: the samples themselves are not needed here (the device streams the file).
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[64 * 1024];
        for (int read; (read = stream.Read(buffer)) > 0;)
        {
            hash.AppendData(buffer, 0, read);
        }

        if (!hash.GetHashAndReset().AsSpan().SequenceEqual(h.Slice(44, 32)))
        {
            reason = "its samples do not match their hash";
            return null;
        }

        reason = "";
        return (channels, rate, dataLength / (2 * channels));
    }
}
