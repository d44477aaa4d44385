using System.Runtime.InteropServices;

namespace Rho.Engine.Raylib;

/// <summary>
/// Raylib's framebuffer copy. Raylib-cs 7 declares it without its arguments; the native raylib 5.5 it
/// ships takes the source and target corners and the buffers to copy.
/// </summary>
internal static partial class FramebufferCopy
{
    /// <summary>Copies pixels from the bound read framebuffer to the bound draw framebuffer, without filtering.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int srcX, int srcY, int srcRight, int srcTop, int dstX, int dstY, int dstRight, int dstTop, int bufferMask);
}
