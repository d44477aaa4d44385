namespace Rho.Engine.Net;

/// <summary>A request in flight. The game polls <see cref="IsDone"/> once per frame; disposing aborts it.</summary>
public interface IWebTransfer : IDisposable
{
    bool IsDone { get; }

    /// <summary>The outcome; only once <see cref="IsDone"/> is true.</summary>
    WebAnswer Answer { get; }
}
