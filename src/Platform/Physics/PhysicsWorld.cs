using System.Numerics;
using System.Runtime.InteropServices;
using Gatewarden.Platform.Diagnostics;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.Physics;

/// <summary>
/// The scene's colliders, rigid bodies, trigger contacts and queries. Each step moves the bodies,
/// brings the broad phase up to date with the colliders whose transforms changed, finds the pairs
/// that overlap at a trigger and then dispatches their enter, stay and exit callbacks.
/// Queries report colliders in registration order (the order their components were added to the
/// scene); when the caller's buffer is shorter, the first ones in that order are kept.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Edge of a broad-phase cell across the ground: a couple of characters wide, so a crowd's cell holds few.</summary>
    private const float CellWidth = 2f;

    /// <summary>Height of a broad-phase cell: the play happens on a floor, so a cell spans a character's height and more.</summary>
    private const float CellHeight = 4f;

    private readonly BroadPhase _grid;
    private readonly int[] _meets = new int[32];
    private readonly List<Rigidbody> _bodies = new();
    // Sized for a crowd from the start: growing these in play is an allocation in a frame.
    private readonly Dictionary<long, TriggerPair> _pairs = new(1024);
    private readonly List<TriggerEvent> _events = new(1024);
    private readonly List<Collider> _candidates = new(1024);
    private Collider[] _active = new Collider[64];
    // One bit per taking-part collider whose transform or size changed since its shape was last built.
    private ulong[] _stale = new ulong[1];
    private int _activeCount;
    private int _nextId;
    private int _stamp;
    private int _step;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _grid = new BroadPhase(CellWidth, CellHeight);
        Array.Fill(_meets, -1);
    }

    public Scene Scene { get; }

    /// <summary>Acceleration applied to non-kinematic bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders attached to live scene objects, taking part or not.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Colliders that take part now (enabled, on an active object).</summary>
    public int ActiveColliderCount => _activeCount;

    /// <summary>Trigger pairs that overlapped at the last step.</summary>
    public int TriggerPairCount => _pairs.Count;

    /// <summary>
    /// Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet at triggers. Every pair
    /// of layers meets unless told otherwise; layers that never meet make no trigger pairs and cost nothing
    /// to the trigger search.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0..31.");
        if ((uint)b > 31) throw new ArgumentOutOfRangeException(nameof(b), "Layers are 0..31.");
        if (ignore)
        {
            _meets[a] &= ~(1 << b);
            _meets[b] &= ~(1 << a);
        }
        else
        {
            _meets[a] |= 1 << b;
            _meets[b] |= 1 << a;
        }
    }

    /// <summary>True when trigger pairs between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && (_meets[a] & (1 << b)) == 0;

    /// <summary>
    /// Colliders whose shape overlaps the oriented box, in registration order, up to the buffer length.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, LayerMask mask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), results, mask, includeTriggers);
    }

    /// <summary>Colliders whose shape overlaps the sphere, in registration order, up to the buffer length.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, LayerMask mask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Overlap(WorldShape.Sphere(center, radius), results, mask, includeTriggers);
    }

    /// <summary>The first collider the segment from <paramref name="start"/> to <paramref name="end"/> enters.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, LayerMask mask, bool includeTriggers = false)
    {
        var d = end - start;
        float length = d.Length();
        if (length < 1e-7f)
        {
            hit = default;
            return false;
        }
        return Raycast(start, d / length, length, out hit, mask, includeTriggers);
    }

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/> (equal distances go
    /// to the earlier registered collider). Shapes that contain the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, LayerMask mask, bool includeTriggers = false)
    {
        hit = default;
        float dirLength = direction.Length();
        if (!(dirLength > 1e-7f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var dir = direction / dirLength;
        float reach = MathF.Min(maxDistance, 1e6f);
        Sync();
        _candidates.Clear();
        _grid.QuerySegment(origin, origin + dir * reach, mask, _candidates, ++_stamp);
        float best = float.PositiveInfinity;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Accepts(c, mask, includeTriggers)) continue;
            if (!ShapeRaycast.Cast(c.Shape, origin, dir, reach, out float t, out var n)) continue;
            if (t < best || (t == best && bestCollider is not null && c.Id < bestCollider.Id))
            {
                best = t;
                bestCollider = c;
                bestNormal = n;
            }
        }
        if (bestCollider is null) return false;
        hit = new RaycastHit(origin + dir * best, bestNormal, best, bestCollider);
        return true;
    }

    internal void Add(Collider collider)
    {
        collider.World = this;
        collider.Id = _nextId++;
        ColliderCount++;
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this) return;
        Deactivate(collider);
        ColliderCount--;
        collider.World = null;
    }

    internal void Activate(Collider c)
    {
        if (c.ActiveSlot >= 0) return;
        if (_activeCount == _active.Length)
        {
            Array.Resize(ref _active, _activeCount * 2);
            Array.Resize(ref _stale, _active.Length / 64);
        }
        c.ActiveSlot = _activeCount;
        _active[_activeCount] = c;
        _activeCount++;
        // Watching first: the shape below reads the pose, and every change after that is heard.
        c.Transform.AddWatcher(c);
        c.Shape = c.ComputeShape();
        _grid.Insert(c);
    }

    internal void Deactivate(Collider c)
    {
        int slot = c.ActiveSlot;
        if (slot < 0) return;
        _grid.Remove(c);
        c.Transform.RemoveWatcher(c);
        int last = --_activeCount;
        bool lastStale = IsStale(last);
        SetStale(last, false);
        if (slot != last)
        {
            var moved = _active[last];
            _active[slot] = moved;
            SetStale(slot, lastStale);
            moved.ActiveSlot = slot;
        }
        else SetStale(slot, false);
        _active[last] = null!;
        c.ActiveSlot = -1;
    }

    /// <summary>The collider's size or pose changed: its shape is rebuilt before it is next used.</summary>
    internal void ShapeChanged(Collider c)
    {
        if (c.ActiveSlot >= 0) SetStale(c.ActiveSlot, true);
    }

    private bool IsStale(int slot) => (_stale[slot >> 6] & (1UL << slot)) != 0;

    private void SetStale(int slot, bool stale)
    {
        if (stale) _stale[slot >> 6] |= 1UL << slot;
        else _stale[slot >> 6] &= ~(1UL << slot);
    }

    /// <summary>An object moved to another layer: its taking-part colliders move to that layer's grid at once.</summary>
    internal void LayerChanged(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { ActiveSlot: >= 0 } c && c.World == this) _grid.Update(c);
    }

    /// <summary>Broad-phase cells in use and emptied ones kept for reuse.</summary>
    internal (int Cells, int Spare) BroadPhaseCells => _grid.CellCounts();

    internal void AddBody(Rigidbody body) => _bodies.Add(body);

    internal void RemoveBody(Rigidbody body) => _bodies.Remove(body);

    /// <summary>
    /// Rebuilds the shape and cells of every taking-part collider whose transform moved or whose size changed
    /// since it was last seen, in the order they take part; the others cost a bit test each.
    /// </summary>
    internal void Sync()
    {
        var stale = _stale;
        int words = (_activeCount + 63) >> 6;
        for (int w = 0; w < words; w++)
        {
            ulong bits = stale[w];
            if (bits == 0) continue;
            stale[w] = 0;
            for (; bits != 0; bits &= bits - 1)
            {
                var c = _active[(w << 6) + BitOperations.TrailingZeroCount(bits)];
                c.Shape = c.ComputeShape();
                _grid.Update(c);
            }
        }
    }

    /// <summary>
    /// Solid colliders near <paramref name="bounds"/> on the mask's layers, leaving out those of
    /// <paramref name="exclude"/> and its descendants (a body does not collide with its own parts).
    /// </summary>
    internal void CollectSolids(in Aabb bounds, GameObject exclude, LayerMask mask, List<Collider> results)
    {
        _candidates.Clear();
        _grid.Query(bounds, mask, _candidates, ++_stamp);
        var own = exclude.Transform;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c.IsTrigger || !mask.Contains(c.GameObject.Layer) || c.Transform.IsChildOf(own)) continue;
            results.Add(c);
        }
    }

    internal void Step(float dt)
    {
        var profile = Scene.Profile;
        Sync();
        profile?.Mark(FramePhase.PhysicsSync);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Simulate(dt);
        profile?.Mark(FramePhase.PhysicsBodies);
        Sync();
        profile?.Mark(FramePhase.PhysicsSync);
        FindTriggerPairs();
        profile?.Mark(FramePhase.TriggerPairs);
        DispatchTriggerEvents();
        profile?.Mark(FramePhase.TriggerDispatch);
    }

    private int Overlap(in WorldShape shape, Collider[] results, LayerMask mask, bool includeTriggers)
    {
        int capacity = results.Length;
        if (capacity == 0) return 0;
        Sync();
        _candidates.Clear();
        _grid.Query(shape.Bounds, mask, _candidates, ++_stamp);
        // The buffer holds the lowest ids found so far, in order. Once it is full, a candidate registered
        // after its last entry can never make the cut, so its exact shape test is skipped.
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (count == capacity && c.Id > results[count - 1].Id) continue;
            if (!Accepts(c, mask, includeTriggers) || !ShapeTests.Overlaps(c.Shape, shape)) continue;
            int j = count < capacity ? count++ : count - 1;
            while (j > 0 && results[j - 1].Id > c.Id)
            {
                results[j] = results[j - 1];
                j--;
            }
            results[j] = c;
        }
        return count;
    }

    private static bool Accepts(Collider c, LayerMask mask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && mask.Contains(c.GameObject.Layer);

    private void FindTriggerPairs()
    {
        int step = ++_step;
        _events.Clear();
        for (int i = 0; i < _activeCount; i++)
        {
            var trigger = _active[i];
            if (!trigger.IsTrigger) continue;
            var owner = trigger.GameObject;
            _candidates.Clear();
            _grid.Query(trigger.Shape.Bounds, _meets[trigger.GameObject.Layer], _candidates, ++_stamp);
            for (int k = 0; k < _candidates.Count; k++)
            {
                var other = _candidates[k];
                // A pair of triggers is found from both sides; keep it once.
                if (other == trigger || (other.IsTrigger && other.Id < trigger.Id) || other.GameObject == owner) continue;
                if (!ShapeTests.Overlaps(trigger.Shape, other.Shape) || SameBody(trigger, other)) continue;
                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, PairKey(trigger, other), out bool existed);
                pair.LastSeenStep = step;
                if (existed)
                {
                    _events.Add(new TriggerEvent(TriggerEventKind.Stay, pair.A, pair.B));
                    continue;
                }
                pair.A = trigger;
                pair.B = other;
                _events.Add(new TriggerEvent(TriggerEventKind.Enter, trigger, other));
            }
        }
        foreach (var (key, pair) in _pairs)
        {
            if (pair.LastSeenStep == step) continue;
            _events.Add(new TriggerEvent(TriggerEventKind.Exit, pair.A, pair.B));
            _pairs.Remove(key);
        }
    }

    private void DispatchTriggerEvents()
    {
        // Callbacks may move, enable, deactivate or destroy anything; the event list is already fixed.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(e.Kind, e.A, e.B);
            Send(e.Kind, e.B, e.A);
        }
        _events.Clear();
    }

    private static void Send(TriggerEventKind kind, Collider receiver, Collider other)
    {
        var obj = receiver.GameObject;
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        int count = components.Count;
        var listens = kind switch
        {
            TriggerEventKind.Enter => ComponentCallbacks.TriggerEnter,
            TriggerEventKind.Stay => ComponentCallbacks.TriggerStay,
            _ => ComponentCallbacks.TriggerExit,
        };
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Callbacks & listens) == 0 || !c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case TriggerEventKind.Enter: c.OnTriggerEnter(other); break;
                case TriggerEventKind.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }

    /// <summary>An object's triggers do not report the colliders of its own descendants or ancestors.</summary>
    private static bool SameBody(Collider a, Collider b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
