using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Rho.Engine.Storage;

namespace Rho.Engine.Assets;

/// <summary>
/// Rasterised art on disk, one file per SVG content and density, so a start does not rasterise again what
/// the last one drew. A file is trusted only when its header, length, source hash, density and pixel hash
/// all check out; anything else is a miss and is noted, and the art is rasterised and written again.
/// </summary>
public sealed class SpriteCache
{
    private const string Extension = ".px";

    // The format's version follows the magic; it is bumped whenever the pixels for the same SVG would come
    // out differently (rasteriser, layout). A file of another version is stale, not damaged.
    private static ReadOnlySpan<byte> Magic => "RHOART"u8;

    private const ushort Version = 3;

    // Magic, width, height, levels, art width, art height, scale, source hash, payload length, payload hash.
    private const int HeaderLength = 8 + (4 * 3) + (4 * 3) + 32 + 4 + 32;

    private readonly CacheFolder files;

    public SpriteCache(string folder) => files = new CacheFolder(folder, "Art", "the art is rasterised again", "the art is rasterised on every start");

    public string Folder => files.Folder;

    /// <summary>The cache in the user's cache folder.</summary>
    public static SpriteCache ForUser() => new(Path.Combine(UserCacheFolder.Resolve(), "art"));

    /// <summary>The key of an SVG's content.</summary>
    public static byte[] HashOf(ReadOnlySpan<byte> svg) => SHA256.HashData(svg);

    /// <summary>Problems met since the last call (a damaged file, a folder that cannot be written), to log on the main thread.</summary>
    public IReadOnlyList<string> TakeNotes() => files.TakeNotes();

    internal string PathOf(byte[] sourceHash, float scale) =>
        Path.Combine(Folder, $"{Convert.ToHexStringLower(sourceHash)}_{BitConverter.SingleToInt32Bits(scale).ToString("x8", CultureInfo.InvariantCulture)}{Extension}");

    /// <summary>
    /// The art drawn for this content at this density, or null when there is none that can be trusted.
    /// With <paramref name="unlessLargerThan"/>, a picture larger than that a side comes without its pixels
    /// (checked when they are read).
    /// </summary>
    internal (Vector2 Size, RasterImage Image)? TryRead(byte[] sourceHash, float scale, int unlessLargerThan = int.MaxValue) =>
        files.Read(PathOf(sourceHash, scale), (FileStream stream, out string reason) => Read(stream, sourceHash, scale, unlessLargerThan, out reason));

    internal void Write(byte[] sourceHash, float scale, Vector2 size, RasterImage image)
    {
        var bytes = new byte[HeaderLength + image.Pixels.Length];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[Magic.Length..], Version);
        var at = Magic.Length + 2;
        foreach (var value in new[] { image.Width, image.Height, image.Levels })
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], value);
            at += 4;
        }

        foreach (var value in new[] { size.X, size.Y, scale })
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], value);
            at += 4;
        }

        sourceHash.CopyTo(span[at..]);
        at += 32;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], image.Pixels.Length);
        at += 4;
        SHA256.HashData(image.Pixels, span.Slice(at, 32));
        image.Pixels.CopyTo(span[HeaderLength..]);

        files.Write(PathOf(sourceHash, scale), bytes);
    }

    /// <summary>Deletes the files of content no longer among the art (an edited or removed SVG).</summary>
    internal void Prune(IEnumerable<byte[]> liveHashes) =>
        files.Prune(Extension, liveHashes.Select(Convert.ToHexStringLower).ToHashSet(StringComparer.Ordinal));

    private static (Vector2 Size, RasterImage Image)? Read(FileStream stream, byte[] sourceHash, float scale, int unlessLargerThan, out string reason)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        if (stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength || !header[..Magic.Length].SequenceEqual(Magic))
        {
            reason = "no valid header";
            return null;
        }

        if (BinaryPrimitives.ReadUInt16LittleEndian(header[Magic.Length..]) != Version)
        {
            // Written by another version of the game: stale, made again without a word.
            reason = "";
            return null;
        }

        var width = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        var levels = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
        var size = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(header[20..]), BinaryPrimitives.ReadSingleLittleEndian(header[24..]));
        var storedScale = BinaryPrimitives.ReadSingleLittleEndian(header[28..]);
        var payloadLength = BinaryPrimitives.ReadInt32LittleEndian(header[64..]);
        if (!header.Slice(32, 32).SequenceEqual(sourceHash) || BitConverter.SingleToInt32Bits(storedScale) != BitConverter.SingleToInt32Bits(scale))
        {
            reason = "it was made for other art or another density";
            return null;
        }

        if (width <= 0 || height <= 0 || levels < 1 || levels > MipChain.LevelCount(width, height)
            || !(size.X > 0 && size.Y > 0) || payloadLength != ChainLength(width, height, levels)
            || stream.Length != HeaderLength + payloadLength)
        {
            reason = "its sizes do not match its length";
            return null;
        }

        if (width > unlessLargerThan || height > unlessLargerThan)
        {
            reason = "";
            return (size, new RasterImage(width, height, [], levels));
        }

        // Read straight into the array the texture is made from: no second copy of the pixels.
        var pixels = new byte[payloadLength];
        if (stream.ReadAtLeast(pixels, payloadLength, throwOnEndOfStream: false) < payloadLength
            || !SHA256.HashData(pixels).AsSpan().SequenceEqual(header.Slice(68, 32)))
        {
            reason = "its pixels do not match their hash";
            return null;
        }

        reason = "";
        return (size, new RasterImage(width, height, pixels, levels));
    }

    private static long ChainLength(int width, int height, int levels)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
        }

        return total;
    }
}
