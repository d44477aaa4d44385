using Rho.Engine.Core;

namespace Rho.Game.PuzzleScene;

/// <summary>Development builds: every log line also goes to the puzzle's on-screen log, handed over on the main thread.</summary>
public sealed class OnScreenLog : Component, IUpdatable, ILogSink
{
    public Puzzle? puzzle;

    private readonly List<string> pending = [];

    void ILogSink.Write(LogLevel level, string message)
    {
        // A record or a table spans many lines; its first one says what it is.
        var newline = message.IndexOf('\n', StringComparison.Ordinal);
        var line = newline < 0 ? message : message[..newline] + " …";
        lock (pending)
        {
            pending.Add(level == LogLevel.Info ? line : $"[{level}] {line}");
        }
    }

    void IUpdatable.Update()
    {
        lock (pending)
        {
            foreach (var line in pending)
            {
                puzzle?.Log(line);
            }

            pending.Clear();
        }
    }

    protected override void OnEnable() => Engine.Core.Log.AddSink(this);

    protected override void OnDisable() => Engine.Core.Log.RemoveSink(this);
}
