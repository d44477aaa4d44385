using System.Diagnostics;
using Halvorn.Options;
using Osprey;
using Rho.Engine.Net;
using Rho.Game.Tests.Broadcaster.Network;

namespace Rho.Game.Tests.Broadcaster.Options;

/// <summary>
/// A headless game with the gateway client and the options menu built as the game builds it, over a data
/// folder that outlives the rig, so a second rig on the same folder is the next start of the game.
/// </summary>
public sealed class OptionsRig : IDisposable
{
    public OptionsRig(string dataFolder, IWebClient? web = null, string gatewayHost = NetworkRig.GatewayHost, bool servicesEnabled = true, bool webBuild = false)
    {
        Network = new NetworkRig(web, servicesEnabled, gatewayHost);
        Network.Host.Storage.Open(dataFolder);
        PlayerApp.WebGLPlatform = webBuild;
        Menu = OptionsMenuBuilder.Build(Network.Host.Scenes.PersistentScene);
        Network.Host.StepFrames(1);
    }

    public NetworkRig Network { get; }

    public Halvorn.Options.Options Menu { get; }

    public User Form => Menu.user!;

    public IEnumerable<string> Lines => Network.LogLines.Lines.Select(l => l.Message);

    public bool Heard(string line) => Lines.Contains(line);

    /// <summary>Steps frames (on the wall clock, for real transfers) until the line was written.</summary>
    public void WaitFor(string line, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!Heard(line))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(seconds), $"no line \"{line}\"; lines: {string.Join(" | ", Lines.TakeLast(8))}");
            Network.Host.StepFrames(1);
            Thread.Sleep(2);
        }
    }

    public void Submit(string user, string password)
    {
        Menu.ChangeState(Halvorn.Options.Options.MenuState.User);
        Form.inputUser!.Text = user;
        Form.inputPassword!.Text = password;
        Form.ButtonClick_Handler("login");
    }

    public void Dispose() => Network.Dispose();
}
