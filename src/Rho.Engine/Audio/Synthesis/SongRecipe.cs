namespace Rho.Engine.Audio.Synthesis;

/// <summary>A seamless music loop: <see cref="Bars"/> bars of its tracks; note tails past the end ring on at the start.</summary>
internal sealed class SongRecipe
{
    public string Id { get; init; } = "";

    public float Bpm { get; init; } = 120f;

    public int StepsPerBeat { get; init; } = 4;

    public int BeatsPerBar { get; init; } = 4;

    public int Bars { get; init; } = 8;

    public float Volume { get; init; } = 0.7f;

    public EchoSettings? Echo { get; init; }

    public SongTrack[] Tracks { get; init; } = [];

    public int TotalSteps => Bars * BeatsPerBar * StepsPerBeat;

    public float StepSeconds => 60f / Bpm / StepsPerBeat;
}
