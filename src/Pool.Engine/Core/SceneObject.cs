using System.Numerics;

namespace Pool.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a transform, an active flag, a tag, a physics layer and its
/// components. A freshly made object is detached: adding components to it runs no callbacks, so
/// builders and templates can wire everything up first. Adding it to a <see cref="Runtime"/> (or
/// parenting it under an attached object) attaches the whole subtree at once.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Free-form label that physics queries and game code compare ("Ball", "Rail", ...).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Kept alive when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The template this object was instantiated from (its root only), or null.</summary>
    public Template? Template { get; internal set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The runtime this object lives in, or null while detached.</summary>
    public Runtime? Runtime { get; internal set; }

    /// <summary>The object's layout box, if it has one (the first added).</summary>
    internal ILayoutNode? LayoutNode { get; private set; }

    /// <summary>True from the moment Destroy is called; such objects get no further callbacks.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => ActiveInTree && !IsDestroyed;

    /// <summary>Active by the flags alone: a marked object stays live until the end of the frame.</summary>
    internal bool ActiveInTree => activeSelf && (Parent?.ActiveInTree ?? true);

    public static SceneObject Create(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        if (parent != null) obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject != null)
            throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        if (component is ILayoutNode node && LayoutNode == null)
        {
            LayoutNode = node;
            node.TreeChanged();
        }
        Runtime?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A descendant by a slash-separated path of names ("Panel/Avatar").</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        TellLayout();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Runtime?.OnActiveChanged(this, isActive);
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the root). Keeps the world pose
    /// unless told otherwise. A detached object parented under an attached one becomes attached.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var wasActive = ActiveInHierarchy;
        var oldRuntime = Runtime;

        Parent?.TellLayout();
        Parent?.children.Remove(this);
        oldRuntime?.OnRootChanged(this, isRoot: parent == null);
        Parent = parent;
        parent?.children.Add(this);
        TellLayout();

        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        var newRuntime = parent?.Runtime ?? oldRuntime;
        if (oldRuntime == null && parent?.Runtime is { } rt)
        {
            rt.Attach(this);
            return;
        }
        if (newRuntime != null && wasActive != ActiveInHierarchy)
            newRuntime.OnActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>Marks the object and its subtree for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (Runtime is { } rt) rt.Destroy(this);
        else IsDestroyed = true;
    }

    /// <summary>Tells the nearest layout box at or above this object that the tree under it changed.</summary>
    internal void TellLayout()
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.LayoutNode is not { } node) continue;
            node.TreeChanged();
            return;
        }
    }

    internal void ForEachInTree(Action<SceneObject> action)
    {
        action(this);
        for (var i = 0; i < children.Count; i++) children[i].ForEachInTree(action);
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.TellLayout();
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    public override string ToString() => Name;
}
