/*
 * Mixes the layers of an effect into one buffer and turns it into a clip. Note phrases are parsed
 * first because the buffer's length depends on when the last tone dies away. The tones are then
 * rendered into that buffer, the echo is added over the whole mix, and Mastering.ToPcm scales and
 * converts it last, so the peak includes the echo.
 */
namespace Rho.Engine.Audio.Synthesis;

/// <summary>Renders an effect recipe into a clip.</summary>
internal static class SfxRenderer
{
    public static AudioClip Render(SfxRecipe recipe, int sampleRate)
    {
        // Runs parallel to the layers by index; null marks a layer that is a single tone.
        var phrases = recipe.Layers.Select(l => l.Notes is null ? null : TrackerNotes.Parse(l.Notes)).ToArray();
        var end = 0f;
        for (var i = 0; i < recipe.Layers.Length; i++)
        {
            end = Math.Max(end, LayerEnd(recipe.Layers[i], phrases[i]));
        }

        // The echo's tail is added to the length because ApplyEcho without wrapping cannot write
        // past the buffer's end.
        var buffer = new float[(int)MathF.Ceiling((end + Mastering.EchoTail(recipe.Echo)) * sampleRate)];
        var seed = Seed(recipe.Id);
        for (var i = 0; i < recipe.Layers.Length; i++)
        {
            var layer = recipe.Layers[i];
            var start = (int)(layer.Start * sampleRate);
            if (phrases[i] is { } notes)
            {
                foreach (var note in notes)
                {
                    // With a 0.1 s step at 44100 Hz, a note on step 4 begins 17640 samples after
                    // the layer's start.
                    var at = start + (int)(note.Step * layer.Step * sampleRate);
                    var freq = note.Freq > 0 ? note.Freq : layer.Freq;
                    ToneRenderer.Render(buffer, sampleRate, layer, at, freq, 0f, note.Steps * layer.Step, note.Velocity, wrap: false, seed++);
                }
            }
            else
            {
                ToneRenderer.Render(buffer, sampleRate, layer, start, layer.Freq, layer.FreqEnd, layer.Length, 1f, wrap: false, seed++);
            }
        }

        if (recipe.Echo is { } echo)
        {
            Mastering.ApplyEcho(buffer, sampleRate, echo, wrap: false);
        }

        return AudioClip.FromSamples(recipe.Id, Mastering.ToPcm(buffer, sampleRate, recipe.Volume, loop: false), sampleRate);
    }

    private static float LayerEnd(SfxLayer layer, List<NoteEvent>? notes)
    {
        if (notes is null)
        {
            return layer.Start + ToneRenderer.Duration(layer, layer.Length);
        }

        var end = layer.Start;
        foreach (var note in notes)
        {
            // The maximum is needed because an early long note can outlast the last one to start.
            end = Math.Max(end, layer.Start + (note.Step * layer.Step) + ToneRenderer.Duration(layer, note.Steps * layer.Step));
        }

        return end;
    }

    // A stable seed per clip: the same recipe always renders the same noise.
    internal static uint Seed(string id)
    {
        // This is FNV-1a taken over chars, relying on uint multiplication wrapping.
        // string.GetHashCode would not do, as it differs between runs of the program.
        var hash = 2166136261u;
        foreach (var c in id)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
