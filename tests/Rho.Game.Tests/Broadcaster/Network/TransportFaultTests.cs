/*
 * Checks how a network operation ends when the server misbehaves, for eleven faults with three
 * probe operations each. A loopback server plays the fault named by the test case, while a real
 * HttpWebClient with a short timeout and a size limit makes the call. The test steps frames until
 * the rig has heard an answer or logged an error, timing each frame, and then compares the outcome
 * with the one expected for that fault. The slowest frame shows whether the main loop ever waited
 * for the network.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Rho.Engine.Net;
using Xunit.Abstractions;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>
/// The real web client against a loopback server that resets, hangs, trickles, floods or speaks nonsense:
/// every call ends on its channel (or, for an answer that is not the envelope, with one error line), and
/// no frame waits for the network.
/// </summary>
public sealed class TransportFaultTests(ITestOutputHelper output)
{
    /// <summary>
    /// Sits between the faults: the answer that is late by 300 ms fits in, while the silent server
    /// and the trickle, which would need about 20 seconds, do not.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1.5);
    /// <summary>
    /// This is 262,144 bytes. Both huge answers exceed it, one declaring 10,000,000 bytes and the
    /// other streaming 64 chunks of 65,536, which is 4,194,304.
    /// </summary>
    private const int MaxAnswerBytes = 256 * 1024;
    private static readonly string[] Probes = ["login", "loadAppState", "getCounter"];

    private static readonly string[] FaultNames = ["reset", "close", "silent", "trickle", "late but in time", "huge declared", "huge streamed", "garbage", "500", "307", "no server"];
    /// <summary>
    /// Both spellings occur as status names in the channels, so either one counts as a network
    /// error.
    /// </summary>
    private static readonly string[] NetworkErrors = ["NetworkError", "NrtworkError"];

    public static TheoryData<string, string> Faults()
    {
        var data = new TheoryData<string, string>();
        foreach (var fault in FaultNames)
        {
            foreach (var probe in Probes)
            {
                data.Add(fault, probe);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void TransportFault_EndsOnTheChannelWithoutHoldingAFrame(string fault, string probe)
    {
        var operation = Operation.Named(probe);
        var ok = LoopbackServer.Http(200, NetworkRig.Envelope(operation.OkData));
        using var server = new LoopbackServer(async (socket, stream, token) =>
        {
            switch (fault)
            {
                case "reset":
                    // Lingering with a zero timeout makes Close abort the connection with a reset
                    // instead of the normal closing handshake.
                    socket.LingerState = new LingerOption(true, 0);
                    socket.Close();
                    break;
                case "close":
                    break;
                case "silent":
                    await Task.Delay(System.Threading.Timeout.Infinite, token);
                    break;
                case "trickle":
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n"), token);
                    // A byte arrives every 200 ms, so a limit on idle time alone would not fire;
                    // the timeout has to cover the whole answer.
                    for (var i = 0; i < 100; i++)
                    {
                        await stream.WriteAsync("{"u8.ToArray(), token);
                        await Task.Delay(200, token);
                    }

                    break;
                case "late but in time":
                    await Task.Delay(300, token);
                    await stream.WriteAsync(ok, token);
                    break;
                case "huge declared":
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 10000000\r\n\r\n{\"bodies\":"), token);
                    break;
                case "huge streamed":
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"), token);
                    // Chunk sizes are hexadecimal, so "10000" announces the 65,536 spaces that
                    // follow.
                    var chunk = Encoding.ASCII.GetBytes($"10000\r\n{new string(' ', 0x10000)}\r\n");
                    for (var i = 0; i < 64; i++)
                    {
                        await stream.WriteAsync(chunk, token);
                    }

                    break;
                case "garbage":
                    await stream.WriteAsync("HELLO THERE\r\n\r\n"u8.ToArray(), token);
                    break;
                case "500":
                    await stream.WriteAsync(LoopbackServer.Http(500, "{\"oops\":true}"), token);
                    break;
                case "307":
                    // The target is a port with no server, so following the redirect would end as
                    // a network error. The test expects one error line and no answer instead.
                    await stream.WriteAsync(LoopbackServer.Http(307, "", "Location: http://127.0.0.1:9/elsewhere\r\n"), token);
                    break;
                default:
                    break;
            }
        });

        // For "no server" the loopback server still starts, but the client is sent elsewhere.
        var host = fault == "no server" ? "http://127.0.0.1:9" : server.Host;
        using var web = new HttpWebClient(Timeout, MaxAnswerBytes);
        using var rig = new NetworkRig(web, gatewayHost: host);

        var frame = Stopwatch.StartNew();
        var slowest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        operation.Call();
        // Ends at the first answer or error line. The 10 seconds are a backstop well above the
        // client's timeout, so that a call that doesn't end fails in the checks below.
        while (rig.Heard.Count == 0 && !rig.Errors.Any() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            frame.Restart();
            rig.Host.StepFrames(1);
            // Just the frame step is timed; the sleep between frames stays outside the
            // measurement.
            slowest = frame.Elapsed > slowest ? frame.Elapsed : slowest;
            Thread.Sleep(4);
        }

        var outcome = rig.Heard is [var heard] ? $"{heard.Status} ({Field(heard.Response, "error")}, {Field(heard.Response, "code")})" : string.Join(" | ", rig.Errors);
        output.WriteLine($"{fault} / {probe}: {outcome} after {clock.ElapsedMilliseconds} ms; slowest frame {slowest.TotalMilliseconds:0.0} ms");

        // The limit is below both the 300 ms of the late answer and the client's timeout, so a
        // frame that waited for either would exceed it.
        Assert.True(slowest < TimeSpan.FromMilliseconds(200), $"a frame took {slowest.TotalMilliseconds} ms");
        switch (fault)
        {
            case "late but in time":
                Assert.Equal("Ok", Assert.Single(rig.Heard).Status);
                break;
            case "500":
                Assert.Equal(("HttpError", 500L), (Assert.Single(rig.Heard).Status, Field(rig.Heard[0].Response, "code")));
                break;
            case "307":
                Assert.Empty(rig.Heard);
                Assert.Single(rig.Errors);
                break;
            default:
                Assert.Contains(Assert.Single(rig.Heard).Status, NetworkErrors);
                break;
        }
    }

    /// <summary>
    /// The response types differ between the probes, so their public fields are read by name. A
    /// name that doesn't exist throws here.
    /// </summary>
    private static object? Field(object response, string name) => response.GetType().GetField(name)!.GetValue(response);
}
