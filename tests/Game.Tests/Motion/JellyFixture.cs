using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Motion;

/// <summary>
/// A world holding one jelly object: a mesh with a bottom ring at y = 0, a middle ring at 0.5 and
/// a top ring at 1, a renderer and a <see cref="RubberEffect"/>.
/// </summary>
internal sealed class JellyFixture : IDisposable
{
    public const float Step = 0.02f;

    public JellyFixture(Action<RubberEffect>? configure = null, Mesh? mesh = null)
    {
        Original = mesh ?? Column();
        Body = World.CreateObject("Body");
        Filter = Body.AddComponent<MeshFilter>();
        Filter.mesh = Original;
        Body.AddComponent<MeshRenderer>();
        Effect = Body.AddComponent<RubberEffect>();
        configure?.Invoke(Effect);
    }

    public World World { get; } = new();
    public SceneObject Body { get; }
    public MeshFilter Filter { get; }
    public RubberEffect Effect { get; }
    public Mesh Original { get; }
    public Mesh Drawn => Filter.mesh!;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Step);
    }

    /// <summary>Runs frames until the effect sleeps; fails after <paramref name="limit"/> frames.</summary>
    public int FramesUntilAsleep(int limit = 2000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Frames(1);
            if (Effect.sleeping) return i;
        }
        throw new InvalidOperationException("The jelly never came to rest.");
    }

    public static Mesh Column()
    {
        var vertices = new List<Vector3>();
        foreach (float y in new[] { 0f, 0.5f, 1f })
        {
            vertices.Add(new Vector3(-0.5f, y, -0.5f));
            vertices.Add(new Vector3(0.5f, y, -0.5f));
            vertices.Add(new Vector3(0.5f, y, 0.5f));
            vertices.Add(new Vector3(-0.5f, y, 0.5f));
        }
        return Build("Column", vertices.ToArray());
    }

    public static Mesh FlatQuad() => Build("Quad", new[]
    {
        new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f),
    });

    private static Mesh Build(string name, Vector3[] vertices) =>
        new(name, vertices, new Vector3[vertices.Length], new Vector2[vertices.Length], Array.Empty<int>());

    public void Dispose() => World.Dispose();
}
