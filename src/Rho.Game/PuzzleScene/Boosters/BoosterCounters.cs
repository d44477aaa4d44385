using Rho.Engine.Core;

namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>The puzzle scene's booster counters by kind, reached through <see cref="Instance"/>.</summary>
public sealed class BoosterCounters : Component
{
    /// <summary>The objects that carry each kind's <see cref="PuzzleBoosterCounter"/>; a kind without one has no counter.</summary>
    public IReadOnlyDictionary<Booster.Type, GameObject> carriers = new Dictionary<Booster.Type, GameObject>();

    /// <summary>Says where helpers are found when one the child has none of is pressed; none in scenes without it.</summary>
    public EmptyBoosterNotice? emptyNotice;

    /// <summary>Shows a used helper at work; none in scenes without it.</summary>
    public BoosterFlourish? flourish;

    private static BoosterCounters? instance;
    private readonly Dictionary<Booster.Type, PuzzleBoosterCounter> counters = [];

    public static BoosterCounters? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Whether the player owns one of that kind; false without counters in the scene.</summary>
    public static bool Available(Booster.Type type) => Counter(type)?.Available ?? false;

    public static void Use(Booster.Type type) => Counter(type)?.Use();

    protected override void Awake()
    {
        instance = this;
        foreach (var kind in BoosterKinds.All)
        {
            Add(kind.Type, carriers.GetValueOrDefault(kind.Type));
        }
    }

    private static PuzzleBoosterCounter? Counter(Booster.Type type) =>
        Instance is { } counters && counters.counters.TryGetValue(type, out var counter) ? counter : null;

    private void Add(Booster.Type type, GameObject? carrier)
    {
        if (carrier?.GetComponent<PuzzleBoosterCounter>() is { } counter)
        {
            counters[type] = counter;
        }
    }
}
