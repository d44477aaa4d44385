using System.Text.Json.Serialization;

namespace Rho.Engine.Audio.Synthesis;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(SynthBook))]
[JsonSerializable(typeof(SfxRecipe))]
[JsonSerializable(typeof(SongRecipe))]
internal sealed partial class SynthJsonContext : JsonSerializerContext;
