/*
 * Forwards each call unchanged to the tween service of the current engine, so game code needs no
 * reference to either. It holds no state: the returned handles refer to tweens owned by that
 * service, which advances them in its per-frame Tick.
 */
using System.Numerics;

namespace Oarline.Platform.Tweening;

/// <summary>
/// Game-code view of the running engine's tween service. Shortcut helpers for other widgets go in
/// their own folders as one-liners over <see cref="To(Object, float, float, float, Action{Object, float})"/>, e.g.
/// <c>Tweens.To(group, static g => ((CanvasGroup)g).alpha, static (g, v) => ((CanvasGroup)g).alpha = v, 1f, 0.5f)</c>.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each call rather than stored, so calls follow whichever engine is current.
    /// </summary>
    static TweenService S => Engine.Current.Tweens;

    public static Tween To(Object target, float from, float to, float duration, Action<Object, float> setter) => S.To(target, from, to, duration, setter);
    /// <summary>
    /// The getter runs after any delay, when the tween first renders, so changes made to the value
    /// before then are respected.
    /// </summary>
    public static Tween To(Object target, Func<Object, float> getter, Action<Object, float> setter, float to, float duration) => S.To(target, getter, setter, to, duration);
    public static Tween To(Object target, Vector2 from, Vector2 to, float duration, Action<Object, Vector2> setter) => S.To(target, from, to, duration, setter);
    internal static Tween To(Object target, Func<Object, Vector2> getter, Action<Object, Vector2> setter, Vector2 to, float duration) => S.To(target, getter, setter, to, duration);
    internal static Tween To(Object target, Func<Object, Vector4> getter, Action<Object, Vector4> setter, Vector4 to, float duration) => S.To(target, getter, setter, to, duration);

    /// <summary>
    /// A null transform throws at once. A duration of zero or less lands on the end value at the
    /// first step.
    /// </summary>
    public static Tween Move(Transform t, Vector3 to, float duration) => S.Move(t, to, duration);
    public static Tween MoveLocal(Transform t, Vector3 to, float duration) => S.MoveLocal(t, to, duration);
    internal static Tween MoveLocalX(Transform t, float to, float duration) => S.MoveLocalX(t, to, duration);
    public static Tween MoveLocalY(Transform t, float to, float duration) => S.MoveLocalY(t, to, duration);
    internal static Tween Scale(Transform t, Vector3 to, float duration) => S.Scale(t, to, duration);
    public static Tween Scale(Transform t, float to, float duration) => S.Scale(t, to, duration);
    public static Tween RotateLocal(Transform t, Vector3 eulerTo, float duration, bool shortestPath = true) => S.RotateLocal(t, eulerTo, duration, shortestPath);
    /// <summary>
    /// The defaults here are passed on explicitly, so changing only the service's own would not
    /// affect these callers.
    /// </summary>
    public static Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => S.PunchScale(t, punch, duration, vibrato, elasticity);
    public static Tween PunchRotation(Transform t, Vector3 punchEuler, float duration, int vibrato = 10, float elasticity = 1f) => S.PunchRotation(t, punchEuler, duration, vibrato, elasticity);
    /// <summary>
    /// A negative numJumps counts as 0, which leaves a plain move.
    /// </summary>
    public static Tween JumpLocal(Transform t, Vector3 to, float jumpPower, int numJumps, float duration) => S.JumpLocal(t, to, jumpPower, numJumps, duration);

    /// <summary>
    /// Has no target, so Kill by target can't find it on its own; keep the handle to cancel it.
    /// </summary>
    internal static Tween DelayedCall(float seconds, Action callback) => S.DelayedCall(seconds, callback);
    /// <summary>
    /// Adding steps throws once the sequence has first rendered.
    /// </summary>
    public static Sequence Sequence() => S.Sequence();

    public static bool IsTweening(Object target) => S.IsTweening(target);
    /// <summary>
    /// A sequence counts as one in the result, however many of its steps animate the target.
    /// </summary>
    public static int Kill(Object target, bool complete = false) => S.Kill(target, complete);
}
