using System.Numerics;

namespace Wobblox.Platform.Tests.Physics;

/// <summary>Builds physics fixtures in a world: boxes with a journal, bodies, fixed frames of one physics step.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene() => World = TestWorlds.Empty();

    public World World { get; }

    public List<string> Journal => Recorder.JournalOf(World);

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, Vector3? euler = null)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        if (euler is { } e) obj.Transform.EulerAngles = e;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        obj.AddComponent<PhysicsJournal>();
        return box;
    }

    public Rigidbody Body(BoxCollider box, bool kinematic = false)
    {
        var body = box.Object.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        return body;
    }

    /// <summary>Runs frames of one physics step each.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Step);
    }

    public void Dispose() => World.Dispose();
}
