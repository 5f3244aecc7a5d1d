namespace Gatewarden.Platform.SceneGraph;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform and its components.
/// An object is active in the hierarchy when it and every ancestor are active; components receive
/// enable and disable callbacks as that state changes.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private bool _hierarchyChanged;

    /// <summary>Creates an object in <see cref="Scene.Current"/>.</summary>
    public GameObject(string name = "GameObject") : this(Scene.Current ?? throw new InvalidOperationException("No current scene."), name)
    {
    }

    public GameObject(Scene scene, string name = "GameObject")
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        scene.Register(this);
        ActiveInHierarchy = true;
    }

    /// <summary>
    /// Creates an object already under <paramref name="parent"/> (local position zero), so that inside an
    /// inactive tree it never runs a callback before the tree is switched on.
    /// </summary>
    public GameObject(Scene scene, string name, Transform? parent) : this(scene, name)
    {
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
            if (_layer == value) return;
            _layer = value;
            Scene.Physics.LayerChanged(this);
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a component built elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Bind(this);
        _components.Add(component);
        Callbacks |= component.Callbacks;
        Scene.OnComponentAdded(component);
        if (ActiveInHierarchy) Scene.AwakeAndEnable(component);
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        var callbacks = ComponentCallbacks.None;
        for (int i = 0; i < _components.Count; i++) callbacks |= _components[i].Callbacks;
        Callbacks = callbacks;
    }

    /// <summary>Every callback some component of this object overrides: a contact nobody here listens to is passed over at once.</summary>
    internal ComponentCallbacks Callbacks { get; private set; }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy) GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Sets the layer of this object and every descendant.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children) child.GameObject.SetLayerRecursively(layer);
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        // The whole subtree takes its new state first, so a component waking on activation already sees
        // its children active (and one going to sleep sees them inactive); the callbacks follow, root down.
        if (!UpdateHierarchyFlags()) return;
        RunHierarchyCallbacks();
    }

    private bool UpdateHierarchyFlags()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy) && !IsDestroyed;
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        _hierarchyChanged = true;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.UpdateHierarchyFlags();
        return true;
    }

    private void RunHierarchyCallbacks()
    {
        if (!_hierarchyChanged) return;
        _hierarchyChanged = false;
        if (ActiveInHierarchy)
        {
            // Snapshot: an enable callback may add components.
            for (int i = 0; i < _components.Count; i++) Scene.AwakeAndEnable(_components[i]);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) Scene.DisableIfEnabled(_components[i]);
            Scene.Routines.StopAllOwnedBy(this);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RunHierarchyCallbacks();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    public override string ToString() => Name;
}
