using System.Collections;
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

#pragma warning disable IDE1006 // scene files name this component "dragObject"
/// <summary>
/// A colour box the finger drags at the depth it was grabbed at. Its first grab leaves a hidden copy
/// in its place, shown a second after the first drag frame; once dragged, physics moves it.
/// </summary>
public sealed class dragObject : Component
#pragma warning restore IDE1006
{
    public const string ActiveTrigger = "Active";

    public bool isdrag;
    private Vector3 screenPoint;
    private Vector3 offset;
    public Animator boxAnim = null!;
    public Rigidbody rb = null!;
    public SceneObject newBox = null!;

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        isdrag = false;
    }

    protected override void OnPointerDown()
    {
        var camera = Camera.Main(World)!;
        screenPoint = camera.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - camera.ScreenToWorldPoint(PointerAt(screenPoint.Z));
        if (isdrag) return;
        isdrag = true;
        newBox = Instantiate(Object, Transform.Position, Transform.Rotation);
        newBox.SetActive(false);
    }

    protected override void OnPointerDrag()
    {
        Transform.Position = Camera.Main(World)!.ScreenToWorldPoint(PointerAt(screenPoint.Z)) + offset;
        boxAnim.SetTrigger(ActiveTrigger);
        rb.isKinematic = false;
        StartRoutine(WaitBtn());
    }

    private Vector3 PointerAt(float depth) => new(Input.PointerPosition, depth);

    public IEnumerator WaitBtn()
    {
        yield return new WaitSeconds(1f);
        newBox.SetActive(true);
    }
}
