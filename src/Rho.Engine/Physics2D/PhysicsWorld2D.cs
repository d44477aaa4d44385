using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Engine.Physics2D;

/// <summary>
/// The host's 2-D contacts, stepped after the fixed-step hooks of every physics step: bodies move
/// (blocked by static solids), then overlaps between body colliders and everything else are found
/// through a spatial hash and turned into contact events. Static colliders are placed again every step,
/// so moving one by its transform is fine.
/// </summary>
public sealed class PhysicsWorld2D
{
    /// <summary>Solids this close count as touching, so a body resting against a wall stays in collision.</summary>
    public const float ContactSkin = 0.005f;

    private const int MaxSubsteps = 32;
    private const int ResolveIterations = 4;

    private readonly List<Collider2D> registered = [];
    private readonly List<Collider2D> statics = [];
    private readonly List<Collider2D> moving = [];
    private readonly List<KinematicBody2D> bodies = [];
    private readonly List<Collider2D> bodySolids = [];
    private readonly List<int> candidates = [];
    private readonly List<Collider2D> queryHits = [];
    private readonly Shape2D probe = new();
    private readonly ContactDispatcher dispatcher = new();
    private readonly SpatialHash hash;
    private bool dirty;
    private bool hashStale = true;

    public PhysicsWorld2D(GameHost host, float cellSize = 2f)
    {
        hash = new SpatialHash(cellSize);
        host.FixedStepped += Step;
    }

    public ContactMatrix Matrix { get; } = new();

    public int ColliderCount => registered.Count;

    /// <summary>One physics step: move bodies, find overlaps, deliver contact events.</summary>
    public void Step()
    {
        Sync();
        foreach (var body in bodies)
        {
            Move(body, GameTime.FixedStep);
        }

        FindPairs();
        dispatcher.Dispatch();
    }

    /// <summary>The first collider (by creation) on the mask's layers that contains the point, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ContactMatrix.AllLayers)
    {
        OverlapPointAll(point, queryHits, layerMask);
        return queryHits.Count > 0 ? queryHits[0] : null;
    }

    /// <summary>Fills the results with every collider containing the point, in creation order.</summary>
    public void OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ContactMatrix.AllLayers)
    {
        probe.SetCircle(point, 0);
        Query(results, layerMask, c => c.OverlapPoint(point));
    }

    /// <summary>Fills the results with every collider overlapping the circle, in creation order.</summary>
    public void OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = ContactMatrix.AllLayers)
    {
        probe.SetCircle(center, radius);
        Query(results, layerMask, c => MinSeparation(c, probe) <= 0);
    }

    internal void Add(Collider2D c)
    {
        registered.Add(c);
        dirty = true;
    }

    internal void Remove(Collider2D c)
    {
        registered.Remove(c);
        dirty = true;
    }

    internal void BodiesChanged() => dirty = true;

    private void Query(List<Collider2D> results, int layerMask, Func<Collider2D, bool> hit)
    {
        results.Clear();
        Sync();
        foreach (var c in moving)
        {
            c.UpdateShapes();
        }

        candidates.Clear();
        hash.Query(probe.Bounds, candidates);
        foreach (var i in candidates)
        {
            Consider(statics[i]);
        }

        foreach (var c in moving)
        {
            Consider(c);
        }

        results.Sort((a, b) => a.CreationOrder.CompareTo(b.CreationOrder));

        void Consider(Collider2D c)
        {
            if ((layerMask & (1 << c.Layer)) != 0 && c.Bounds.Overlaps(probe.Bounds) && hit(c))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>Sorts colliders into static and moving after a change, places statics and rebuilds the hash.</summary>
    private void Sync()
    {
        if (dirty)
        {
            Classify();
            hashStale = true;
        }

        foreach (var c in statics)
        {
            hashStale |= c.UpdateShapes();
        }

        // Static colliders seldom move: the hash is rebuilt only when one did or the set changed.
        if (hashStale)
        {
            hashStale = false;
            hash.Clear(statics.Count);
            for (var i = 0; i < statics.Count; i++)
            {
                hash.Insert(i, statics[i].Bounds);
            }
        }
    }

    private void Classify()
    {
        dirty = false;
        statics.Clear();
        moving.Clear();
        bodies.Clear();
        registered.Sort((a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        foreach (var c in registered)
        {
            var body = c.GameObject.GetComponentInParent<KinematicBody2D>();
            c.Body = body is { IsActiveAndEnabled: true } ? body : null;
            if (c.Body is null)
            {
                statics.Add(c);
            }
            else
            {
                moving.Add(c);
                if (!bodies.Contains(c.Body))
                {
                    bodies.Add(c.Body);
                }
            }
        }
    }

    private void Move(KinematicBody2D body, float dt)
    {
        var delta = body.TakeStepDelta(dt);
        if (delta == Vector2.Zero)
        {
            return;
        }

        bodySolids.Clear();
        foreach (var c in moving)
        {
            if (c.Body == body && !c.IsTrigger)
            {
                c.UpdateShapes();
                bodySolids.Add(c);
            }
        }

        if (bodySolids.Count == 0)
        {
            body.Position += delta;
            return;
        }

        // Substeps no longer than half the body's thinnest side keep it from tunnelling through walls.
        var extent = float.MaxValue;
        foreach (var c in bodySolids)
        {
            extent = MathF.Min(extent, MathF.Min(c.Bounds.Size.X, c.Bounds.Size.Y));
        }

        var n = Math.Clamp((int)MathF.Ceiling(delta.Length() / MathF.Max(extent / 2, 1e-3f)), 1, MaxSubsteps);
        for (var k = 0; k < n; k++)
        {
            body.Position += delta / n;
            for (var iteration = 0; iteration < ResolveIterations && PushOut(body); iteration++)
            {
            }
        }
    }

    // Moves the body out of the deepest static solid it penetrates; false when it penetrates none.
    private bool PushOut(KinematicBody2D body)
    {
        var deepest = 0f;
        var normal = Vector2.Zero;
        foreach (var c in bodySolids)
        {
            c.UpdateShapes();
            candidates.Clear();
            hash.Query(c.Bounds, candidates);
            foreach (var i in candidates)
            {
                var s = statics[i];
                if (s.IsTrigger || !Matrix.Meets(c.Layer, s.Layer) || !c.Bounds.Overlaps(s.Bounds))
                {
                    continue;
                }

                foreach (var a in c.ShapeList)
                {
                    foreach (var b in s.ShapeList)
                    {
                        var sep = Narrowphase.Separation(a, b, out var nrm);
                        if (sep < deepest)
                        {
                            deepest = sep;
                            normal = nrm;
                        }
                    }
                }
            }
        }

        if (deepest >= 0)
        {
            return false;
        }

        body.Position += normal * deepest;
        return true;
    }

    private void FindPairs()
    {
        var pairs = dispatcher.Current;
        foreach (var c in moving)
        {
            c.UpdateShapes();
        }

        for (var m = 0; m < moving.Count; m++)
        {
            var a = moving[m];
            candidates.Clear();
            hash.Query(new Aabb(a.Bounds.Min - new Vector2(ContactSkin), a.Bounds.Max + new Vector2(ContactSkin)), candidates);
            foreach (var i in candidates)
            {
                TryPair(a, statics[i], pairs);
            }

            for (var k = m + 1; k < moving.Count; k++)
            {
                if (moving[k].Body != a.Body)
                {
                    TryPair(a, moving[k], pairs);
                }
            }
        }
    }

    private void TryPair(Collider2D a, Collider2D b, List<ContactPair> pairs)
    {
        if (!Matrix.Meets(a.Layer, b.Layer))
        {
            return;
        }

        var trigger = a.IsTrigger || b.IsTrigger;
        var skin = trigger ? 0f : ContactSkin;
        if (!a.Bounds.Overlaps(b.Bounds, skin))
        {
            return;
        }

        var sep = float.MaxValue;
        foreach (var sa in a.ShapeList)
        {
            foreach (var sb in b.ShapeList)
            {
                sep = MathF.Min(sep, Narrowphase.Separation(sa, sb, out _));
            }
        }

        if (trigger ? sep < 0 : sep <= skin)
        {
            pairs.Add(ContactPair.Of(a, b, trigger));
        }
    }

    private static float MinSeparation(Collider2D c, Shape2D shape)
    {
        var sep = float.MaxValue;
        foreach (var s in c.ShapeList)
        {
            sep = MathF.Min(sep, Narrowphase.Separation(s, shape, out _));
        }

        return sep;
    }
}
