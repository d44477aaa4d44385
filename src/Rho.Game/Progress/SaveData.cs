using System.Numerics;

namespace Rho.Game.Progress;

/// <summary>
/// The save record. Field order is the key order of the stored JSON. The initial values are the fresh
/// state, so a key missing from an older record reads as it would in a new game.
/// </summary>
public sealed class SaveData
{
    public const int ResourceCount = 3;

    public bool meo;
    public bool fcv;
    public bool lex;
    public Vector2 pp;
    public IdList lrlIds = new();
    public int[] res = new int[ResourceCount];
    public IdList lblIds = new();
    public IdList bsIds = new();
    public SerDictStringInt lvSts = new();
    public SerDictStringInt lts = new();
    public SerDictStringInt apSts = new();
}
