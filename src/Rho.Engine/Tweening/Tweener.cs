namespace Rho.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private bool hasFrom;

    /// <param name="getter">Reads the current value; called once when the delay ends.</param>
    /// <param name="setter">Writes each step's value.</param>
    /// <param name="end">The value set exactly at the end.</param>
    /// <param name="duration">Seconds from start to end.</param>
    /// <param name="interpolate">Value between start and end at an eased progress; must return the end exactly at 1.</param>
    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        EndValue = end;
    }

    /// <summary>The value the tween started from (known once its delay has passed, or set by <see cref="From"/>).</summary>
    public T StartValue { get; private set; } = default!;

    public T EndValue { get; }

    /// <summary>Starts from the given value instead of the current one, and shows it at once.</summary>
    public Tweener<T> From(T value)
    {
        StartValue = value;
        hasFrom = true;
        setter(value);
        return this;
    }

    protected override void OnStart()
    {
        if (!hasFrom)
        {
            StartValue = getter();
        }
    }

    protected override void Apply(float eased) => setter(interpolate(StartValue, EndValue, eased));
}
