using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ringfort.Engine.Physics;

// Trigger overlaps and collision contacts, found after each step and compared with the step before.
// Triggers are ours, not Jitter's: Jitter has no trigger flag and skips pairs without a simulated body,
// while a kinematic walker entering a trigger must still be reported. Each trigger asks the broad-phase
// tree for candidates and tests the exact shapes. Collisions come from Jitter's contact list.
public sealed partial class PhysicsWorld
{
    private readonly record struct Pair(Collider A, Collider B);

    private enum EventKind : byte
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    private readonly record struct ContactEvent(EventKind Kind, Collider A, Collider B, Vec3 Point, Vec3 Normal);

    private Dictionary<long, Pair> _triggerPairs = [];
    private Dictionary<long, Pair> _triggerPairsBefore = [];
    private Dictionary<long, Pair> _contactPairs = [];
    private Dictionary<long, Pair> _contactPairsBefore = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<ContactEvent> _dispatching = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];

    /// <summary>Number of trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    /// <summary>Number of solid pairs touching after the last step.</summary>
    public int ContactPairCount => _contactPairs.Count;

    private static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a.PairId, b.PairId);
        var hi = Math.Max(a.PairId, b.PairId);
        return ((long)lo << 32) | (uint)hi;
    }

    private void DetectTriggers()
    {
        (_triggerPairs, _triggerPairsBefore) = (_triggerPairsBefore, _triggerPairs);
        _triggerPairs.Clear();
        var tree = _jitter.DynamicTree;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger || trigger.Shape == null)
                continue;
            var box = trigger.Shape.WorldBoundingBox;
            var sink = new TriggerSink(this, trigger);
            tree.Query(ref sink, box);
        }
        foreach (var (key, pair) in _triggerPairs)
            if (!_triggerPairsBefore.ContainsKey(key))
                _events.Add(new ContactEvent(EventKind.TriggerEnter, pair.A, pair.B, default, default));
        foreach (var (key, pair) in _triggerPairsBefore)
            if (!_triggerPairs.ContainsKey(key) && StillIn(pair, key))
                _events.Add(new ContactEvent(EventKind.TriggerExit, pair.A, pair.B, default, default));
    }

    private void TestTriggerPair(Collider trigger, IDynamicTreeProxy proxy)
    {
        if (proxy is not IOwnedShape { Owner: var other } || other == trigger)
            return;
        var a = trigger.Body!;
        var b = other.Body;
        if (b == null || a == b)
            return;
        // As with solid contacts, something must be a body: two lone static colliders never meet.
        if (a.Rigidbody == null && b.Rigidbody == null)
            return;
        if (!LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer))
            return;
        var key = Key(trigger, other);
        if (_triggerPairs.ContainsKey(key))
            return;
        var ja = a.Jitter;
        var jb = b.Jitter;
        if (!NarrowPhase.Overlap(trigger.Shape!, other.Shape!, ja.Orientation, jb.Orientation, ja.Position, jb.Position))
            return;
        _triggerPairs.Add(key, trigger.PairId < other.PairId ? new Pair(trigger, other) : new Pair(other, trigger));
    }

    private void DetectCollisions()
    {
        (_contactPairs, _contactPairsBefore) = (_contactPairsBefore, _contactPairs);
        _contactPairs.Clear();
        var contacts = _jitter.RawData.ActiveContacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if (data.UsageMask == 0)
                continue;
            var b1 = data.Body1.Data.Position;
            if (!TryFindShapes(ref data, out var a, out var b))
                continue;
            var key = Key(a, b);
            if (!_contactPairs.TryAdd(key, new Pair(a, b)) || _contactPairsBefore.ContainsKey(key))
                continue;
            FirstContact(ref data, b1, out var point, out var normal);
            _events.Add(new ContactEvent(EventKind.CollisionEnter, a, b, point, normal));
        }
        foreach (var (key, pair) in _contactPairsBefore)
            if (!_contactPairs.ContainsKey(key) && StillIn(pair, key))
                _events.Add(new ContactEvent(EventKind.CollisionExit, pair.A, pair.B, default, default));
    }

    // Jitter keys a contact by its two shape ids.
    private bool TryFindShapes(ref ContactData data, out Collider a, out Collider b)
    {
        b = null!;
        return _shapeOwners.TryGetValue(data.Key.Key1, out a!) && _shapeOwners.TryGetValue(data.Key.Key2, out b!);
    }

    // Bits 0-3 of the usage mask mark valid contact slots, bits 4-7 slots used in the last solve;
    // a pair just about to part may have only the latter.
    private static void FirstContact(ref ContactData data, JVector body1Position, out Vec3 point, out Vec3 normal)
    {
        var used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        ref var c = ref data.Contact0;
        if ((used & ContactData.MaskContact0) == 0)
        {
            if ((used & ContactData.MaskContact1) != 0)
                c = ref data.Contact1;
            else if ((used & ContactData.MaskContact2) != 0)
                c = ref data.Contact2;
            else
                c = ref data.Contact3;
        }
        point = (body1Position + c.RelativePosition1).ToVec();
        normal = c.Normal.ToVec();
    }

    // A pair whose collider left the simulation (or came back as a new registration) ends silently.
    private static bool StillIn(Pair pair, long key) =>
        pair.A.Body != null && pair.B.Body != null && Key(pair.A, pair.B) == key;

    private void ForgetPairs()
    {
        _triggerPairs.Clear();
        _triggerPairsBefore.Clear();
        _contactPairs.Clear();
        _contactPairsBefore.Clear();
        _events.Clear();
    }

    private void DispatchEvents()
    {
        if (_events.Count == 0)
            return;
        // Handlers may switch objects off or start new shots; they run on a copy of the list.
        _dispatching.AddRange(_events);
        _events.Clear();
        for (var i = 0; i < _dispatching.Count; i++)
        {
            var e = _dispatching[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                    SendTrigger(e.A, e.B, true);
                    SendTrigger(e.B, e.A, true);
                    break;
                case EventKind.TriggerExit:
                    SendTrigger(e.A, e.B, false);
                    SendTrigger(e.B, e.A, false);
                    break;
                case EventKind.CollisionEnter:
                case EventKind.CollisionExit:
                    {
                        var enter = e.Kind == EventKind.CollisionEnter;
                        var va = VelocityOf(e.A, enter);
                        var vb = VelocityOf(e.B, enter);
                        // Jitter's normal pushes B away from A.
                        SendCollision(e.B, new Collision(e.A, e.Point, e.Normal, va - vb), enter);
                        SendCollision(e.A, new Collision(e.B, e.Point, -e.Normal, vb - va), enter);
                        break;
                    }
            }
        }
        _dispatching.Clear();
    }

    private static Vec3 VelocityOf(Collider c, bool beforeStep) =>
        c.Body is { Rigidbody.IsKinematic: false } b ? beforeStep ? b.VelocityBeforeStep : b.Jitter.Velocity.ToVec() : Vec3.Zero;

    private void SendTrigger(Collider self, Collider other, bool enter) =>
        Dispatch(self, (other, enter), "trigger", static (comp, arg) =>
        {
            if (arg.enter && comp is ITriggerEnterHandler h)
                h.OnTriggerEnter(arg.other);
            else if (!arg.enter && comp is ITriggerExitHandler x)
                x.OnTriggerExit(arg.other);
        });

    private void SendCollision(Collider self, Collision collision, bool enter) =>
        Dispatch(self, (collision, enter), "collision", static (comp, arg) =>
        {
            if (arg.enter && comp is ICollisionEnterHandler h)
                h.OnCollisionEnter(arg.collision);
            else if (!arg.enter && comp is ICollisionExitHandler x)
                x.OnCollisionExit(arg.collision);
        });

    // Hands a notification to every live component of the collider's object; a throwing handler is logged.
    private void Dispatch<TArg>(Collider self, TArg arg, string kind, Action<Core.Component, TArg> send)
    {
        var comps = self.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.IsActiveAndEnabled)
                continue;
            try
            {
                send(comp, arg);
            }
            catch (Exception ex)
            {
                World.ReportException($"{comp} {kind} handler", ex);
            }
        }
    }

    private struct TriggerSink(PhysicsWorld physics, Collider trigger) : ISink<IDynamicTreeProxy>
    {
        public readonly void Add(in IDynamicTreeProxy item) => physics.TestTriggerPair(trigger, item);
    }

    // Solid pairs are tested only when neither is a trigger and their layers collide.
    private sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IOwnedShape { Owner: var a } || proxyB is not IOwnedShape { Owner: var b })
                return false;
            return !a.IsTrigger && !b.IsTrigger && physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer);
        }
    }
}
