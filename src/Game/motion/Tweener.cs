using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Animates one property of a transform from a start value to an end value along an easing curve,
/// one fixed physics step at a time, then writes the exact end value, calls its completion
/// callback and removes itself. Each tween is its own component, so several can run on one object;
/// removed tweens are taken up again by later ones, so a roll allocates nothing.
/// </summary>
public sealed partial class Tweener : Component, IReusableComponent
{
    private Transform m_Transform = null!;
    private TransformProperty m_TweenProperty;
    private Vector3 m_From;
    private Vector3 m_To;
    private float m_Timer;
    private float m_Duration;
    private TweenerEaseType m_EaseType;
    private Action? m_OnTweenCompleteCallback { get; set; }
    private bool m_Init;
    private Vector3 m_TweenValue;

    /// <summary>Tweens the world position of <paramref name="element"/>.</summary>
    public static void MoveTo(SceneObject element, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback) =>
        Start(element, TransformProperty.Position, from, to, duration, delay, easeType, onTweenCompleteCallback);

    /// <summary>Tweens the local rotation of <paramref name="element"/>, given as Euler angles in degrees, each angle on its own without wrapping.</summary>
    public static void RotateTo(SceneObject element, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback) =>
        Start(element, TransformProperty.Rotation, from, to, duration, delay, easeType, onTweenCompleteCallback);

    /// <summary>Tweens the local scale of <paramref name="element"/>.</summary>
    public static void ScaleTo(SceneObject element, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback) =>
        Start(element, TransformProperty.Scale, from, to, duration, delay, easeType, onTweenCompleteCallback);

    /// <summary>
    /// Finishes the first tween on <paramref name="obj"/> at once: writes its end value and runs its
    /// callback. A tween that has already completed this frame counts as gone.
    /// </summary>
    public static void Stop(SceneObject obj)
    {
        var tweener = obj.GetComponent<Tweener>();
        if (!Alive(tweener) || !tweener!.m_Init) return;
        tweener.m_TweenValue = tweener.m_To;
        tweener.Complete();
    }

    private static void Start(SceneObject element, TransformProperty property, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback)
    {
        var tweener = element.AddComponent<Tweener>();
        tweener.Tween(element.Transform, property, from, to, duration, delay, easeType, onTweenCompleteCallback);
    }

    private void Tween(Transform element, TransformProperty property, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback)
    {
        m_Transform = element;
        m_TweenProperty = property;
        m_From = from;
        m_To = to;
        m_EaseType = easeType;
        m_OnTweenCompleteCallback += onTweenCompleteCallback;
        m_Init = true;
        m_Timer -= delay;
        m_Duration = duration;
    }

    void IReusableComponent.ResetForReuse()
    {
        m_Transform = null!;
        m_TweenProperty = default;
        m_From = m_To = m_TweenValue = default;
        m_Timer = m_Duration = 0f;
        m_EaseType = default;
        m_OnTweenCompleteCallback = null;
        m_Init = false;
    }

    protected override void OnPhysicsStep()
    {
        // An unknown curve has nothing to evaluate: such a tween stays put and never completes.
        if (!m_Init || !IsKnown(m_EaseType)) return;
        float t = m_Timer;
        if (t > 0f && t < m_Duration)
        {
            m_TweenValue = ChangeVector(t, m_From, m_To, m_Duration, m_EaseType);
            UpdateTweener();
        }
        if (t > 0f && t >= m_Duration)
        {
            m_TweenValue = m_To;
            Complete();
        }
        m_Timer += Clock.DeltaTime;
    }

    private void UpdateTweener()
    {
        switch (m_TweenProperty)
        {
            case TransformProperty.Position:
                m_Transform.Position = m_TweenValue;
                break;
            case TransformProperty.Rotation:
                m_Transform.LocalRotation = Euler.ToQuaternion(m_TweenValue);
                break;
            case TransformProperty.Scale:
                m_Transform.LocalScale = m_TweenValue;
                break;
            case TransformProperty.LocalPosition:
                m_Transform.LocalPosition = m_TweenValue;
                break;
        }
    }

    private void Complete()
    {
        m_Init = false;
        UpdateTweener();
        var callback = m_OnTweenCompleteCallback;
        if (callback != null)
        {
            callback();
            m_OnTweenCompleteCallback = null;
        }
        World.Destroy(this);
    }
}
