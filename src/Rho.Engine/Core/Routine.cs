using System.Collections;

namespace Rho.Engine.Core;

/// <summary>
/// A timed routine: an iterator stepped by the frame loop. Its first step runs inside the caller of
/// <see cref="Component.StartRoutine"/>; any wait resumes on a later frame, never the one it was yielded in.
/// A yielded iterator runs as a sub-routine at once; a yielded <see cref="Routine"/> is waited for.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingOn;
    private int yieldFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal bool IsReady(GameTime time)
    {
        if (IsFinished || time.FrameCount <= yieldFrame)
        {
            return false;
        }

        return waitingOn switch
        {
            null => true,
            Wait w => w.IsDone(time),
            Routine r => r.IsFinished,
            _ => true,
        };
    }

    internal void Step()
    {
        var time = Owner.Host.Time;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Finish();
                throw;
            }

            if (IsFinished)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Wait wait:
                    wait.Begin(time);
                    waitingOn = wait;
                    break;
                default:
                    waitingOn = top.Current;
                    break;
            }

            yieldFrame = time.FrameCount;
            return;
        }

        Finish();
    }

    internal void Stop() => Finish();

    private void Finish()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;

        // A stopped routine's iterators run their finally blocks, so what they hold (a transfer) is released.
        foreach (var body in stack)
        {
            (body as IDisposable)?.Dispose();
        }

        stack.Clear();
        waitingOn = null;
        Owner.RoutineEnded(this);
    }
}
