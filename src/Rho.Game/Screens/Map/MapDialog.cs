/*
 * Draws world positions onto a flat picture of the planet, using a fixed pool of pins that is
 * refilled rather than recreated. Create builds the window and the pool, Awake fixes the two
 * rectangles that the mapping runs between, and SetupContent places the pins from the current
 * world state. Player and level pins take the same route: WorldToMapAnchoredPos scales the point,
 * then OnCanvas flips its y. Awake must have run before any pin is placed, because both rectangles
 * are empty until then.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.Screens.Dialogs;

namespace Rho.Game.Screens.Map;

/// <summary>
/// The map: the planet's picture with the player's pin and a pin for every level revealed so far, in the
/// picture of its state, popping up one after another. Rebuilt at every opening.
/// </summary>
public sealed class MapDialog : Dialog
{
    /// <summary>
    /// Size of the pool, and so the most revealed levels the map can show; further ones are left
    /// out with a warning.
    /// </summary>
    public const int PinCount = 12;
    public const float PinDelay = 0.25f;
    public const float PinStep = 0.1f;

    /// <summary>What the map's first opening says.</summary>
    public const string FirstOpeningVoiceover = "vo/map_first_open";

    /// <summary>The planet picture at its art size (12 px a unit) in canvas units.</summary>
    public static readonly Vector2 PictureSize = new(960, 672);

    public RectTransform? mapImageRT;
    public RectTransform? playerMapPinRT;
    public MapDialogLevelPin[] levelMapPins = [];
    public string openingVoiceover = "";

    /// <summary>
    /// Target and source of the mapping, in canvas units and world units; both are read once in
    /// Awake, so later changes to the world's area are not seen.
    /// </summary>
    private Vector2 mapSize;
    private RectF mappedArea;

    public override void OnDialogShown()
    {
        // The flag lives in GameState, not in the dialog, so a newly created dialog does not
        // repeat the voice-over.
        if (!GameState.MapEverOpened)
        {
            WorldSound.VO(openingVoiceover);
            GameState.MapEverOpened = true;
        }

        WorldSound.FX(World.SoundDatabase?.mapOpening ?? "");
    }

    public override void OnDialogDismissed() => WorldSound.FX(World.SoundDatabase?.mapClosed ?? "");

    public override void SetupContent()
    {
        SetupPlayerPin();
        SetupLevelPins();
    }

    public void CloseButtonDown() => Dismiss();

    /// <summary>A world point as a position from the map picture's centre (y up); points outside land on its edge.</summary>
    public Vector2 WorldToMapAnchoredPos(Vector2 worldPos)
    {
        // Each axis becomes a fraction of the mapped area, then a distance from the picture's
        // centre. With an area from -50 to 50 and a picture 960 wide, world x 25 gives 0.75 and
        // lands at 240; x 80 is clamped to 1 and lands on the edge at 480.
        var tx = Math.Clamp((worldPos.X - mappedArea.X) / mappedArea.Width, 0, 1);
        var ty = Math.Clamp((worldPos.Y - mappedArea.Y) / mappedArea.Height, 0, 1);
        return new Vector2(float.Lerp(-mapSize.X / 2, mapSize.X / 2, tx), float.Lerp(-mapSize.Y / 2, mapSize.Y / 2, ty));
    }

    public void SetupPlayerPin()
    {
        // With no player in the world the pin keeps its last position.
        if (playerMapPinRT is not null && World.Instance?.player?.playerMovement is { } player)
        {
            playerMapPinRT.AnchoredPosition = OnCanvas(WorldToMapAnchoredPos(player.Position));
        }
    }

    public void SetupLevelPins()
    {
        // Counts pins used, not levels visited: hidden levels do not advance it, so the visible
        // pins fill the pool from the front without gaps.
        var i = 0;
        // Items without a LocLevel are dropped, and with no world the list is empty, so the whole
        // pool ends up hidden.
        var levels = World.Instance?.levels.Items.Select(s => s.GetComponent<LocLevel>()).OfType<LocLevel>() ?? [];
        foreach (var level in levels)
        {
            var state = level.State;
            if (state == LevelSO.State.Hidden)
            {
                continue;
            }

            if (i >= levelMapPins.Length)
            {
                Log.Warning("Not enough pins on the map to visualize all activated ArtParts.");
                break;
            }

            var pin = levelMapPins[i];
            // A level without a definition counts as unfinished and gets no stars.
            pin.UpdateState(state, level.levelDef?.HasBeenFinished ?? false);
            pin.ShowStars(level.levelDef is { } def ? LevelStars.Shown(def) : 0);
            pin.GameObject.SetActive(true);
            pin.rectTransform!.AnchoredPosition = OnCanvas(WorldToMapAnchoredPos(level.Transform.Position));
            // A pin may still be animating from the previous opening, so its old tween is stopped
            // before the scale is reset.
            pin.Transform.KillTweens();
            pin.Transform.LocalScale = new Vector2(0.1f);
            // The delay grows with the pin's index: the first starts after 0.25 s, the third after
            // 0.45 s.
            pin.Transform.TweenScale(1, 0.25f).SetEase(Ease.OutBack).SetDelay(PinDelay + (i * PinStep));
            i++;
        }

        Log.Info(FormattableString.Invariant($"Map shows {i} level pin(s)."));
        // Carries on from the first unused pin, hiding those left visible by an earlier opening;
        // when the pool is full it does nothing.
        for (; i < levelMapPins.Length; i++)
        {
            levelMapPins[i].GameObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        // Create gives its picture exactly PictureSize, so the fallback yields the same mapping if
        // the picture is not assigned yet.
        mapSize = mapImageRT?.SizeDelta ?? PictureSize;
        // The unit rectangle keeps the divisions in WorldToMapAnchoredPos from having a zero
        // divisor when the world has no mapped area.
        mappedArea = World.Instance?.mappedArea?.area ?? new RectF(0, 0, 1, 1);
    }

    // The canvas's y runs down.
    private static Vector2 OnCanvas(Vector2 fromCentre) => new(fromCentre.X, -fromCentre.Y);

    public static MapDialog Create(UISkin skin, Component parent, string openingVoiceover)
    {
        var frame = skin.Dialog(parent, "Map Dialog", GameTexts.Get(DialogTexts.MapTitle), PictureSize + new Vector2(80, 192));
        var dialog = frame.Root.GameObject.AddComponent(new MapDialog { openingVoiceover = openingVoiceover });
        var picture = skin.Image(frame.Content, "Planet", "world/map/planet_map").Place(Anchor.Center, Vector2.Zero, PictureSize);
        picture.RaycastTarget = false;
        dialog.mapImageRT = picture.RectTransform;
        dialog.levelMapPins = [.. Enumerable.Range(0, PinCount).Select(i => Pin(skin, picture, i))];
        var player = skin.Image(picture, "Player Pin", "world/map/pin_player").Place(Anchor.Center, Vector2.Zero, new Vector2(80, 84));
        player.RaycastTarget = false;
        dialog.playerMapPinRT = player.RectTransform;
        OnClick(frame.Close, dialog.CloseButtonDown);
        return dialog;
    }

    private static MapDialogLevelPin Pin(UISkin skin, Image picture, int index)
    {
        var image = skin.Image(picture, "Level Pin " + index, "world/map/pin_playable").Place(Anchor.Center, Vector2.Zero, new Vector2(72, 96));
        image.RaycastTarget = false;
        // Puts the reference point near the pin's lower end, so that end marks the level and stays
        // put while the pin grows from a tenth of its size.
        image.RectTransform.Pivot = new Vector2(0.5f, 0.96f);
        // Over the pin's head, as the site wears them.
        var stars = skin.Stars(image, "Stars", LevelStars.Most, 46, Anchor.Top, new Vector2(0, -42), StarArt.Site);
        return image.GameObject.AddComponent(new MapDialogLevelPin
        {
            stars = stars,
            rectTransform = image.RectTransform,
            visual = image,
            visualDiscoverable = skin.Sprite("world/map/pin_discoverable"),
            visualPlayable = skin.Sprite("world/map/pin_playable"),
            visualFinished = skin.Sprite("world/map/pin_finished"),
        });
    }
}
