/*
 * Keeps one 32-bit mask per layer, where bit b of masks[a] says whether a meets b. Set writes both
 * directions, so Meets needs to read only one. Mask and SetOnly use the same bit numbering in an
 * int.
 */
namespace Rho.Engine.Physics2D;

/// <summary>Which layers meet: a symmetric 32 × 32 table, every pair on by default.</summary>
public sealed class ContactMatrix
{
    public const int LayerCount = 32;
    /// <summary>
    /// All 32 bits of -1 are set, so as a mask it names every layer.
    /// </summary>
    public const int AllLayers = -1;

    private readonly uint[] masks = new uint[LayerCount];

    public ContactMatrix() => Array.Fill(masks, uint.MaxValue);

    public bool Meets(int a, int b) => (masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool meets)
    {
        Check(a);
        Check(b);
        if (meets)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    /// <summary>Layer <paramref name="a"/> meets only the layers in the mask.</summary>
    public void SetOnly(int a, int mask)
    {
        for (var b = 0; b < LayerCount; b++)
        {
            // Going through Set updates the other layers' masks too, keeping the table symmetric.
            Set(a, b, (mask & (1 << b)) != 0);
        }
    }

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var l in layers)
        {
            Check(l);
            // Layers 0 and 3 give 1 | 8 = 9.
            mask |= 1 << l;
        }

        return mask;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layers are 0..{LayerCount - 1}, got {layer}.");
        }
    }
}
