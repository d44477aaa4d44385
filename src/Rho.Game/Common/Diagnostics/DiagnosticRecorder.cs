using System.Runtime.CompilerServices;
using Rho.Engine.Core;

namespace Rho.Game.Common.Diagnostics;

/// <summary>
/// The seam through which tests and tools see what a scene did that the player only sees or hears: sounds
/// started, effects asked for, results shown. Nothing is kept unless a recorder is attached to the host,
/// so a shipping run holds no such lists and builds none of their lines.
/// </summary>
public sealed class DiagnosticRecorder
{
    private static readonly ConditionalWeakTable<GameHost, DiagnosticRecorder> Attached = [];

    private DiagnosticRecorder()
    {
    }

    /// <summary>The sounds started, oldest first, with the game time they started at.</summary>
    public List<(string Sound, double Time)> Sounds { get; } = [];

    /// <summary>The board effects asked for, oldest first, as "Kind Col,Row" (stripes add their axis).</summary>
    public List<string> Effects { get; } = [];

    /// <summary>The results shown at a level's end: true completed, false game over.</summary>
    public List<bool> Results { get; } = [];

    /// <summary>The final scores of the levels completed.</summary>
    public List<int> FinishedScores { get; } = [];

    /// <summary>Starts recording what the host's scenes do; the same recorder when one is attached already.</summary>
    public static DiagnosticRecorder Attach(GameHost host) => Attached.GetValue(host, _ => new DiagnosticRecorder());

    /// <summary>The host's recorder, or none (a shipping run).</summary>
    public static DiagnosticRecorder? Of(GameHost host) => Attached.TryGetValue(host, out var recorder) ? recorder : null;
}
