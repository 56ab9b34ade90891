using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// One movable cube: decides whether it may move one cell (looking through the row of cubes in
/// front), pushes by its push rule, rolls over its leading bottom edge or slides, snaps back onto
/// the grid when the move ends, shakes when bumped and drops trail and splash decals.
/// The root object is the roll pivot; <see cref="m_Cube"/> is the collider on the child.
/// </summary>
public sealed class CubeController : Component
{
    public const float SHAKE_SCALE = 1.2f;

    public Collider m_Cube = null!;
    public bool m_CanControl = true;
    public PushType m_PushCubeType = PushType.PushCubesAfterMove;
    public bool m_CanShake = true;
    public bool m_CanBePushed = true;
    public MovementType m_MoveType = MovementType.Roll;
    public float m_MoveSpeed = 0.15f;
    public SceneObject? m_Trails;
    public SceneObject? m_Splashs;
    internal Vector3 m_LastMove;
    internal Vector3 m_LastDir;

    private Action? completeHandler;
    private DecalPool? trailDecals;
    private DecalPool? splashDecals;
    private bool moving;
    private long landedInStep = -1;

    /// <summary>
    /// Whether the cube is in the middle of a roll or slide, or has landed in the physics step now
    /// running: cubes whose moves end in one step land together, so none of them starts another
    /// move in that step, whichever of them ends first.
    /// </summary>
    public bool IsMoving => moving || (Clock.InPhysicsStep && landedInStep == Clock.PhysicsStepCount);

    protected override void OnStart() => CubeManager.Instance.Register(this);

    /// <summary>
    /// Tries to start a move one cell along <paramref name="dir"/>; returns this controller if it
    /// started. A cube already in the middle of a move never starts another.
    /// </summary>
    public CubeController? DoMove(Vector3 dir)
    {
        if (IsMoving) return null;
        var hit = CheckCollisionRecursive(m_Cube.Transform, dir);
        if (hit != null)
        {
            if (m_PushCubeType != PushType.PushCubesWhenMove) return null;
            if (DoPush(dir) == null) return null;
        }
        ResetPosition();
        moving = true;
        CubeManager.Instance.RegisterMove(this);
        if (m_MoveType == MovementType.Slide) DoSlide(dir);
        else if (m_MoveType == MovementType.Roll) DoRoll(dir);
        return this;
    }

    /// <summary>
    /// The chain test: the first collider that blocks the row of cubes in front, or none if the row
    /// ends in free space. It looks only through cubes that are pushable and that the player moves
    /// in this swipe; any other cube blocks, so a cube never rolls into a cell that stays taken.
    /// </summary>
    public Collider? CheckCollisionRecursive(Transform cubeTransform, Vector3 dir)
    {
        Vector3 p = cubeTransform.Position;
        var hit = World.Physics.Linecast(p, p + dir);
        if (!hit.Hit) return null;
        var other = hit.Owner!.GetComponent<CubeController>();
        if (other != null && other.m_CanBePushed && other.m_CanControl) return CheckCollisionRecursive(other.m_Cube.Transform, dir);
        return hit.Collider;
    }

    /// <summary>
    /// Pushes the cube directly in front; returns its controller if it started moving. A push that
    /// reaches a cube in the middle of its own move does nothing to it: it neither moves nor shakes.
    /// </summary>
    public CubeController? DoPush(Vector3 dir)
    {
        Vector3 p = m_Cube.Transform.Position;
        var hit = World.Physics.Linecast(p, p + dir);
        if (!hit.Hit) return null;
        var other = hit.Collider!.Object.GetComponentInParent<CubeController>();
        if (other == null || other.IsMoving) return null;
        CubeController? result = null;
        if (other.m_CanBePushed) result = other.DoMove(dir);
        else if (other.m_PushCubeType != PushType.DontPushCubes) other.DoPush(dir);
        if (result == null) other.DoShake();
        return result;
    }

    /// <summary>Tips the cube over the middle of the bottom edge of its leading face.</summary>
    public void DoRoll(Vector3 dir)
    {
        var bounds = m_Cube.Bounds;
        float h = 0f;
        if (MathF.Abs(dir.X) == 1f) h = bounds.Extents.X;
        else if (MathF.Abs(dir.Z) == 1f) h = bounds.Extents.Z;
        Vector3 offset = dir * h;
        var body = m_Cube.Transform;
        Vector3 c = body.Position;
        Vector3 q = m_Cube.ClosestPointOnBounds(c + offset);
        var pivot = new Vector3(q.X, bounds.Center.Y - bounds.Extents.Y, q.Z);

        Vector3 bodyPosition = body.Position;
        Quaternion bodyRotation = body.Rotation;
        Transform.Position = pivot;
        Transform.Rotation = Quaternion.Identity;
        body.Rotation = bodyRotation;
        body.Position = bodyPosition;

        m_LastDir = dir;
        m_LastMove = body.Position + offset;
        Tweener.RotateTo(Object, Transform.EulerAngles, new Vector3(dir.Z * 90f, dir.Y * 90f, -dir.X * 90f), m_MoveSpeed, 0f, TweenerEaseType.Linear, CompleteHandler);
    }

    /// <summary>Glides the cube exactly one cell.</summary>
    public void DoSlide(Vector3 dir)
    {
        m_LastDir = dir;
        CreateSplash();
        Vector3 from = Transform.Position;
        Tweener.MoveTo(Object, from, from + dir, m_MoveSpeed, 0f, TweenerEaseType.EaseOutSine, CompleteHandler);
    }

    private Action CompleteHandler => completeHandler ??= Complete;

    /// <summary>The end of a roll or slide.</summary>
    public void Complete()
    {
        ResetPosition();
        moving = false;
        landedInStep = Clock.PhysicsStepCount;
        CubeManager.Instance.UnregisterMove(this);
        if (m_PushCubeType == PushType.PushCubesAfterMove) DoPush(m_LastDir);
        CreateTrail();
    }

    /// <summary>The bump: the cube swells and settles back to its size.</summary>
    public void DoShake()
    {
        if (!m_CanShake) return;
        Tweener.ScaleTo(Object, new Vector3(SHAKE_SCALE), Vector3.One, 0.5f, 0f, TweenerEaseType.EaseOutExpo, null);
    }

    /// <summary>Snaps root and child back onto the grid: angles to multiples of 90, positions to multiples of 0.5.</summary>
    public void ResetPosition()
    {
        var body = m_Cube.Transform;
        Transform.EulerAngles = RoundVector(Transform.EulerAngles, 90f);
        body.LocalEulerAngles = RoundVector(body.LocalEulerAngles, 90f);
        Transform.Position = RoundVector(Transform.Position, 0.5f);
        body.LocalPosition = RoundVector(body.LocalPosition, 0.5f);
    }

    /// <summary>Each component to the nearest multiple of <paramref name="snapValue"/>, an exact half going to the even multiple.</summary>
    public static Vector3 RoundVector(Vector3 value, float snapValue) => VectorMath.Snap(value, snapValue);

    /// <summary>A trail print under the cube: one of the four cells of a 2 × 2 atlas.</summary>
    public void CreateTrail()
    {
        if (m_Trails == null) return;
        int a = Random.Range(2), b = Random.Range(2), k = Random.Range(4);
        SpawnDecal(Pool(ref trailDecals, m_Trails), new Vector3(90f, k * 90f, 0f), 0.01f, new Vector2(a * 0.5f, b * 0.5f));
    }

    /// <summary>A splash under the cube: one of the 16 cells of a 4 × 4 atlas, turned at random.</summary>
    public void CreateSplash()
    {
        if (m_Splashs == null) return;
        int a = Random.Range(4), b = Random.Range(4);
        float s = Random.Range(0f, 360f);
        SpawnDecal(Pool(ref splashDecals, m_Splashs), new Vector3(90f, s, 0f), 0.02f, new Vector2(a * 0.25f, b * 0.25f));
    }

    private static DecalPool Pool(ref DecalPool? pool, SceneObject template) =>
        pool is { } p && p.Template == template ? p : pool = new DecalPool(template);

    /// <summary>Copies a decal template just above the bottom of the cube; the template is kept inactive, so the copy is switched on.</summary>
    private void SpawnDecal(DecalPool decals, Vector3 euler, float height, Vector2 atlasOffset)
    {
        var bounds = m_Cube.Bounds;
        Vector3 body = m_Cube.Transform.Position;
        var position = new Vector3(body.X, bounds.Center.Y - bounds.Extents.Y + height, body.Z);
        var copy = decals.Spawn(position, Euler.ToQuaternion(euler));
        copy.GetComponent<MeshRenderer>()?.Material.SetTextureOffset(Material.MainTexture, atlasOffset);
        copy.SetActive(true);
    }
}
