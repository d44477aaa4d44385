/*
 * Read looks at both ends of a file: up to 4096 bytes at the start give channels and rate, and a
 * backward search of the tail gives the sample count to divide by that rate. IsPageAt recognises
 * pages in both, and content failing a check throws InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Rho.Engine.Audio;

/// <summary>
/// Reads an OGG Vorbis file's rate, channels and length from its headers and its last page's
/// granule position, without decoding it: a device without a sound card still needs the length.
/// </summary>
public readonly record struct OggVorbisInfo(int SampleRate, int Channels, float Length)
{
    private const int PageHeaderSize = 27;
    /// <summary>
    /// Holds the largest possible OGG page, 27 + 255 + 255 × 255 = 65307 bytes.
    /// </summary>
    private const int TailWindow = 65536;

    public static OggVorbisInfo Read(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[Math.Min(file.Length, 4096)];
        file.ReadExactly(head);
        if (head.Length < PageHeaderSize + 1 || !IsPageAt(head, 0))
        {
            throw new InvalidDataException("not an OGG file");
        }

        // Byte 26 counts the one-byte segment sizes between header and packet; with one, the
        // packet starts at 28.
        var packet = PageHeaderSize + head[26];
        if (head.Length < packet + 16 || head[packet] != 1 || Encoding.ASCII.GetString(head, packet + 1, 6) != "vorbis")
        {
            throw new InvalidDataException("not an OGG Vorbis stream");
        }

        var channels = head[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        if (channels == 0 || rate <= 0)
        {
            throw new InvalidDataException($"bad Vorbis header (channels {channels}, rate {rate})");
        }

        var tailLength = (int)Math.Min(file.Length, TailWindow);
        var tail = new byte[tailLength];
        file.Seek(-tailLength, SeekOrigin.End);
        file.ReadExactly(tail);
        // Backwards, so the first match is the last page; starting a whole header before the end
        // keeps the granule read in bounds.
        for (var i = tail.Length - PageHeaderSize; i >= 0; i--)
        {
            if (IsPageAt(tail, i))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
                if (granule < 0)
                {
                    throw new InvalidDataException("last page has no granule position");
                }

                // The granule counts samples per channel: 441000 at 44100 Hz is 10 seconds.
                return new OggVorbisInfo(rate, channels, (float)(granule / (double)rate));
            }
        }

        throw new InvalidDataException("no final OGG page found");
    }

    /// <summary>
    /// Needs i + 4 within the data; the fifth byte is the format version, 0.
    /// </summary>
    private static bool IsPageAt(byte[] data, int i) =>
        data[i] == 'O' && data[i + 1] == 'g' && data[i + 2] == 'g' && data[i + 3] == 'S' && data[i + 4] == 0;
}
