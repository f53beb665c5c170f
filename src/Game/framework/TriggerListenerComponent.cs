namespace Orvane;

/// <summary>
/// Relays the trigger events of this object's volume as (own transform, other transform) calls.
/// Subscribers combine their callback into a slot, so several can listen.
/// </summary>
public sealed class TriggerListenerComponent : Component
{
    public Action<Transform, Transform> TriggerEnter;
    public Action<Transform, Transform> TriggerExit;
    public Action<Transform, Transform> TriggerStay;

    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(transform, other.transform);
    protected override void OnTriggerExit(Collider other) => TriggerExit?.Invoke(transform, other.transform);
    protected override void OnTriggerStay(Collider other) => TriggerStay?.Invoke(transform, other.transform);
}
