/*
 * Assembles the intro and outro scenes from one shared routine that differs only in the cutscene
 * component, the story name, the slide count and the text of the leave button. The routine sets up
 * camera, fader and sound, then fills the cutscene's frames, buttons and music, and attaches it to
 * a scene object near the end.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.Audio;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.Screens;
using Rho.Game.Screens.Cutscenes;

namespace Rho.Game.Scenes;

/// <summary>"1 Intro" and "4 Outro": full-screen slides from assets/art/cutscene with their voice-overs, and the slideshow's buttons.</summary>
public static class CutsceneSceneBuilder
{
    /// <summary>
    /// The counts must match the numbered art and voice files, because the loop in Build asks for
    /// that many without looking at what exists.
    /// </summary>
    private const int IntroSlides = 4;
    private const int OutroSlides = 3;

    public static void BuildIntro(Scene scene) => Build(scene, new Intro(), "intro", IntroSlides, CutsceneTexts.IntroLeave);

    public static void BuildOutro(Scene scene) => Build(scene, new Outro(), "outro", OutroSlides, CutsceneTexts.OutroLeave);

    private static void Build(Scene scene, Cutscene cutscene, string story, int slides, string leaveTextId)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // The fader starts opaque and this method does not open it, so the slides stay covered
        // until something else fades it in.
        ScreenFader.CreateUnder(camera.Transform).SetOpaque();
        SharedSound.Add(scene);

        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene, story);
        Widgets.Image(canvas, "Black", null, Color.Black).Stretch();
        // Counting starts at 1 because the number goes into the asset names: the intro asks for
        // intro_1 to intro_4. The frames join the list in that same order.
        for (var i = 1; i <= slides; i++)
        {
            var slide = skin.Image(canvas, $"Slide {i}", $"cutscene/{story}_{i}").Stretch();
            var frame = slide.GameObject.AddComponent(new SlideshowFrame { image = slide, voiceOver = scene.Host.AudioLibrary.Get($"vo/{story}_{i}") });
            cutscene.frames.Add(frame);
        }

        cutscene.skipButton = skin.Button(canvas, "Skip", GameTexts.Get(CutsceneTexts.Skip), ButtonStyle.Blue).Place(Anchor.TopRight, new Vector2(-40, 40), new Vector2(340, 120));
        cutscene.frameLastButton = skin.IconButton(canvas, "Previous", "ui/icon_back").Place(Anchor.BottomLeft, new Vector2(50, -50), new Vector2(160, 165));
        // Next and Leave share a corner and offset, so they overlap whenever both are visible.
        cutscene.frameNextButton = skin.IconButton(canvas, "Next", "ui/icon_play").Place(Anchor.BottomRight, new Vector2(-50, -50), new Vector2(160, 165));
        cutscene.frameLeaveButton = skin.Button(canvas, "Leave", GameTexts.Get(leaveTextId), ButtonStyle.Green).Place(Anchor.BottomRight, new Vector2(-50, -50), new Vector2(440, 150));

        var music = scene.CreateObject("Cutscene Music");
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.5f;
        cutscene.ambience = music.AddComponent(new LoopedAmbience { audioSource = source, fadeDuration = 1f });
        cutscene.ambienceClip = scene.Host.AudioLibrary.Get("music/home");
        // Without loaded game content a fresh default config stands in, so the field is not null.
        cutscene.gameConfig = GameContent.Current?.GameConfig ?? new GameConfigSO();
        // The cutscene is attached only once its fields are filled, so code that runs on
        // attachment finds its frames, buttons and clip.
        scene.CreateObject(story == "intro" ? "Intro" : "Outro").AddComponent(cutscene);
        scene.CreateObject("Layout").AddComponent<ScreenLayoutLog>();
    }
}
