namespace Wobblox.Platform;

/// <summary>
/// Events of a step (or of a collider leaving the world), delivered in order to the components of
/// both colliders' objects, and of their bodies' objects where those differ. Events raised while
/// delivering join the end of the queue. An enter or contact whose collider has left the world
/// before its turn is dropped; a leave is always delivered.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private readonly List<PhysicsEvent> pending = new();
    private bool delivering;

    public void Add(PhysicsEventKind kind, in ColliderPair pair) => pending.Add(new PhysicsEvent(kind, pair.First, pair.Second));

    public void AddAll(PhysicsEventKind kind, List<ColliderPair> pairs)
    {
        for (int i = 0; i < pairs.Count; i++) Add(kind, pairs[i]);
        pairs.Clear();
    }

    public void Deliver()
    {
        if (delivering) return;
        delivering = true;
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (e.Kind != PhysicsEventKind.TriggerExit && (e.First.Removed || e.Second.Removed)) continue;
                SendToSide(e.Kind, e.First, e.Second);
                SendToSide(e.Kind, e.Second, e.First);
            }
        }
        finally
        {
            pending.Clear();
            delivering = false;
        }
    }

    private static void SendToSide(PhysicsEventKind kind, ColliderProxy self, ColliderProxy other)
    {
        var message = new PhysicsMessage(kind, self.Collider, other.Collider);
        ComponentMessenger.Send(self.Object, message);
        var bodyObject = self.Body?.Object;
        if (bodyObject != null && bodyObject != self.Object) ComponentMessenger.Send(bodyObject, message);
    }
}
