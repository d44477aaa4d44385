/*
 * Checks how a result channel keeps its listeners: duplicates, changes during a run, destruction
 * of the channel and a missing shell object. Tests register listeners through the static event
 * class, raise an empty Login response with Raise and compare the order of entries in calls. The
 * rig supplies the running host and the log, and is disposed after each test.
 */
using Halvorn.Network;
using Halvorn.Network.Events;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>Listener bookkeeping of the result channels.</summary>
public sealed class ChannelTests : IDisposable
{
    private readonly NetworkRig rig = new();
    private readonly List<string> calls = [];

    [Fact]
    public void ListenerAddedTwice_IsCalledTwice_AndOneRemovalRemovesBoth()
    {
        Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, First);
        Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, First);
        // This first raise accounts for both expected entries. The one after the removal must add
        // none, so a removal that took away just one registration would leave three.
        Raise();
        Token_LoginEvent.RemoveEventListener(Token_LoginEvent.Type.Login, First);
        Raise();

        Assert.Equal(["first", "first"], calls);
    }

    [Fact]
    public void ListenerRemovingItselfDuringARun_LeavesTheRunsOthersCalled_AndIsNotCalledNextTime()
    {
        // Changes the listener list while it is being run through: it takes itself out and adds
        // Second. The first raise gives "once", "first", since Second joined too late for it; the
        // next gives "first", "second".
        void Once(Token_LoginEvent.Response r)
        {
            calls.Add("once");
            Token_LoginEvent.RemoveEventListener(Token_LoginEvent.Type.Login, Once);
            Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, Second);
        }

        Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, Once);
        Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, First);
        Raise();
        Raise();

        Assert.Equal(["once", "first", "first", "second"], calls);
    }

    [Fact]
    public void ChannelsLiveOnTheShellObject_OneEach_AndAreRemadeEmptyAfterDestruction()
    {
        var channel = Token_LoginEvent.Instance!;
        Assert.Same(ShellObject.Find(), channel.GameObject);
        Assert.Same(channel, Token_LoginEvent.GetInstance());

        Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, First);
        // The listener is registered on the channel that is about to go, so an empty calls list
        // shows that registrations do not carry over to its successor.
        channel.Destroy();
        // Runs a frame so that the destruction has taken effect before the next raise.
        rig.Host.StepFrames(1);
        Raise();

        Assert.Empty(calls);
        Assert.NotSame(channel, Token_LoginEvent.Instance);
    }

    [Fact]
    public void WithoutTheShell_RegisteringAndRaisingDoNothingButWarn()
    {
        ShellObject.Find()!.Destroy();
        rig.Host.StepFrames(1);

        // Neither call may throw without a shell; the only trace is the warning checked below.
        Token_GetStatusEvent.AddEventListener(Token_GetStatusEvent.Type.GetStatus, _ => calls.Add("heard"));
        Token_GetStatusEvent.InvokeEvent(Token_GetStatusEvent.Type.GetStatus, new Token_GetStatusEvent.Response());

        Assert.Empty(calls);
        Assert.Contains("Tamber prefab is missing!", rig.LogLines.Messages(LogLevel.Warning));
    }

    public void Dispose() => rig.Dispose();

    private static void Raise() => Token_LoginEvent.InvokeEvent(Token_LoginEvent.Type.Login, new Token_LoginEvent.Response());

    private void First(Token_LoginEvent.Response response) => calls.Add("first");

    private void Second(Token_LoginEvent.Response response) => calls.Add("second");
}
