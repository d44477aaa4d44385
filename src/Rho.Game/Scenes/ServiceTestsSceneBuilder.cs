/*
 * Builds a two-part screen: a dialog on the left with two text fields and a grid of buttons, and a
 * panel on the right with a fixed stack of empty labels. The builder creates and places the
 * widgets and stores the ones needed later in the fields of a single ServiceTestPanel. That panel
 * is created before the widgets so the button handlers can capture it. After Build returns,
 * control passes through those handlers, each calling the panel's Run with its own service.
 */
using System.Numerics;
using Game;
using Halvorn.Network;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Screens;
using Rho.Game.Screens.ServiceTests;

namespace Rho.Game.Scenes;

/// <summary>
/// The development screen of the broadcaster's services (<c>--scene "Service Tests"</c>): sign-in fields,
/// one button per test chain, and the chain's lines in the colours of their outcomes.
/// </summary>
public static class ServiceTestsSceneBuilder
{
    /// <summary>
    /// Chosen together with the 42-unit pitch below: 40 + 22 * 42 = 964, which fits the results
    /// panel's height of 1000. More lines need a smaller pitch or a taller panel.
    /// </summary>
    private const int LineCount = 22;

    /// <summary>
    /// Array order is screen order, left to right in rows of two, and the enum's name serves as
    /// both object name and caption.
    /// </summary>
    private static readonly (ExamplesRestAPI.TestService Service, ButtonStyle Style)[] Chains =
    [
        (ExamplesRestAPI.TestService.Token, ButtonStyle.Green),
        (ExamplesRestAPI.TestService.AppConfig, ButtonStyle.Blue),
        (ExamplesRestAPI.TestService.ServerStatus, ButtonStyle.Blue),
        (ExamplesRestAPI.TestService.AppState, ButtonStyle.Orange),
        (ExamplesRestAPI.TestService.Ranking, ButtonStyle.Orange),
        (ExamplesRestAPI.TestService.Metric, ButtonStyle.Blue),
    ];

    public static void Build(Scene scene)
    {
        GatewayStart.FromConfig();
        scene.CreateObject("Backdrop").AddComponent<SpaceBackdrop>();
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene);
        var panel = scene.CreateObject("Service Tests").AddComponent<ServiceTestPanel>();

        var dialog = skin.Dialog(canvas, "Services", GameTexts.Get(ServiceTestTexts.Title), new Vector2(700, 1000));
        dialog.Root.AnchoredPosition = new Vector2(-580, 0);
        // Nothing in this builder listens to the dialog's close button, so it is hidden.
        dialog.Close.GameObject.SetActive(false);
        var content = dialog.Content;
        panel.userField = skin.TextField(content, "User", GameTexts.Get(ServiceTestTexts.Name)).Place(Anchor.Top, new Vector2(0, 20), new Vector2(560, 96));
        panel.passwordField = skin.TextField(content, "Password", GameTexts.Get(ServiceTestTexts.Password), password: true).Place(Anchor.Top, new Vector2(0, 130), new Vector2(560, 96));
        for (var i = 0; i < Chains.Length; i++)
        {
            var (service, style) = Chains[i];
            // Even indexes go left and odd ones right, with a new row every 130 units: index 3
            // lands at x 145, y 260 + 130 = 390.
            var button = skin.Button(content, service.ToString(), service.ToString(), style)
                .Place(Anchor.Top, new Vector2(i % 2 == 0 ? -145 : 145, 260 + (i / 2 * 130)), new Vector2(280, 116));
            // The deconstructed service is declared inside the loop body, so each handler keeps
            // its own value instead of sharing the last one.
            button.OnClick.AddListener(() => panel.Run(service));
        }

        // Cuts the path template off the URL to show the bare base address; a URL without that
        // exact suffix is shown unchanged.
        var gateway = NetworkConfig.Current.ServicesEnabled ? RestAPI.URL.Replace("/rest/{0}/amfJson", "", StringComparison.Ordinal) : GameTexts.Get(ServiceTestTexts.Disabled);
        var where = skin.Label(content, "Gateway", gateway, TextStyle.Body).Place(Anchor.Bottom, new Vector2(0, -70), new Vector2(600, 60));
        where.FontSize = 30;
        panel.runningLabel = skin.Label(content, "Running", "", TextStyle.Body).Place(Anchor.Bottom, new Vector2(0, -20), new Vector2(600, 50));
        panel.runningLabel.FontSize = 30;

        var results = skin.Panel(canvas, "Results").Place(Anchor.Center, new Vector2(380, 0), new Vector2(1120, 1000));
        panel.lines = new Label[LineCount];
        for (var i = 0; i < LineCount; i++)
        {
            var line = skin.Label(results, "Line " + i, "", TextStyle.Body).Place(Anchor.TopLeft, new Vector2(50, 40 + (i * 42)), new Vector2(1020, 42));
            line.FontSize = 28;
            line.Wrap = false;
            line.Alignment = LabelAlignment.MiddleLeft;
            panel.lines[i] = line;
        }
    }
}
