namespace Rho.Engine.Audio.Synthesis;

/// <summary>
/// How one note sounds: oscillator, envelope, pitch movement and filters. Times are seconds,
/// frequencies Hz, pitch offsets semitones.
/// </summary>
internal record class Timbre
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Pulse width of the square wave, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Extra partials as [ratio, gain] pairs over the fundamental (bells, organs); empty for one oscillator.</summary>
    public float[][] Partials { get; init; } = [];

    /// <summary>Cents between two slightly detuned copies of the oscillator (a softer, wider tone); 0 for one.</summary>
    public float Detune { get; init; }

    /// <summary>Pitch of an "x" drum hit and of a tone without notes.</summary>
    public float Freq { get; init; } = 440f;

    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; } = 0.1f;

    /// <summary>Level held after the decay, 0..1. At 0 the timbre is percussive (bells, drums): every note rings out its decay, however short.</summary>
    public float Sustain { get; init; } = 0.6f;

    public float Release { get; init; } = 0.08f;

    public float Gain { get; init; } = 1f;

    public float VibratoRate { get; init; }

    public float VibratoDepth { get; init; }

    /// <summary>Semitones above the note at its start, gliding down to it over <see cref="PitchDropTime"/> (kicks, plucks).</summary>
    public float PitchDrop { get; init; }

    public float PitchDropTime { get; init; } = 0.05f;

    /// <summary>Low-pass cut-off at the note's start; 0 for none.</summary>
    public float Lowpass { get; init; }

    /// <summary>Low-pass cut-off the filter glides to by the note's end; 0 to keep <see cref="Lowpass"/>.</summary>
    public float LowpassEnd { get; init; }

    /// <summary>High-pass cut-off; 0 for none.</summary>
    public float Highpass { get; init; }

    // The renderer keeps the oscillators on the stack.
    public const int MaxPartials = 16;

    public bool IsPercussive => Sustain <= 0;

    /// <summary>Checks the values; returns the first problem as "field: what", or null.</summary>
    public virtual string? Validate()
    {
        if (Duty is <= 0 or >= 1)
        {
            return $"duty: {Duty} is not between 0 and 1";
        }

        if (Attack < 0 || Decay < 0 || Release < 0 || PitchDropTime < 0)
        {
            return "attack, decay, release and pitchDropTime must not be negative";
        }

        if (Sustain is < 0 or > 1)
        {
            return $"sustain: {Sustain} is not between 0 and 1";
        }

        if (Freq <= 0 || Lowpass < 0 || LowpassEnd < 0 || Highpass < 0)
        {
            return "freq must be positive; lowpass, lowpassEnd and highpass must not be negative";
        }

        if (Partials.Length > MaxPartials)
        {
            return $"partials: at most {MaxPartials}";
        }

        for (var i = 0; i < Partials.Length; i++)
        {
            if (Partials[i].Length != 2 || Partials[i][0] <= 0)
            {
                return $"partials[{i}]: expected [ratio, gain] with a positive ratio";
            }
        }

        return null;
    }
}
