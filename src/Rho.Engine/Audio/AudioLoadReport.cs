namespace Rho.Engine.Audio;

/// <summary>What a folder load produced: synthesised clips, file clips and the wall time the synthesis took.</summary>
public readonly record struct AudioLoadReport(int Synthesised, int Files, TimeSpan SynthesisTime);
