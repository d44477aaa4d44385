/*
 * Builds the testers' panels and wires their controls to WorldDebug or HomeDebug, which do the
 * actual work. Add and AddToHome follow the same path: a canvas limited to development builds, a
 * dialog on it, and a debug component that is given the dialog's root object to switch. Cheat then
 * connects the typed code to the same Toggle that the dialog's Close button runs, so both act on
 * one state.
 */
using System.Globalization;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Progress;

namespace Rho.Game.Screens.Debug;

/// <summary>
/// The testers' tools of the world and home scenes: the cheat code listener, and the progress panel it shows
/// and hides (on the map the resource amounts, the first artifact's parts, save, load and reset; at home the
/// deletion of the stored progress). Both carry
/// <see cref="GameDevBuildOnly"/>, so a release build has neither.
/// </summary>
public static class DebugPanels
{
    private static readonly TextStyle FieldCaption = new(FontFace.Bold, 40, SkinColors.Navy, Color.Clear);
    private static readonly Vector2 PanelSize = new(1200, 860);

    public static WorldDebug Add(Scene scene)
    {
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene, "Debug panels", sortingOrder: 30);
        canvas.GameObject.AddComponent<GameDevBuildOnly>();
        var dialog = skin.Dialog(canvas, "World debug", GameTexts.Get(DebugTexts.Title), PanelSize);
        // The component sits on the canvas and is given the dialog's root, so hiding the dialog
        // does not deactivate the component's own object.
        var debug = canvas.GameObject.AddComponent(new WorldDebug { worldDebugCanvas = dialog.Root.GameObject });
        dialog.Close.OnClick.AddListener(debug.Toggle);

        // The order matters: glass, paper and plastic become res0, res1 and res2 below.
        string[] captions = [DebugTexts.Glass, DebugTexts.Paper, DebugTexts.Plastic];
        var fields = new TextInput[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Columns start at 20, 390 and 760; fields 340 wide leave gaps of 30 and end at 1100,
            // inside the panel's 1200.
            var x = 20 + (i * 370);
            skin.Label(dialog.Content, "Caption " + i, GameTexts.Get(captions[i]), FieldCaption).Place(Anchor.TopLeft, new Vector2(x, 10), new Vector2(340, 56)).Alignment = LabelAlignment.MiddleLeft;
            fields[i] = skin.TextField(dialog.Content, "Amount " + i, "0").Place(Anchor.TopLeft, new Vector2(x, 70), new Vector2(340, 110)).GameObject.GetComponent<TextInput>()!;
        }

        (debug.res0, debug.res1, debug.res2) = (fields[0], fields[1], fields[2]);

        skin.Label(dialog.Content, "Art parts caption", GameTexts.Get(DebugTexts.ArtParts), FieldCaption).Place(Anchor.TopLeft, new Vector2(20, 210), new Vector2(1000, 56)).Alignment = LabelAlignment.MiddleLeft;
        // Without content or an artifact the list is empty and the caption stands alone.
        var parts = GameContent.Current?.GameConfig?.artifactDatabase?.artifacts.FirstOrDefault()?.artParts ?? [];
        for (var j = 0; j < parts.Count; j++)
        {
            // The click handler needs its own copy: a captured j would equal parts.Count by the
            // time a button is clicked.
            var index = j;
            // Testers see parts counted from 1, while ArtPartButtonDown gets the index from 0.
            var number = (j + 1).ToString(CultureInfo.InvariantCulture);
            // Five buttons to a row: index 7 is column 2, row 1, at x = 20 + 440 = 460 and y = 275
            // + 115 = 390.
            var button = skin.Button(dialog.Content, "Art part " + number, number, ButtonStyle.Blue).Place(Anchor.TopLeft, new Vector2(20 + (j % 5 * 220), 275 + (j / 5 * 115)), new Vector2(200, 100));
            button.OnClick.AddListener(() => debug.ArtPartButtonDown(index));
            // Added in loop order, so a button's place among those added here matches its part's
            // index.
            debug.artPartButtons.Add(button);
        }

        (string Text, ButtonStyle Style, Action Act)[] actions =
        [
            (DebugTexts.Apply, ButtonStyle.Green, debug.WriteProgressUpdate),
            (DebugTexts.Save, ButtonStyle.Blue, debug.SaveProgress),
            (DebugTexts.Load, ButtonStyle.Blue, debug.LoadProgress),
            (DebugTexts.Reset, ButtonStyle.Orange, debug.ResetProgress),
        ];
        // Four buttons 255 wide start at 20, 295, 570 and 845, so the row ends at 1100; a fifth
        // would run past the panel's width.
        for (var k = 0; k < actions.Length; k++)
        {
            var button = skin.Button(dialog.Content, actions[k].Text, GameTexts.Get(actions[k].Text), actions[k].Style).Place(Anchor.BottomLeft, new Vector2(20 + (k * 275), -10), new Vector2(255, 120));
            // The delegate is read from the array now, not at the click, so k needs no copy here.
            button.OnClick.AddListener(actions[k].Act);
        }

        Cheat(scene, debug.Toggle);
        return debug;
    }

    /// <summary>The home screen's tools: the cheat code shows a panel that deletes the stored progress.</summary>
    public static HomeDebug AddToHome(Scene scene)
    {
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene, "Debug panels", sortingOrder: 30);
        canvas.GameObject.AddComponent<GameDevBuildOnly>();
        var dialog = skin.Dialog(canvas, "Home debug", GameTexts.Get(DebugTexts.Title), new Vector2(760, 420));
        // HomeDebug hides the dialog in Awake and OnEnable, so the panel starts closed until
        // Toggle runs.
        var debug = canvas.GameObject.AddComponent(new HomeDebug { debugCanvas = dialog.Root.GameObject });
        dialog.Close.OnClick.AddListener(debug.Toggle);
        var reset = skin.Button(dialog.Content, "Delete saved progress", GameTexts.Get(DebugTexts.DeleteSaved), ButtonStyle.Orange).Place(Anchor.Center, Vector2.Zero, new Vector2(560, 130));
        reset.OnClick.AddListener(debug.ResetAndDeleteProgress);
        Cheat(scene, debug.Toggle);
        return debug;
    }

    private static void Cheat(Scene scene, Action toggle)
    {
        var cheats = scene.CreateObject("Cheat codes");
        cheats.AddComponent<GameDevBuildOnly>();
        // Listens to the first code, which a new CheatCodeInput fills with DefaultCode; emptying
        // that array would break this line.
        cheats.AddComponent<CheatCodeInput>().cheatCodes[0].onCodeEnter.AddListener(toggle);
        Log.Info(scene.Host.Platform.IsDevelopmentBuild ? "Development tools ready: type the cheat code" : "Development tools left out (release build)");
    }
}
