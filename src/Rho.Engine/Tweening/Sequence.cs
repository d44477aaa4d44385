namespace Rho.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween (linear by default, so the
/// children keep their own timing). Children take their start values when the timeline reaches them.
/// Build the whole sequence before it starts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private readonly List<(float Time, Action Callback)> callbacks = [];
    private float lastStart;
    private double previousTime = -1;
    private bool running;

    internal Sequence()
        : base(0f) => ChangeEase(Ease.Linear);

    internal override bool IsLinkDead
    {
        get
        {
            if (base.IsLinkDead)
            {
                return true;
            }

            foreach (var e in entries)
            {
                if (e.Tween.IsLinkDead)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds the tween at the start of the last added one, so both play together.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Adds the tween at the given second of the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(time, tween);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureEditable();
        lastStart = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Calls back when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls back when the timeline passes the given second (playing forwards).</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        EnsureEditable();
        callbacks.Add((time, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    protected override void OnStart() => running = true;

    protected override void Apply(float eased)
    {
        var now = Math.Clamp(eased * Duration, 0f, Duration);

        // Children not reached yet show their initial state, the earliest winning; reached ones then
        // play in timeline order, so the latest reached child decides a value it shares with others.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (now < e.Start && e.State != EntryState.Unreached)
            {
                e.Tween.Goto(now - e.Start);
                e.Tween.ResetCompletion();
                e.State = EntryState.Unreached;
            }
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (now < e.Start || (e.State == EntryState.Done && now >= e.End))
            {
                continue;
            }

            var wasDone = e.State == EntryState.Done;
            e.State = e.Tween.Goto(now - e.Start) ? EntryState.Done : EntryState.Playing;
            if (e.State == EntryState.Done && !wasDone)
            {
                e.Tween.Finish();
            }
            else if (wasDone)
            {
                e.Tween.ResetCompletion();
            }
        }

        foreach (var (time, callback) in callbacks)
        {
            if (time > previousTime && time <= now)
            {
                callback();
            }
        }

        previousTime = now;
    }

    private protected override void OnLoopEnded()
    {
        if (LoopType == LoopType.Restart)
        {
            previousTime = -1;
        }
    }

    private Sequence Place(float start, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        EnsureEditable();
        if (tween == this || tween.Parent is not null || !tween.IsActive || tween.Elapsed > 0)
        {
            throw new ArgumentException("Only a fresh tween that belongs to no sequence can join one.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever cannot be part of a sequence.", nameof(tween));
        }

        tween.Parent = this;
        entries.Add(new Entry(tween, start));
        lastStart = start;
        Duration = Math.Max(Duration, start + (float)tween.Span);
        return this;
    }

    private void EnsureEditable()
    {
        EnsureFree();
        if (running)
        {
            throw new InvalidOperationException("A sequence cannot change once it plays.");
        }
    }

    private enum EntryState
    {
        Unreached,
        Playing,
        Done,
    }

    private sealed class Entry(Tween tween, float start)
    {
        public Tween Tween { get; } = tween;

        public float Start { get; } = start;

        public double End { get; } = start + tween.Span;

        public EntryState State { get; set; }
    }
}
