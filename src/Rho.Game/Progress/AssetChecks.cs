using Rho.Engine.Assets;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Raylib;
using Rho.Engine.Rendering;
using Rho.Game.Planet.Map;

namespace Rho.Game.Progress;

/// <summary>
/// The validator's look at the art, sound and font files, through the very checks the running game makes
/// before it uses them (the size limits of the art, the audio headers, the font tables), and at every
/// sprite and clip id that content names. Headless: nothing is drawn or played, no device is needed.
/// </summary>
internal static class AssetChecks
{
    /// <summary>Logs every problem as an error line; returns how many there were and what was looked at.</summary>
    public static (int Problems, string Summary) Run(AssetLayout layout, GameContent content, PlanetMap map)
    {
        var lines = new CapturingLogSink(thisThreadOnly: true);
        Log.AddSink(lines);
        try
        {
            // Headless, the store reads every file's size, refusing what the game would refuse, without drawing it.
            var art = SpriteStore.Load(new NullRenderer(), layout.Art ?? layout.Root, 1f, rasterize: false);
            var audio = new AudioLibrary();
            audio.Add(AudioLibrary.ReadFolder(layout.Audio ?? layout.Root));
            var fonts = layout.FontFiles ?? [];
            foreach (var font in fonts)
            {
                CheckFont(layout, font);
            }

            var sprites = ContentChecks.SpriteReferences(content).Concat(map.SpriteReferences()).ToList();
            foreach (var (where, field, id) in sprites.Where(r => !art.Contains(r.Id)))
            {
                Log.Error($"{where}: {field} names the sprite '{id}', but there is no {layout.ArtFolder}/{id}.svg.");
            }

            var clips = ContentChecks.ClipReferences(content).ToList();
            foreach (var (where, field, id) in clips.Where(r => !audio.TryGet(r.Id, out _)))
            {
                Log.Error($"{where}: {field} names the clip '{id}', but no recipe makes it and there is no {layout.AudioFolder}/{id}.ogg.");
            }

            // The art's own warnings (a table naming a sprite with no file, an empty art folder) are faults of the content too.
            var problems = lines.Messages(LogLevel.Error).Count() + lines.Messages(LogLevel.Warning).Count();
            return (problems, $"{art.Ids.Count} art files, {audio.Ids.Count} clips, {fonts.Count} fonts, {sprites.Count} sprite and {clips.Count} clip references");
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    private static void CheckFont(AssetLayout layout, string font)
    {
        try
        {
            if (TrueTypeCheck.Problem(File.ReadAllBytes(layout.Get(font))) is { } problem)
            {
                Log.Error($"Font file {font} could not be read: {problem}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font file {font} could not be opened: {e.Message}");
        }
    }
}
