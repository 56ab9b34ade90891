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
    private long startedInStep = -1;
    private long landedInStep = -1;

    /// <summary>Whether the cube is in the middle of a roll or slide.</summary>
    public bool IsMoving => moving;

    /// <summary>
    /// Whether the cube's move started since the last physics step began: its collider has not left
    /// its cell yet, and a second move asked of it now would go to the same cell.
    /// </summary>
    public bool IsStarting => moving && startedInStep == Clock.PhysicsStepCount;

    /// <summary>Whether the move has ended in a physics step before <paramref name="step"/> and waits for its after-move push.</summary>
    internal bool LandedBefore(long step) => landedInStep >= 0 && landedInStep < step;

    protected override void OnStart() => CubeManager.Instance.Register(this);

    /// <summary>
    /// Tries to start a move one cell along <paramref name="dir"/>; returns this controller if it
    /// moves. A cube whose move has only just started is already on its way to that cell, so it is
    /// returned without starting again; a cube further into a move never starts another.
    /// </summary>
    public CubeController? DoMove(Vector3 dir)
    {
        if (IsStarting) return this;
        if (moving) return null;
        var hit = CheckCollisionRecursive(m_Cube.Transform, dir);
        if (hit != null)
        {
            if (m_PushCubeType != PushType.PushCubesWhenMove) return null;
            if (DoPush(dir) == null) return null;
        }
        ResetPosition();
        moving = true;
        startedInStep = Clock.PhysicsStepCount;
        CubeManager.Instance.RegisterMove(this);
        World.Audio.PlayOneShot(m_MoveType == MovementType.Slide ? SoundSynth.Slide : SoundSynth.Roll);
        if (m_MoveType == MovementType.Slide) DoSlide(dir);
        else if (m_MoveType == MovementType.Roll) DoRoll(dir);
        return this;
    }

    /// <summary>
    /// The chain test: the first collider that blocks the row of cubes in front, or none if the row
    /// ends in free space. It looks only through pushable cubes whose move has just started, so a
    /// cube never rolls into a cell that stays taken.
    /// </summary>
    public Collider? CheckCollisionRecursive(Transform cubeTransform, Vector3 dir)
    {
        Vector3 p = cubeTransform.Position;
        var hit = World.Physics.Linecast(p, p + dir);
        if (!hit.Hit) return null;
        var other = hit.Owner!.GetComponent<CubeController>();
        if (other != null && other.m_CanBePushed && other.IsStarting) return CheckCollisionRecursive(other.m_Cube.Transform, dir);
        return hit.Collider;
    }

    /// <summary>
    /// Pushes the cube directly in front; returns its controller if it moves. A push that reaches a
    /// cube further into its own move does nothing to it: it neither moves nor shakes.
    /// </summary>
    public CubeController? DoPush(Vector3 dir)
    {
        Vector3 p = m_Cube.Transform.Position;
        var hit = World.Physics.Linecast(p, p + dir);
        if (!hit.Hit) return null;
        var other = hit.Collider!.Object.GetComponentInParent<CubeController>();
        if (other == null) return null;
        if (other.IsStarting) return other;
        if (other.IsMoving) return null;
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

    /// <summary>
    /// The end of a roll or slide: the cube snaps onto its cell. Its after-move push waits until
    /// every cube whose move ends in this physics step has snapped too (see <see cref="CubeManager"/>).
    /// </summary>
    public void Complete()
    {
        ResetPosition();
        moving = false;
        landedInStep = Clock.PhysicsStepCount;
    }

    /// <summary>What follows a landing once the cubes that landed with it stand on their cells: the after-move push, then the trail.</summary>
    internal void AfterLanding()
    {
        landedInStep = -1;
        if (m_PushCubeType == PushType.PushCubesAfterMove) DoPush(m_LastDir);
        CreateTrail();
    }

    /// <summary>The bump: the cube swells and settles back to its size.</summary>
    public void DoShake()
    {
        if (!m_CanShake) return;
        World.Audio.PlayOneShot(SoundSynth.Bump);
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
