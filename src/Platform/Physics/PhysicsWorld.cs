using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// The world's colliders and bodies: line casts, trigger volumes, contacts and falling bodies.
/// Colliders join while switched on and active, and are found through a uniform grid, so a step
/// costs in proportion to the colliders near each other. Queries always see the transforms as
/// they are at the moment of the call.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// Distances below this count as zero: faces this close touch without overlapping, a cast
    /// starting this close to a box starts inside it, and one ending this close to a face reaches it.
    /// </summary>
    public const float Tolerance = 1e-3f;

    /// <summary>How far apart two solid colliders may be and still be in contact.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>Overlap a body is left with rather than pushed out of, so that rounding noise after a push starts no new round.</summary>
    private const float PushSlop = 1e-5f;

    /// <summary>Rounds of pushing bodies out of what they overlap, per step.</summary>
    private const int SolverRounds = 4;

    private readonly BroadPhaseGrid grid = new();
    private readonly List<ColliderProxy> proxies = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly PairTracker triggerPairs = new();
    private readonly PairTracker contactPairs = new();
    private readonly PhysicsEventQueue events = new();
    private readonly List<ColliderProxy> nearby = new();
    private readonly List<ColliderProxy> triggers = new();
    private readonly List<ColliderProxy> dynamics = new();
    private readonly List<ColliderPair> began = new();
    private readonly List<ColliderPair> ended = new();
    private long nextId;
    private int mark;
    private int bodyEpoch;

    // What the colliders were last brought up to: a query finding the same counts skips the sync.
    private readonly WriteCounter transformWrites;
    private long syncedWrites = -1;
    private int syncedBodyEpoch = -1;

    internal PhysicsWorld(WriteCounter transformWrites) => this.transformWrites = transformWrites;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part in physics now.</summary>
    public int ColliderCount => proxies.Count;

    /// <summary>The first solid collider the segment from <paramref name="start"/> to <paramref name="end"/> crosses; colliders containing <paramref name="start"/> are passed over.</summary>
    public LinecastHit Linecast(Vector3 start, Vector3 end)
    {
        Vector3 delta = end - start;
        float length = delta.Length();
        return length < 1e-9f ? default : Cast(start, delta / length, length, includeTriggers: false);
    }

    /// <summary>The first solid collider along a ray, within <paramref name="maxDistance"/> (which may be infinite).</summary>
    public LinecastHit Raycast(Ray ray, float maxDistance) => Pick(ray, maxDistance, includeTriggers: false);

    /// <summary>As <see cref="Raycast"/>, optionally meeting trigger volumes as well.</summary>
    internal LinecastHit Pick(Ray ray, float maxDistance, bool includeTriggers)
    {
        float length = ray.Direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f)) return default;
        return Cast(ray.Origin, ray.Direction / length, maxDistance, includeTriggers);
    }

    private LinecastHit Cast(Vector3 start, Vector3 direction, float length, bool includeTriggers)
    {
        SyncForQuery();
        var cast = new CastQuery(start, direction, length, includeTriggers, ++mark);
        var loose = grid.Loose;
        for (int i = 0; i < loose.Count; i++) cast.Consider(loose[i]);
        if (!grid.IsEmpty && grid.Covered.Expanded(Tolerance).Clip(start, direction, length, out float enter, out float exit))
        {
            var walk = grid.Walk(start, direction, enter, exit);
            while (walk.Next(out var cell, out float cellEnter) && cellEnter <= cast.BestDistance)
            {
                if (!grid.TryGetCell(cell, out var members)) continue;
                for (int i = 0; i < members.Count; i++) cast.Consider(members[i]);
            }
        }
        return cast.Best is null ? default : new LinecastHit(cast.Best.Collider, start + direction * cast.BestDistance, cast.BestDistance);
    }

    /// <summary>The nearest collider a cast has met so far; each collider is tried once per cast.</summary>
    private struct CastQuery(Vector3 start, Vector3 direction, float length, bool includeTriggers, int mark)
    {
        public ColliderProxy? Best { get; private set; }
        public float BestDistance { get; private set; } = float.PositiveInfinity;

        public void Consider(ColliderProxy p)
        {
            if (p.Mark == mark) return;
            p.Mark = mark;
            if (p.IsTrigger && !includeTriggers) return;
            if (p.Box.TryEnter(start, direction, length, Tolerance, out float distance) && distance < BestDistance)
            {
                Best = p;
                BestDistance = distance;
            }
        }
    }

    /// <summary>Advances bodies by one fixed step and raises trigger and contact events.</summary>
    internal void Step(float dt)
    {
        MoveBodies(dt);
        SyncAll();
        Classify();
        for (int round = 0; round < SolverRounds && PushOutOnce(); round++) { }
        SettleBodies();
        FindContacts();
        FindTriggerOverlaps();
        events.Deliver();
    }

    internal void Register(Collider collider)
    {
        if (collider.Proxy != null) return;
        var proxy = new ColliderProxy(collider, nextId++) { Index = proxies.Count };
        collider.Proxy = proxy;
        proxies.Add(proxy);
        proxy.Refresh(bodyEpoch);
        grid.Place(proxy);
    }

    /// <summary>Takes a collider out; the triggers it was in, or the trigger it was and what was in it, get a leave at once.</summary>
    internal void Unregister(Collider collider)
    {
        if (collider.Proxy is not { } proxy) return;
        collider.Proxy = null;
        proxy.Removed = true;
        var last = proxies[^1];
        proxies[proxy.Index] = last;
        last.Index = proxy.Index;
        proxies.RemoveAt(proxies.Count - 1);
        grid.Remove(proxy);
        contactPairs.RemoveAll(proxy, ended);
        ended.Clear();
        triggerPairs.RemoveAll(proxy, ended);
        events.AddAll(PhysicsEventKind.TriggerExit, ended);
        events.Deliver();
    }

    internal void Register(Rigidbody body)
    {
        if (body.Simulated) return;
        body.Simulated = true;
        body.SettledPosition = body.Transform.Position;
        body.SettledVelocity = body.velocity;
        bodies.Add(body);
        bodyEpoch++;
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Simulated) return;
        body.Simulated = false;
        bodies.Remove(body);
        bodyEpoch++;
    }

    /// <summary>The proxy with its box brought up to date with the transforms.</summary>
    internal ColliderProxy Current(ColliderProxy proxy)
    {
        if (proxy.Refresh(bodyEpoch)) grid.Place(proxy);
        return proxy;
    }

    private void SyncAll()
    {
        for (int i = 0; i < proxies.Count; i++) Current(proxies[i]);
        syncedWrites = transformWrites.Count;
        syncedBodyEpoch = bodyEpoch;
    }

    /// <summary>
    /// Brings the colliders up to date unless no transform was written and no body came or went
    /// since the last sync. A change to a collider's centre or size is no transform write: it
    /// reaches queries with the next transform write or physics step.
    /// </summary>
    private void SyncForQuery()
    {
        if (transformWrites.Count != syncedWrites || bodyEpoch != syncedBodyEpoch) SyncAll();
    }

    private void Classify()
    {
        triggers.Clear();
        dynamics.Clear();
        for (int i = 0; i < proxies.Count; i++)
        {
            var p = proxies[i];
            if (p.IsTrigger) triggers.Add(p);
            else if (p.IsDynamic) dynamics.Add(p);
        }
    }

    /// <summary>Gravity and velocity; a body that code has placed since the last step starts from rest unless its velocity was set as well.</summary>
    private void MoveBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.isKinematic) continue;
            var transform = body.Transform;
            Vector3 position = transform.Position;
            if (position != body.SettledPosition && body.velocity == body.SettledVelocity) body.velocity = Vector3.Zero;
            if (body.useGravity) body.velocity += Gravity * dt;
            if (body.velocity != Vector3.Zero) transform.Position = position + body.velocity * dt;
        }
    }

    private void SettleBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.SettledPosition = body.Transform.Position;
            body.SettledVelocity = body.velocity;
        }
    }

    /// <summary>
    /// One round: each moving collider leaves the solid it overlaps most, along the face axis of least
    /// penetration, losing the velocity that drove it in. Two moving bodies share the push.
    /// </summary>
    private bool PushOutOnce()
    {
        bool pushed = false;
        for (int i = 0; i < dynamics.Count; i++)
        {
            var self = Current(dynamics[i]);
            Gather(self.Bounds);
            ColliderProxy? deepest = null;
            float deepestVolume = 0f;
            Vector3 axis = default;
            float depth = 0f;
            for (int j = 0; j < nearby.Count; j++)
            {
                var other = nearby[j];
                if (other == self || other.IsTrigger || self.SharesBodyWith(other)) continue;
                if (other.IsDynamic) Current(other);
                if (!self.Bounds.Overlaps(other.Bounds, PushSlop)) continue;
                if (BoxOverlap.Measure(self.Box, other.Box, out var pushAxis, out float pushDepth) <= PushSlop) continue;
                float volume = self.Bounds.SharedVolume(other.Bounds);
                if (deepest != null && volume <= deepestVolume) continue;
                deepest = other;
                deepestVolume = volume;
                axis = pushAxis;
                depth = pushDepth;
            }
            if (deepest is null) continue;
            pushed = true;
            if (deepest.IsDynamic)
            {
                Push(self.Body!, axis, depth * 0.5f);
                Push(deepest.Body!, -axis, depth * 0.5f);
            }
            else
            {
                Push(self.Body!, axis, depth);
            }
        }
        return pushed;
    }

    private static void Push(Rigidbody body, Vector3 axis, float depth)
    {
        body.Transform.Position += axis * depth;
        float into = Vector3.Dot(body.velocity, axis);
        if (into < 0f) body.velocity -= axis * into;
    }

    private void FindContacts()
    {
        contactPairs.BeginStep();
        for (int i = 0; i < dynamics.Count; i++)
        {
            var self = Current(dynamics[i]);
            Gather(self.Bounds.Expanded(ContactOffset));
            for (int j = 0; j < nearby.Count; j++)
            {
                var other = nearby[j];
                if (other == self || other.IsTrigger || self.SharesBodyWith(other)) continue;
                if (other.IsDynamic) Current(other);
                if (!self.Bounds.Overlaps(other.Bounds, -ContactOffset)) continue;
                if (BoxOverlap.Measure(self.Box, other.Box, out _, out _) >= -ContactOffset) contactPairs.Add(self, other);
            }
        }
        contactPairs.EndStep(began, ended);
        ended.Clear();
        events.AddAll(PhysicsEventKind.ContactBegin, began);
    }

    /// <summary>Leaves come before enters, so a volume that one collider leaves as another enters ends up occupied.</summary>
    private void FindTriggerOverlaps()
    {
        triggerPairs.BeginStep();
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = Current(triggers[i]);
            Gather(trigger.Bounds);
            for (int j = 0; j < nearby.Count; j++)
            {
                var other = nearby[j];
                if (other == trigger || trigger.SharesBodyWith(other)) continue;
                if (other.IsDynamic) Current(other);
                if (!trigger.Bounds.Overlaps(other.Bounds, Tolerance)) continue;
                if (BoxOverlap.Measure(trigger.Box, other.Box, out _, out _) > Tolerance) triggerPairs.Add(trigger, other);
            }
        }
        triggerPairs.EndStep(began, ended);
        events.AddAll(PhysicsEventKind.TriggerExit, ended);
        events.AddAll(PhysicsEventKind.TriggerEnter, began);
    }

    /// <summary>Fills <see cref="nearby"/>. Within a step only moving bodies change after the first sync, so only they need refreshing.</summary>
    private void Gather(in Bounds box)
    {
        nearby.Clear();
        grid.Gather(box, ++mark, nearby);
    }
}
