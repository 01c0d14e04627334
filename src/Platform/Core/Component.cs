/*
 * Gives whatever hangs on a GameObject its link to that object, the Owner field, and forwards
 * name, tag, transform and component lookups through it.
 */
namespace NightEscape.Platform.Core;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    /// <summary>
    /// Null until GameObject attaches the component; AddComponent refuses one whose owner is
    /// already set, so a component serves one object.
    /// </summary>
    [NonSerialized] internal GameObject? Owner;

    public GameObject GameObject => Owner ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    /// <summary>
    /// Reads true before attachment too, where the GameObject property would throw.
    /// </summary>
    public bool IsDestroyed => Owner is null || Owner.IsDestroyed;

    /// <summary>True for components whose object's transform places something the UI draws.</summary>
    internal virtual bool IsLayoutElement => false;

    public bool CompareTag(string tag) => string.Equals(GameObject.Tag, tag, StringComparison.Ordinal);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {Owner?.Name ?? "(detached)"}";
}
