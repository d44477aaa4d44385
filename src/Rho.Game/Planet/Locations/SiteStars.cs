using System.Collections;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Game.Common.UI;
using Rho.Game.Progress;

namespace Rho.Game.Planet.Locations;

/// <summary>
/// The best stars of a won level on a band across its site's arch: the earned ones filled, the rest as empty
/// outlines, nothing before the first win. Stars earned since the world last showed the site pop in one
/// after another once the screen has faded in.
/// </summary>
public sealed class SiteStars : Component
{
    public const float PopPause = 0.3f;
    public const float PopStep = 0.35f;
    public const float PopSeconds = 0.4f;

    /// <summary>
    /// Height of the band over the site's ground point: across the arch, above its check mark and under its
    /// top, so the stars stay clear of the dashboard over a site at the top of the view and of the spaceman
    /// standing in front.
    /// </summary>
    public const float Height = 1.22f;

    private static readonly string[] PopClips = ["sfx/star_1", "sfx/star_2", "sfx/star_3"];

    /// <summary>The filled star of each place, left to right; the empty outline lies under it.</summary>
    public SpriteRenderer[] earned = [];

    /// <summary>The level whose best the stars show.</summary>
    public string levelId = "";

    /// <summary>How many filled stars are drawn now (a popping star counts from its start).</summary>
    public int Shown => GameObject.ActiveSelf ? earned.Count(s => s.Enabled) : 0;

    /// <summary>Shows these stars; those beyond what this site showed before in this run pop in.</summary>
    public void Show(int stars)
    {
        var seen = Host.Services.Get<Seen>().Stars;
        var before = seen.GetValueOrDefault(levelId, stars);
        seen[levelId] = stars;
        GameObject.SetActive(stars > 0);
        if (stars == 0)
        {
            return;
        }

        Log.Info(FormattableString.Invariant($"{levelId} site shows {stars} of {earned.Length} stars."));
        for (var i = 0; i < earned.Length; i++)
        {
            earned[i].Transform.KillTweens();
            earned[i].Transform.LocalScale = Vector2.One;
            earned[i].Enabled = i < Math.Min(before, stars);
        }

        if (stars > before)
        {
            StartRoutine(Pop(before, Math.Min(stars, earned.Length)));
        }
    }

    private IEnumerator Pop(int from, int to)
    {
        yield return Wait.Until(() => World.Instance?.ScreenFader is not { Ongoing: true });
        yield return Wait.Seconds(PopPause);
        for (var i = from; i < to; i++)
        {
            var star = earned[i];
            star.Enabled = true;
            star.Transform.LocalScale = Vector2.Zero;
            star.Transform.TweenScale(1, PopSeconds).SetEase(Ease.OutBack);
            WorldSound.FX(PopClips[Math.Min(i, PopClips.Length - 1)]);
            Log.Info(FormattableString.Invariant($"{levelId} site star {i + 1} pops in."));
            yield return Wait.Seconds(PopStep);
        }
    }

    /// <summary>The band and its three places on a site picture standing at <paramref name="sortingOrder"/>, the middle star larger and higher.</summary>
    public static SiteStars Build(GameObject site, string levelId, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(site);
        var row = site.Scene.CreateObject("Stars", site.Transform);
        row.Transform.LocalPosition = new Vector2(0, Height);
        var sprites = site.Host.Sprites;
        row.AddComponent(new SpriteRenderer { Sprite = sprites.Get(StarArt.Site.Band!), SortingOrder = sortingOrder + 1 });
        var earned = new SpriteRenderer[LevelStars.Most];
        for (var i = 0; i < earned.Length; i++)
        {
            var place = site.Scene.CreateObject("Star " + (i + 1), row.Transform);
            place.Transform.LocalPosition = new Vector2((i - 1) * 0.66f, i == 1 ? 0.1f : -0.02f);
            place.Transform.LocalScale = new Vector2(i == 1 ? 0.92f : 0.76f);
            place.AddComponent(new SpriteRenderer { Sprite = sprites.Get(StarArt.Site.Empty), SortingOrder = sortingOrder + 2 });
            var star = site.Scene.CreateObject("Earned", place.Transform);
            earned[i] = star.AddComponent(new SpriteRenderer { Sprite = sprites.Get(StarArt.Site.Earned), SortingOrder = sortingOrder + 3 });
        }

        row.SetActive(false);
        return row.AddComponent(new SiteStars { earned = earned, levelId = levelId });
    }

    // What each site showed last in this run, so the world can tell which stars a win has just added.
    private sealed class Seen
    {
        public readonly Dictionary<string, int> Stars = [];
    }
}
