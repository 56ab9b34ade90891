namespace Wobblox.Platform.Tests.Objects;

/// <summary>A component whose fields point at other objects, for copies and scene files.</summary>
public sealed class Linker : Component
{
    public SceneObject? target;
    public Transform? pivot;
    public Recorder? partner;
    public List<SceneObject> list = new();
    public SceneObject[] array = [];
    public int number;
    public float speed;
    public Vector3Probe mode;
    public System.Numerics.Vector3 offset;
    public Rgba tint;
    public Material? material;
    public EventList? clicked;

    public int Pokes { get; private set; }

    public void Poke() => Pokes++;
}

public enum Vector3Probe
{
    Still,
    Rolling,
}
