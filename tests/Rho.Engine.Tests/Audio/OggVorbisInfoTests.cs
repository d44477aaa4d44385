/*
 * Feeds OggVorbisInfo.Read small hand-built OGG files and checks the sample rate, channel count
 * and length it reports, or that it throws InvalidDataException. Page wraps a packet in an OGG
 * page header and IdentificationPacket builds the first Vorbis header, so a test joins pages into
 * a file without needing real audio data.
 */
using System.Buffers.Binary;
using System.Text;
using Rho.Engine.Audio;

namespace Rho.Engine.Tests.Audio;

public sealed class OggVorbisInfoTests : IDisposable
{
    private readonly string path = Path.GetTempFileName();

    public void Dispose() => File.Delete(path);

    [Fact]
    public void Read_TakesRateAndChannelsFromTheHeader_AndLengthFromTheLastGranule()
    {
        // Length is the last page's granule divided by the rate: 55125 / 22050 = 2.5 s. Stopping
        // at the middle page would give 11025 / 22050 = 0.5 s.
        File.WriteAllBytes(path, [.. Page(0, IdentificationPacket(channels: 1, rate: 22050)), .. Page(11025, new byte[300]), .. Page(55125, new byte[200])]);

        var info = OggVorbisInfo.Read(path);

        Assert.Equal(new OggVorbisInfo(22050, 1, 2.5f), info);
    }

    [Theory]
    [InlineData("RIFF....WAVEfmt data")]
    [InlineData("")]
    public void Read_RejectsWhatIsNotOggVorbis(string content)
    {
        File.WriteAllText(path, content);

        Assert.Throws<InvalidDataException>(() => OggVorbisInfo.Read(path));
    }

    [Fact]
    public void Read_RejectsAnOggStreamOfAnotherCodec()
    {
        // The container is OGG but the first packet is an Opus header, so checking for "OggS"
        // alone would not reject it.
        File.WriteAllBytes(path, Page(0, [.. "OpusHead"u8, .. new byte[20]]));

        Assert.Throws<InvalidDataException>(() => OggVorbisInfo.Read(path));
    }

    /// <summary>
    /// Packet type 1 and "vorbis" fill bytes 0 to 6, the version stays zero in bytes 7 to 10, then
    /// come the channels and the little-endian rate.
    /// </summary>
    private static byte[] IdentificationPacket(byte channels, int rate)
    {
        var packet = new byte[30];
        packet[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(packet, 1);
        packet[11] = channels;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), rate);
        return packet;
    }

    private static byte[] Page(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        // The granule position is a 64-bit little-endian count of samples at byte 6 of the page
        // header.
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }
}
