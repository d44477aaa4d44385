using Rho.Engine.Core;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Diagnostics;

namespace Rho.Game.Planet.Locations;

/// <summary>The world's sounds by catalogue id: effects on the effect channel, voice-overs on the exclusive voice channel.</summary>
public static class WorldSound
{
    public static void FX(string clipId)
    {
        if (clipId.Length > 0 && GameHost.Current is { } host)
        {
            Record(host, clipId);
            CommonSound.PlayFX(host.AudioLibrary.Get(clipId));
        }
    }

    public static void VO(string clipId)
    {
        if (clipId.Length > 0 && GameHost.Current is { } host)
        {
            Record(host, clipId);
            CommonSound.PlayVO(host.AudioLibrary.Get(clipId));
        }
    }

    private static void Record(GameHost host, string clipId) => DiagnosticRecorder.Of(host)?.Sounds.Add((clipId, host.Time.TimeAsDouble));

    /// <summary>One clip of the set, chosen at random; nothing for an empty set.</summary>
    public static void RandomVO(IReadOnlyList<string>? set)
    {
        if (set is { Count: > 0 })
        {
            VO(set[GameRandom.Range(0, set.Count)]);
        }
    }
}
