using System.Numerics;
using System.Runtime.CompilerServices;

namespace PlinthParade.Engine;

/// <summary>
/// The physics of one world, stepped once per fixed step after FixedUpdate: moves rigid bodies, pushes them
/// out of solid colliders and reports trigger and collision contacts. Pairs are found by a sort-and-sweep
/// along X over buffers that are kept between steps, so a steady scene allocates nothing.
/// </summary>
internal sealed class PhysicsWorld
{
    /// <summary>Solid shapes this close still count as touching, so a resting body keeps its contact.</summary>
    private const float ContactMargin = 0.01f;

    /// <summary>
    /// Share of gravity's speed change that one upward push may take from sliding speed. With
    /// gravity of length 10 and a step of 0.02 that is 0.6 * 10 * 0.02 = 0.12 per push.
    /// </summary>
    private const float GroundFriction = 0.6f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _dirty = new();
    private Collider[] _sorted = new Collider[64];
    private float[] _keys = new float[64];
    private SweepEntry[] _entries = new SweepEntry[64];
    private int[] _nextDynamic = new int[65];
    private int[] _nextUnsettled = new int[65];
    private int[] _nextUnsettledDynamic = new int[65];
    private int _sortedCount;
    /// <summary>The collider count the sweep's buffers, the contact tables and the spare records were last sized for.</summary>
    private int _sizedFor;
    private bool _orderDirty;
    private int _nextId;
    private int _syncedFrame = -1;
    private int _pass;
    private int _matrixVersion;
    private Dictionary<long, Contact> _previous = new();
    private Dictionary<long, Contact> _current = new();
    private readonly List<Contact> _reports = new();
    private readonly List<Contact> _exits = new();
    private readonly Stack<Collision> _spareCollisions = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _candidates = new();

    /// <summary>
    /// One touching pair. A and B keep the order in which the pair was first recorded, even if the
    /// sweep later meets the two the other way round. ToA and ToB stay null for triggers.
    /// </summary>
    private struct Contact
    {
        public Collider A;
        public Collider B;
        public bool Trigger;
        public bool Entered;
        public Collision? ToA;
        public Collision? ToB;
    }

    internal int ColliderCount => _colliders.Count;

    internal void Add(Collider collider)
    {
        // Ids start at 1 and are not handed out again after a removal, so a pair key can't pass
        // from an old collider to a new one.
        collider.PhysicsId = ++_nextId;
        collider.SyncedFrame = -1;
        _colliders.Add(collider);
        _dirty.Add(collider);
        _orderDirty = true;
    }

    internal void Remove(Collider collider)
    {
        _colliders.RemoveSame(collider);
        collider.Active = false;
        _orderDirty = true;
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.RemoveSame(body);

    internal void MarkDirty(Collider collider) => _dirty.Add(collider);

    /// <summary>
    /// Brings a collider's world shape up to date. A collider whose transforms, settings and body are as they
    /// were keeps its shape, so bricks lying in their slots cost almost nothing.
    /// </summary>
    private void Sync(Collider c)
    {
        c.SyncedFrame = Time.frameCount;
        var live = c.IsLive;
        // Switching on or off alters which pairs exist, so it counts as a change even when the
        // transform stood still.
        if (live != c.Active) c.ChangedBeforePass = _pass;
        c.Active = live;
        if (!live)
        {
            // Forces a rebuild when the collider comes back, whatever happened to its transform
            // meanwhile.
            c.BuiltAt = -1;
            return;
        }
        if (c.BuiltAt < 0 || c.transform.ChangedSince(c.BuiltAt))
        {
            c.BuiltAt = Transform.ChangeClock;
            c.Shape = c.BuildShape();
            // The body is looked up together with the shape and cached, so a body added or removed
            // above must mark the transform changed to be noticed here.
            c.Body = c.attachedRigidbody;
            c.ChangedBeforePass = _pass;
        }
        // These three settings affect which pairs count but not the shape. A difference therefore
        // marks the collider for testing without a rebuild.
        var trigger = c.isTrigger;
        var layer = c.gameObject.layer;
        var moving = HasMovingBody(c);
        if (trigger == c.PairedAsTrigger && layer == c.PairedLayer && moving == c.PairedMoving) return;
        c.PairedAsTrigger = trigger;
        c.PairedLayer = layer;
        c.PairedMoving = moving;
        c.ChangedBeforePass = _pass;
    }

    /// <summary>
    /// Whether the collider's pairs must be tested in this pass. Moving bodies always are: their contacts
    /// push and carry velocities.
    /// </summary>
    private bool Unsettled(Collider c) => c.ChangedBeforePass == _pass || HasMovingBody(c) || _matrixVersion != Physics.MatrixVersion;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SyncAll()
    {
        for (var i = 0; i < _colliders.Count; i++) Sync(_colliders[i]);
        _dirty.Clear();
        // Later queries in this frame now need to sync just the colliders in _dirty.
        _syncedFrame = Time.frameCount;
    }

    /// <summary>Queries see every collider where it stood at the frame's first query, plus any changed since.</summary>
    private void EnsureSynced()
    {
        if (_syncedFrame != Time.frameCount)
        {
            SyncAll();
            return;
        }
        // A collider can be destroyed after it was marked, so that is checked before Sync reads
        // its transform and game object.
        for (var i = 0; i < _dirty.Count; i++)
            if (!_dirty[i].IsDestroyed) Sync(_dirty[i]);
        _dirty.Clear();
    }

    /// <summary>
    /// Kinematic bodies and character controllers count as dynamic here: they can report triggers
    /// although physics doesn't push them. A pair with neither side dynamic is skipped by the
    /// sweep.
    /// </summary>
    private static bool IsDynamic(Collider c) => c.Body is not null || c is CharacterController;

    /// <summary>
    /// Narrower than IsDynamic: a kinematic body doesn't qualify, since Integrate leaves it where
    /// it is.
    /// </summary>
    private static bool HasMovingBody(Collider c) => c.Body is { isKinematic: false };

    internal void Step(float dt)
    {
        // Runs before integration so that Body and Active are current. The later loop repeats the
        // sync for moving bodies alone, because Integrate has moved their transforms by then.
        SyncAll();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            // A body in an inactive object keeps its velocity and queued forces until it is
            // integrated again.
            if (body.IsDestroyed || !body.gameObject.activeInHierarchy) continue;
            body.Integrate(dt, Physics.gravity);
        }
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Body is { isKinematic: false }) Sync(_colliders[i]);

        SortByX();
        FindContacts();
        // Must follow FindContacts and precede Report. A collider that a callback moves and syncs
        // is then stamped with the next pass's number and tested there; stamped with the old
        // number, it would pass for settled.
        _pass++;
        _matrixVersion = Physics.MatrixVersion;
        Report();
    }

    /// <summary>
    /// Lets go of every destroyed collider at once, as a scene is destroyed. Their slots in the sweep's buffers and
    /// their pairs would otherwise keep them, and through them the old scene, alive until the next step, and a start
    /// panel that holds game time takes none.
    /// </summary>
    internal void ForgetDestroyed()
    {
        RefreshOrder();
        _dirty.RemoveAll(static c => c.IsDestroyed);
        foreach (var (key, contact) in _current)
        {
            if (!HasDestroyedSide(contact)) continue;
            _current.Remove(key);
            // A pair carried over from the last pass shares its records with it; those go back once, below.
            if (!_previous.TryGetValue(key, out var earlier) || !ReferenceEquals(earlier.ToA, contact.ToA)) ReturnCollisions(contact);
        }
        foreach (var (key, contact) in _previous)
        {
            if (!HasDestroyedSide(contact)) continue;
            _previous.Remove(key);
            ReturnCollisions(contact);
        }
        _reports.Clear();
        _exits.Clear();
    }

    private static bool HasDestroyedSide(in Contact contact) => contact.A.IsDestroyed || contact.B.IsDestroyed;

    /// <summary>After colliders came or went: the sweep's list is the colliders again, its buffers sized for them.</summary>
    private void RefreshOrder()
    {
        if (!_orderDirty) return;
        if (_sizedFor < _colliders.Count)
        {
            var size = _colliders.Count * 2;
            _sizedFor = size;
            if (_sorted.Length < size)
            {
                _sorted = new Collider[size];
                _keys = new float[size];
                _entries = new SweepEntry[size];
                _nextDynamic = new int[size + 1];
                _nextUnsettled = new int[size + 1];
                _nextUnsettledDynamic = new int[size + 1];
            }
            // Room for as many contacts as the sweep has room for colliders, made with the sweep's buffers
            // (a scene loading, a floor filling) rather than when the pairs first appear mid-race.
            _current.EnsureCapacity(size);
            _previous.EnsureCapacity(size);
            _reports.EnsureCapacity(size);
            _exits.EnsureCapacity(size);
            StockCollisions(size / 4);
        }
        _colliders.CopyTo(_sorted);
        // Slots past the new count would keep removed colliders alive.
        if (_sortedCount > _colliders.Count) Array.Clear(_sorted, _colliders.Count, _sortedCount - _colliders.Count);
        _sortedCount = _colliders.Count;
        _orderDirty = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortByX()
    {
        RefreshOrder();
        for (var i = 0; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            _keys[i] = c.Active ? c.Shape.Aabb.min.X : float.PositiveInfinity;
        }
        // The order barely changes between steps, so insertion sort is close to linear here.
        for (var i = 1; i < _sortedCount; i++)
        {
            var key = _keys[i];
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _keys[j] > key)
            {
                _keys[j + 1] = _keys[j];
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _keys[j + 1] = key;
            _sorted[j + 1] = item;
        }
        // The sweep reads plain arrays: most candidate pairs are turned away by these numbers alone.
        var active = 0;
        while (active < _sortedCount && _sorted[active].Active)
        {
            var c = _sorted[active];
            var box = c.Shape.Aabb;
            _entries[active] = new SweepEntry(box.min - new Vector3(ContactMargin), box.max + new Vector3(ContactMargin), IsDynamic(c), Unsettled(c));
            active++;
        }
        _activeCount = active;
        // Lets a collider skip straight to the next one it may pair with: static pairs never report, and a
        // pair whose sides are both settled keeps the contacts it had.
        _nextDynamic[active] = _nextUnsettled[active] = _nextUnsettledDynamic[active] = active;
        for (var i = active - 1; i >= 0; i--)
        {
            var e = _entries[i];
            _nextDynamic[i] = e.Dynamic ? i : _nextDynamic[i + 1];
            _nextUnsettled[i] = e.Unsettled ? i : _nextUnsettled[i + 1];
            _nextUnsettledDynamic[i] = e.Dynamic && e.Unsettled ? i : _nextUnsettledDynamic[i + 1];
        }
    }

    /// <summary>The next entry from <paramref name="j"/> on that may pair with an entry of this kind.</summary>
    private int NextPartner(in SweepEntry e, int j)
    {
        if (j >= _activeCount) return j;
        // A pair needs at least one dynamic side and at least one unsettled side. What this entry
        // lacks, the partner must bring: a dynamic settled entry looks for an unsettled one, a
        // static settled entry for one that is both.
        if (e.Dynamic) return e.Unsettled ? j : _nextUnsettled[j];
        return e.Unsettled ? _nextDynamic[j] : _nextUnsettledDynamic[j];
    }

    /// <summary>
    /// Bounds already grown by the contact margin, plus the two flags that pairing depends on.
    /// Boxes that merely touch count as overlapping.
    /// </summary>
    private readonly record struct SweepEntry(Vector3 Min, Vector3 Max, bool Dynamic, bool Unsettled)
    {
        public bool Overlaps(in SweepEntry o) =>
            o.Min.X <= Max.X && o.Max.X >= Min.X && o.Min.Y <= Max.Y && o.Max.Y >= Min.Y && o.Min.Z <= Max.Z && o.Max.Z >= Min.Z;
    }

    /// <summary>
    /// Length of the active prefix of _sorted and _entries, set by SortByX and read by the sweep.
    /// </summary>
    private int _activeCount;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindContacts()
    {
        (_previous, _current) = (_current, _previous);
        // After the swap this dictionary holds the contacts from two passes ago, which nothing
        // needs any more.
        _current.Clear();
        var entries = _entries;
        var count = _activeCount;
        for (var i = 0; i < count; i++)
        {
            var a = _sorted[i];
            ref readonly var ea = ref entries[i];
            var reach = ea.Max.X;
            for (var j = NextPartner(ea, i + 1); j < count; j = NextPartner(ea, j + 1))
            {
                ref readonly var eb = ref entries[j];
                // Entries are in order of minimum X, so once one starts beyond this reach the
                // later ones do too.
                if (eb.Min.X > reach) break;
                if (!ea.Overlaps(eb)) continue;
                var b = _sorted[j];
                // Colliders under one body form a single compound and must not push against each
                // other.
                if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) continue;
                if (!Physics.LayersCollide(a.gameObject.layer, b.gameObject.layer)) continue;
                TestPair(a, b);
            }
        }
        CarrySettledTriggers();
    }

    /// <summary>
    /// A trigger pair whose sides have not moved or changed still overlaps exactly as in the last pass, so it
    /// is kept without testing and goes on reporting stay. Solid pairs need a moving body and are always tested.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CarrySettledTriggers()
    {
        foreach (var pair in _previous)
        {
            var c = pair.Value;
            if (!c.Trigger || !c.A.Active || !c.B.Active || Unsettled(c.A) || Unsettled(c.B)) continue;
            // The contact is a struct copy, so clearing the flag here doesn't touch _previous. The
            // copy then reports stay instead of enter.
            c.Entered = false;
            _current.TryAdd(pair.Key, c);
        }
    }

    private void TestPair(Collider a, Collider b)
    {
        // One trigger side is enough to make the pair a trigger pair, which is recorded but not
        // pushed apart.
        var trigger = a.isTrigger || b.isTrigger;
        // Reads the shape's box again instead of the sweep entry, because an earlier push in this
        // pass may have moved the shape since the entry was written.
        var aabbA = a.Shape.Aabb;
        if (!trigger) aabbA.Expand(ContactMargin * 2f);
        if (!aabbA.Intersects(b.Shape.Aabb)) return;
        if (trigger)
        {
            if (ShapeMath.Penetration(a.Shape, b.Shape, out _, out _)) Record(a, b, true, default, default);
            return;
        }
        var movingA = HasMovingBody(a) && a.Body!.detectCollisions;
        var movingB = HasMovingBody(b) && b.Body!.detectCollisions;
        // Solid contacts need a side that can be pushed, so pairs of static or kinematic colliders
        // end here.
        if (!movingA && !movingB) return;
        var probe = a.Shape;
        if (!ShapeMath.Penetration(probe, b.Shape, out var normal, out var depth))
        {
            // Resting contacts sit exactly at zero depth: test again with a slightly grown shape.
            probe = Grown(a.Shape);
            if (!ShapeMath.Penetration(probe, b.Shape, out normal, out depth)) return;
            // The depth found comes from the added margin, not from real overlap. With a gap of
            // 0.004 the grown shape overlaps by 0.006; zeroing it records the contact without
            // pushing a resting body away.
            depth = 0f;
        }
        if (depth > 0f) Separate(a, b, normal, depth, movingA, movingB);
        // The normal points from b towards a, so going from a's centre against it reaches the side
        // facing b. If a's centre lies inside b, the centre itself serves as the point.
        var point = ShapeMath.Contains(b.Shape, a.Shape.Center) ? a.Shape.Center : a.Shape.Center - normal * Extent(a.Shape, normal);
        // A collider without a body counts as standing still.
        var relative = (a.Body?.velocity ?? Vector3.Zero) - (b.Body?.velocity ?? Vector3.Zero);
        Record(a, b, false, point, normal, relative);
    }

    private static WorldShape Grown(WorldShape s)
    {
        // The bounding box stays as it was, which is fine for ShapeMath.Penetration because it
        // doesn't read it.
        if (s.Kind == ShapeKind.Box) s.HalfExtents += new Vector3(ContactMargin);
        else s.Radius += ContactMargin;
        return s;
    }

    /// <summary>
    /// Half the box's width along a unit direction, found by weighting its half extents with the
    /// direction in box space. Half extents (1, 2, 3) and a local direction (0.6, 0.8, 0) give 0.6
    /// + 1.6 = 2.2.
    /// </summary>
    private static float Extent(in WorldShape s, Vector3 n)
    {
        if (s.Kind != ShapeKind.Box) return s.Radius;
        var inv = Vector3.Transform(n, Quaternion.Conjugate(s.Rotation));
        return MathF.Abs(inv.X) * s.HalfExtents.X + MathF.Abs(inv.Y) * s.HalfExtents.Y + MathF.Abs(inv.Z) * s.HalfExtents.Z;
    }

    /// <summary>Pushes the moving side(s) apart along the normal and drops the velocity into the contact.</summary>
    private static void Separate(Collider a, Collider b, Vector3 normal, float depth, bool movingA, bool movingB)
    {
        // Two moving sides take half each, whatever their masses; a lone moving side takes the
        // whole depth. A depth of 0.2 is split into 0.1 and 0.1, or 0.2 and 0.
        var shareA = movingA && movingB ? 0.5f : movingA ? 1f : 0f;
        var shareB = 1f - shareA;
        if (shareA > 0f) Push(a, normal, depth * shareA);
        if (shareB > 0f && movingB) Push(b, -normal, depth * shareB);
    }

    private static void Push(Collider c, Vector3 direction, float distance)
    {
        var body = c.Body!;
        // Frozen axes drop their part of the move, so a constrained body may be pushed less than
        // the full distance.
        var move = body.ApplyPositionConstraints(direction * distance);
        body.transform.position += move;
        // Shifts the cached shape along with the transform, so later pairs in this pass test
        // against the new place without a Sync.
        c.Shape.Translate(move);
        var v = body.velocity;
        var into = Vector3.Dot(v, direction);
        // A negative value means the body is heading into the contact, and just that part is
        // removed. Velocity (2, -5, 0) pushed along +Y becomes (2, 0, 0), while a body already
        // leaving keeps its speed.
        if (into < 0f) v -= direction * into;
        // Ground friction, so a dropped body that lands with some sideways speed comes to rest.
        if (direction.Y > 0.5f)
        {
            var tangent = v - direction * Vector3.Dot(v, direction);
            var speed = tangent.Length();
            var loss = GroundFriction * Physics.gravity.Length() * Time.fixedDeltaTime;
            // Capping the loss at the current speed stops the slide at zero instead of reversing
            // it, and the check on speed avoids dividing by zero.
            if (speed > 0f) v -= tangent * (MathF.Min(speed, loss) / speed);
        }
        body.velocity = v;
    }

    private void Record(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relative = default)
    {
        var key = Key(a, b);
        if (_current.ContainsKey(key)) return;
        var known = _previous.TryGetValue(key, out var old);
        var contact = known && old.Trigger == trigger ? old : new Contact { A = a, B = b, Trigger = trigger };
        contact.Entered = !known;
        if (!trigger)
        {
            var towardA = ReferenceEquals(contact.A, a) ? normal : -normal;
            contact.ToA ??= Rent(contact.B);
            contact.ToB ??= Rent(contact.A);
            contact.ToA.point = point;
            contact.ToA.normal = towardA;
            contact.ToA.relativeVelocity = ReferenceEquals(contact.A, a) ? relative : -relative;
            contact.ToB.point = point;
            contact.ToB.normal = -towardA;
            contact.ToB.relativeVelocity = -contact.ToA.relativeVelocity;
        }
        _current[key] = contact;
    }

    private Collision Rent(Collider other)
    {
        if (!_spareCollisions.TryPop(out var collision)) return new Collision(other);
        collision.collider = other;
        return collision;
    }

    /// <summary>
    /// Keeps <paramref name="count"/> records ready, two for each solid pair, so that pairs first touching
    /// mid-race take a spare: records for one pair per four colliders, more than a level or an arena
    /// ever has touching at once (a level of 500 colliders peaks near 10 pairs, the busiest arena near 40).
    /// </summary>
    private void StockCollisions(int count)
    {
        _spareCollisions.EnsureCapacity(count);
        while (_spareCollisions.Count < count) _spareCollisions.Push(new Collision(null!));
    }

    /// <summary>A parted pair's records go back for the next pair; its handlers have had their exit call.</summary>
    private void ReturnCollisions(in Contact contact)
    {
        if (contact.ToA is null) return;
        // A spare record must not keep its last collider, and with it that collider's scene, alive.
        contact.ToA.collider = null!;
        contact.ToB!.collider = null!;
        _spareCollisions.Push(contact.ToA);
        _spareCollisions.Push(contact.ToB);
    }

    /// <summary>
    /// Gives the same key whichever way round the pair comes, because the sweep order can flip
    /// between steps. Ids 7 and 3 give 3 * 2^32 + 7 in both orders.
    /// </summary>
    private static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a.PhysicsId, b.PhysicsId);
        var hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Report()
    {
        _reports.Clear();
        _exits.Clear();
        foreach (var pair in _current) _reports.Add(pair.Value);
        foreach (var pair in _previous)
            if (!_current.ContainsKey(pair.Key)) _exits.Add(pair.Value);

        foreach (var c in _reports)
        {
            if (!c.A.IsLive || !c.B.IsLive) continue;
            var phase = c.Entered ? ContactPhase.Enter : ContactPhase.Stay;
            if (c.Trigger) ContactDispatcher.Trigger(c.A, c.B, phase);
            else ContactDispatcher.Collide(c.A, c.B, c.ToA!, c.ToB!, phase);
        }
        // A side that was switched off, deactivated or destroyed leaves without a word.
        foreach (var c in _exits)
        {
            if (c.A.IsLive && c.B.IsLive)
            {
                if (c.Trigger) ContactDispatcher.Trigger(c.A, c.B, ContactPhase.Exit);
                else ContactDispatcher.Collide(c.A, c.B, c.ToA!, c.ToB!, ContactPhase.Exit);
            }
            ReturnCollisions(c);
        }
    }

    /// <summary>
    /// Active dates from the last Sync, so callers run EnsureSynced first. Layer 3 passes when the
    /// mask has the bit of value 8 set.
    /// </summary>
    private bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        c.Active && (hitTriggers || !c.isTrigger) && (layerMask & (1 << c.gameObject.layer)) != 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool RaycastNearest(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        EnsureSynced();
        hit = default;
        var found = false;
        var best = maxDistance;
        var triggers = Physics.HitsTriggers(q);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!c.CastRay(c.Shape, ray, best, out var d, out var n)) continue;
            // The search distance shrinks to the best hit so far, and a tie keeps the collider
            // registered first. The first hit is exempt, so one lying exactly at maxDistance still
            // counts.
            if (found && d >= best) continue;
            best = d;
            found = true;
            hit = new RaycastHit { collider = c, distance = d, normal = n, point = ray.GetPoint(d) };
        }
        return found;
    }

    /// <summary>
    /// Fills the shared _hits buffer, nearest first. The next ray collection overwrites it, so
    /// callers copy out what they return.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CollectHits(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        EnsureSynced();
        _hits.Clear();
        var triggers = Physics.HitsTriggers(q);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (c.CastRay(c.Shape, ray, maxDistance, out var d, out var n))
                _hits.Add(new RaycastHit { collider = c, distance = d, normal = n, point = ray.GetPoint(d) });
        }
        // List.Sort isn't stable, so hits at equal distance come in no set order.
        _hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
    }

    internal RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        CollectHits(ray, maxDistance, layerMask, q);
        var hits = _hits.Count == 0 ? Array.Empty<RaycastHit>() : _hits.ToArray();
        _hits.Clear();
        return hits;
    }

    internal int RaycastInto(Ray ray, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        CollectHits(ray, maxDistance, layerMask, q);
        var n = Math.Min(results.Length, _hits.Count);
        for (var i = 0; i < n; i++) results[i] = _hits[i];
        // The world outlives its scenes: hits left here would keep the last ray's colliders alive after a switch.
        _hits.Clear();
        return n;
    }

    internal Collider[] Overlap(WorldShape shape, int layerMask, QueryTriggerInteraction q)
    {
        EnsureSynced();
        // This scratch list is also lent to CharacterMover, hence the copy into a new array on
        // return.
        _candidates.Clear();
        var triggers = Physics.HitsTriggers(q);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Accepts(c, layerMask, triggers) && ShapeMath.Overlaps(shape, c.Shape)) _candidates.Add(c);
        }
        return _candidates.Count == 0 ? Array.Empty<Collider>() : _candidates.ToArray();
    }

    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 motion)
    {
        if (!cc.IsLive)
        {
            Debug.LogWarning($"CharacterController.Move called on inactive controller '{cc.name}'");
            return CollisionFlags.None;
        }
        EnsureSynced();
        var start = cc.transform.position;
        var end = CharacterMover.Move(cc, _colliders, _candidates, start, motion, out var flags);
        cc.transform.position = end;
        cc.collisionFlags = flags;
        // Derived from the distance really covered, not the motion asked for. A frame time of zero
        // gives zero velocity instead of a division by zero.
        cc.velocity = Time.deltaTime > 0f ? (end - start) / Time.deltaTime : Vector3.Zero;
        // Refreshes the controller's shape at once, so queries later in the frame meet it at its
        // new position.
        Sync(cc);
        return flags;
    }
}
