using Rho.Engine.Core;
using Rho.Game.Common.Audio;

namespace Rho.Game.Planet.Locations;

/// <summary>The world's sounds by catalogue id: effects on the effect channel, voice-overs on the exclusive voice channel.</summary>
public static class WorldSound
{
    public static void FX(string clipId)
    {
        if (clipId.Length > 0 && GameHost.Current is { } host)
        {
            CommonSound.PlayFX(host.AudioLibrary.Get(clipId));
        }
    }

    public static void VO(string clipId)
    {
        if (clipId.Length > 0 && GameHost.Current is { } host)
        {
            CommonSound.PlayVO(host.AudioLibrary.Get(clipId));
        }
    }

    /// <summary>One clip of the set, chosen at random; nothing for an empty set.</summary>
    public static void RandomVO(IReadOnlyList<string>? set)
    {
        if (set is { Count: > 0 })
        {
            VO(set[GameRandom.Range(0, set.Count)]);
        }
    }
}
