/*
 * Renders short effects and songs at a low sample rate and checks the samples themselves: length,
 * peak, silence at the edges, echo, repeatability and looping. SfxRenderer mixes the layers of one
 * recipe, and SongRenderer plays note lines on named timbres into a clip that loops without a gap.
 * Where exact samples would be too strict, Rms measures how loud a short window is, with above
 * 1000 taken as audible and below 1 as silent.
 */
using Rho.Engine.Audio;
using Rho.Engine.Audio.Synthesis;

namespace Rho.Engine.Tests.Audio;

public class SynthRenderTests
{
    private const int Rate = 8000;

    [Fact]
    public void Sfx_LastsUntilItsLatestLayerEnds_PeaksAtItsVolume_AndStartsAndEndsSilent()
    {
        var recipe = new SfxRecipe
        {
            Id = "sfx/test",
            Volume = 0.5f,
            Layers =
            [
                new SfxLayer { Wave = Waveform.Square, Freq = 440, Length = 0.1f, Sustain = 0.8f, Release = 0.05f },
                new SfxLayer { Wave = Waveform.Sine, Freq = 880, Start = 0.2f, Length = 0.1f, Sustain = 0.5f, Release = 0.1f },
            ],
        };

        var clip = SfxRenderer.Render(recipe, Rate);

        // The second layer ends last: start 0.2 + length 0.1 + release 0.1 = 0.4 s, against 0.1 +
        // 0.05 = 0.15 s for the first.
        Assert.Equal(0.4f, clip.Length, 2);
        var samples = clip.Samples!;
        // The peak is compared with Volume on a scale where short.MaxValue is 1. The cast to int
        // matters because Math.Abs throws for short.MinValue.
        Assert.Equal(0.5, samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue, 3);
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
    }

    [Fact]
    public void Sfx_WithEcho_RingsOnAfterItsLayers()
    {
        var dry = new SfxRecipe { Id = "dry", Layers = [new SfxLayer { Length = 0.1f, Release = 0f }] };
        var wet = new SfxRecipe { Id = "wet", Echo = new EchoSettings { Delay = 0.1f, Feedback = 0.5f, Mix = 0.5f }, Layers = dry.Layers };

        var dryClip = SfxRenderer.Render(dry, Rate);
        var wetClip = SfxRenderer.Render(wet, Rate);

        Assert.True(wetClip.Length > dryClip.Length + 0.3f);
        // The window runs from 0.12 to 0.18 s, after the dry layer has ended at 0.1 s, so what
        // sounds there is the first echo, delayed by 0.1 s.
        Assert.True(Rms(wetClip.Samples!.AsSpan((int)(0.12 * Rate), (int)(0.06 * Rate))) > 1000);
    }

    [Fact]
    public void Render_IsRepeatable_NoiseIncluded()
    {
        var recipe = new SfxRecipe { Id = "sfx/noise", Layers = [new SfxLayer { Wave = Waveform.Noise, Lowpass = 2000, Length = 0.2f }] };

        // Noise must come from a generator that starts the same way for each render. Fresh random
        // values would make the two arrays differ.
        Assert.Equal(SfxRenderer.Render(recipe, Rate).Samples!, SfxRenderer.Render(recipe, Rate).Samples!);
    }

    [Fact]
    public void Song_IsExactlyItsBars_AndATailPastTheEndRingsOnAtTheStart()
    {
        // With no sustain and no release, the decay of 0.4 s alone decides how long a note rings.
        var instruments = new Dictionary<string, Timbre> { ["bell"] = new Timbre { Sustain = 0f, Decay = 0.4f, Release = 0f } };
        AudioClip Render(string notes) =>
            SongRenderer.Render(new SongRecipe { Id = "music/test", Bpm = 120, Bars = 1, Tracks = [new SongTrack { Instrument = "bell", Notes = notes }] }, instruments, Rate);

        var lastStepOnly = Render("- - - - - - - - - - - - - - - C5");
        var firstHalfOnly = Render("C5 - - - - - - - - - - - - - - -");

        // One bar of four beats at 120 bpm lasts 2 s, so each of the 16 steps takes 0.125 s. The
        // last step starts at 1.875 s and its decay runs to 2.275 s, so 0.275 s must be mixed into
        // the start and the clip must not grow longer.
        Assert.Equal(2f, lastStepOnly.Length, 3);
        Assert.True(Rms(lastStepOnly.Samples!.AsSpan(0, Rate / 10)) > 1000, "the last note's tail should wrap to the loop's start");
        // Looks at the last 0.5 s. The first note has died away by about 0.4 s and must leave
        // nothing there.
        Assert.True(Rms(firstHalfOnly.Samples!.AsSpan((int)(1.5 * Rate))) < 1, "a note at the start should not sound at the end");
    }

    [Fact]
    public void Song_ShortLinesRepeatToFillIt()
    {
        var instruments = new Dictionary<string, Timbre> { ["click"] = new Timbre { Sustain = 0f, Decay = 0.02f, Release = 0f } };
        // Two bars are 32 steps, so this line of 4 is played 8 times, with one click at the start
        // of each beat.
        var song = new SongRecipe { Id = "music/beat", Bpm = 120, Bars = 2, Tracks = [new SongTrack { Instrument = "click", Notes = "x - - -" }] };

        var samples = SongRenderer.Render(song, instruments, Rate).Samples!;

        var beat = (int)(0.5 * Rate);
        // A beat is 0.5 s or 4000 samples, and each window covers the first 80 samples (10 ms)
        // after a beat, within the click's 20 ms decay.
        var onsets = Enumerable.Range(0, 8).Select(b => Rms(samples.AsSpan(b * beat, Rate / 100))).ToArray();
        Assert.All(onsets, level => Assert.True(level > 1000));
    }

    /// <summary>
    /// Root mean square of the samples. It sums in double so that long windows can't overflow, and
    /// gives 0 for an empty span instead of dividing by zero.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }

        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }
}
