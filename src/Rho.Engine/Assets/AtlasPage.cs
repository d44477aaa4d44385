using System.Runtime.InteropServices;

namespace Rho.Engine.Assets;

/// <summary>
/// An atlas page's pixels with their mip chain, outside the managed heap so they are freed the moment the driver
/// has copied them: left to the collector, every page lived beside the driver's copy until the next full
/// collection, and that was the start-up's memory peak.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    private byte* pixels;

    public AtlasPage(int height)
    {
        Height = height;
        Levels = MipChain.LevelCount(Width, height);
        Length = MipChain.ChainLength(Width, height);

        // Zeroed: what no picture covers is transparent.
        pixels = (byte*)NativeMemory.AllocZeroed((nuint)Length);
    }

    ~AtlasPage() => Free();

    public int Width => AtlasPacker.PageSize;

    public int Height { get; }

    public int Levels { get; }

    /// <summary>Bytes of the whole chain (still known once the pixels are freed).</summary>
    public int Length { get; }

    public Span<byte> Pixels => pixels is not null
        ? new Span<byte>(pixels, Length)
        : throw new ObjectDisposedException(nameof(AtlasPage), "The page's pixels were freed once it was uploaded.");

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        NativeMemory.Free(pixels);
        pixels = null;
    }
}
