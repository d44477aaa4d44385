namespace Rho.Engine.Net;

/// <summary>
/// A web client for tests: each post is answered by the script, after the given number of polls of
/// <see cref="IWebTransfer.IsDone"/> (so a test can hold an answer back for frames). Without a script
/// every post fails as if there were no network.
/// </summary>
public sealed class ScriptedWebClient : IWebClient
{
    private readonly List<WebPost> sent = [];
    private int disposed;

    /// <summary>Answers a post; return the answer and how many polls it takes to arrive.</summary>
    public Func<WebPost, (WebAnswer Answer, int Polls)>? Script { get; set; }

    public IReadOnlyList<WebPost> Sent => sent;

    /// <summary>How many transfers were released (aborted or finished).</summary>
    public int Disposed => disposed;

    /// <summary>Answers every post at once with the given status and body text.</summary>
    public ScriptedWebClient AnswerAll(long code, string body)
    {
        Script = _ => (WebAnswer.Received(code, System.Text.Encoding.UTF8.GetBytes(body)), 0);
        return this;
    }

    public IWebTransfer Post(WebPost request)
    {
        ArgumentNullException.ThrowIfNull(request);
        sent.Add(request);
        var (answer, polls) = Script?.Invoke(request) ?? (WebAnswer.Failure("No network (scripted)"), 0);
        return new Transfer(this, answer, polls);
    }

    private sealed class Transfer(ScriptedWebClient owner, WebAnswer answer, int polls) : IWebTransfer
    {
        private int remaining = polls;

        public bool IsDone => remaining-- <= 0;

        public WebAnswer Answer => answer;

        public void Dispose() => owner.disposed++;
    }
}
