/*
 * Maps parsed JSON onto timbres, effect recipes and song recipes, filling in defaults for absent
 * fields. Each object is wrapped in a JsonFields with its own list of allowed names, and lists of
 * layers or tracks are read by handing the matching method to JsonFields.List. Instruments and
 * effect layers share ReadTimbre, because a layer is a timbre with timing added. Only the shape
 * and type of the JSON are judged here; ranges and references between recipes are checked later by
 * SynthBookLoader.
 */
using System.Text.Json;

namespace Rho.Engine.Audio.Synthesis;

/// <summary>Turns the JSON objects of a recipe file into recipes; throws <see cref="FormatException"/> naming the field.</summary>
internal static class RecipeReader
{
    /// <summary>
    /// Must stay in step with the names read in ReadTimbre: a field read there but missing here
    /// would be rejected as unknown whenever a recipe used it.
    /// </summary>
    private static readonly string[] TimbreFields =
    [
        "wave", "duty", "partials", "detune", "freq", "attack", "decay", "sustain", "release", "gain",
        "vibratoRate", "vibratoDepth", "pitchDrop", "pitchDropTime", "lowpass", "lowpassEnd", "highpass",
    ];

    /// <summary>
    /// The extra names are the ones Layer reads itself; the rest are left to ReadTimbre.
    /// </summary>
    private static readonly string[] LayerFields = [.. TimbreFields, "start", "length", "freqEnd", "notes", "step"];

    public static Timbre Instrument(JsonElement element) => ReadTimbre(new JsonFields(element, TimbreFields), new Timbre());

    /// <summary>
    /// A missing id becomes an empty string instead of throwing, which lets the loader's check
    /// report it as "id: missing".
    /// </summary>
    public static SfxRecipe Sfx(JsonElement element)
    {
        var f = new JsonFields(element, "id", "volume", "echo", "layers");
        return new SfxRecipe
        {
            Id = f.String("id") ?? "",
            Volume = f.Float("volume", 0.8f),
            Echo = Echo(f),
            Layers = f.List("layers", Layer),
        };
    }

    public static SongRecipe Song(JsonElement element)
    {
        var f = new JsonFields(element, "id", "bpm", "stepsPerBeat", "beatsPerBar", "bars", "volume", "echo", "tracks");
        return new SongRecipe
        {
            Id = f.String("id") ?? "",
            Bpm = f.Float("bpm", 120f),
            StepsPerBeat = f.Int("stepsPerBeat", 4),
            BeatsPerBar = f.Int("beatsPerBar", 4),
            Bars = f.Int("bars", 8),
            Volume = f.Float("volume", 0.7f),
            Echo = Echo(f),
            Tracks = f.List("tracks", Track),
        };
    }

    private static SongTrack Track(JsonElement element)
    {
        var f = new JsonFields(element, "instrument", "gain", "notes");
        return new SongTrack { Instrument = f.String("instrument") ?? "", Gain = f.Float("gain", 1f), Notes = f.String("notes") ?? "" };
    }

    private static SfxLayer Layer(JsonElement element)
    {
        var f = new JsonFields(element, LayerFields);
        // Only the layer's own fields are set here. Notes stays null when absent, and that null is
        // what makes the renderer play a single tone instead of a phrase.
        var layer = new SfxLayer
        {
            Start = f.Float("start", 0f),
            Length = f.Float("length", 0.1f),
            FreqEnd = f.Float("freqEnd", 0f),
            Notes = f.String("notes"),
            Step = f.Float("step", 0.1f),
        };
        // The cast holds because "with" on a record copies the runtime type: an SfxLayer goes in,
        // so an SfxLayer comes out with its start, length and notes kept.
        return (SfxLayer)ReadTimbre(f, layer);
    }

    private static EchoSettings? Echo(JsonFields owner)
    {
        // No echo field means no echo at all, whereas an empty object gives an echo with the
        // default values.
        if (owner.Object("echo") is not { } element)
        {
            return null;
        }

        try
        {
            var f = new JsonFields(element, "delay", "feedback", "mix");
            return new EchoSettings { Delay = f.Float("delay", 0.12f), Feedback = f.Float("feedback", 0.3f), Mix = f.Float("mix", 0.3f) };
        }
        catch (FormatException e)
        {
            // Inner messages name only the field, such as "delay", so the owner's name is added
            // here.
            throw new FormatException($"echo: {e.Message}", e);
        }
    }

    /// <summary>
    /// The values already in the timbre passed in serve as fallbacks, so defaults live in Timbre
    /// alone.
    /// </summary>
    private static Timbre ReadTimbre(JsonFields f, Timbre into) => into with
    {
        Wave = f.Enum("wave", into.Wave),
        Duty = f.Float("duty", into.Duty),
        Partials = f.FloatPairs("partials"),
        Detune = f.Float("detune", into.Detune),
        Freq = f.Float("freq", into.Freq),
        Attack = f.Float("attack", into.Attack),
        Decay = f.Float("decay", into.Decay),
        Sustain = f.Float("sustain", into.Sustain),
        Release = f.Float("release", into.Release),
        Gain = f.Float("gain", into.Gain),
        VibratoRate = f.Float("vibratoRate", into.VibratoRate),
        VibratoDepth = f.Float("vibratoDepth", into.VibratoDepth),
        PitchDrop = f.Float("pitchDrop", into.PitchDrop),
        PitchDropTime = f.Float("pitchDropTime", into.PitchDropTime),
        Lowpass = f.Float("lowpass", into.Lowpass),
        LowpassEnd = f.Float("lowpassEnd", into.LowpassEnd),
        Highpass = f.Float("highpass", into.Highpass),
    };
}
