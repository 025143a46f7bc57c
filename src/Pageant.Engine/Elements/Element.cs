namespace Pageant.Engine.Elements;

/// <summary>
/// A node of the interface tree: a name, an active flag, a parent and ordered children, a local
/// placement (position x, y, z in canvas units with y up; rotation in degrees; scale) and a size.
/// Behaviours hang on it. Later siblings are drawn in front of earlier ones.
/// </summary>
public sealed class Element
{
    private readonly List<Element> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private Element? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Vector3 _localRotation;
    private Vector3 _localScale = Vector3.One;

    public World World { get; }
    public string Name { get; set; }
    /// <summary>Unique among the elements of its world, in the order they were made.</summary>
    public int Id { get; }

    /// <summary>Width and height in canvas units, before scale.</summary>
    public Vector2 Size { get; set; }

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;

    /// <summary>True when this element or one above it is marked for destruction at the end of the frame.</summary>
    internal bool DestroyPendingInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e._parent)
                if (e.DestroyPending) return true;
            return false;
        }
    }

    /// <summary>Kept when a new scene is activated (only meaningful on a root element).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>
    /// A root drawn over the game's frame rather than in it, as a platform's own views (an
    /// advertisement) sit over an engine's picture: on screen, but never in a capture of the frame.
    /// </summary>
    public bool DrawnOverCapture { get; set; }

    /// <summary>Creates a root element.</summary>
    public Element(World world, string name)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        Id = world.NextElementId();
        Name = name;
        ActiveInHierarchy = true;
        world.AddRoot(this);
    }

    /// <summary>Creates an element as the last child of <paramref name="parent"/>.</summary>
    public Element(string name, Element parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        World = parent.World;
        Id = World.NextElementId();
        Name = name;
        _parent = parent;
        parent._children.Add(this);
        ActiveInHierarchy = parent.ActiveInHierarchy;
        World.MarkHierarchyChanged();
    }

    // ---------------------------------------------------------------- hierarchy

    public Element? Parent => _parent;
    public IReadOnlyList<Element> Children => _children;
    public int ChildCount => _children.Count;
    public Element GetChild(int index) => _children[index];
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public int SiblingIndex => _parent != null ? _parent._children.IndexOf(this) : World.RootIndex(this);

    /// <summary>Moves the element among its siblings; -1 (or any index past the end) puts it last, in front of them.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = _parent != null ? _parent._children : World.RootList;
        list.Remove(this);
        if (index < 0 || index > list.Count) index = list.Count;
        list.Insert(index, this);
        World.MarkHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(-1);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Gives the element a new parent (null makes it a root). With <paramref name="keepWorldPlacement"/>
    /// it stays where it is on screen; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Element? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) return;
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException("an element cannot be put under itself");
        if (parent != null && parent.World != World) throw new InvalidOperationException("elements of different worlds");

        Vector3 worldPos = Position;
        Vector3 worldScale = LossyScale;
        float worldRot = WorldRotationZ;

        if (_parent != null) _parent._children.Remove(this); else World.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this); else World.AddRoot(this);

        if (keepWorldPlacement)
        {
            Position = worldPos;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            _localRotation.Z = worldRot - (parent?.WorldRotationZ ?? 0f);
        }
        World.MarkHierarchyChanged();
        World.UpdateActiveState(this, parent?.ActiveInHierarchy ?? true);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public bool IsDescendantOf(Element other)
    {
        for (var p = _parent; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>The first direct child with this name, or a path "a/b/c" of child names.</summary>
    public Element? Find(string path)
    {
        Element? cur = this;
        foreach (var part in path.Split('/'))
        {
            Element? next = null;
            foreach (var c in cur!._children) if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>The first element of this name in the subtree (this one included), depth first.</summary>
    public Element? FindInDescendants(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var hit = c.FindInDescendants(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Slash-separated names from the root down to this element.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    // ---------------------------------------------------------------- activity

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; internal set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.UpdateActiveState(this, _parent?.ActiveInHierarchy ?? true);
    }

    // ---------------------------------------------------------------- placement

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    /// <summary>Local rotation in degrees about x, y and z; only z turns the picture on the flat canvas.</summary>
    public Vector3 LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>
    /// An extra scale about the element's centre that only drawing applies: the feedback of hover and
    /// press. Layout, hit tests and whatever animates <see cref="LocalScale"/> never see it.
    /// </summary>
    public float DisplayScale { get; set; } = 1f;

    /// <summary>A fade of the element and everything in it that only drawing applies (1 = opaque).</summary>
    public float DisplayAlpha { get; set; } = 1f;

    /// <summary>
    /// While above 0, an element switched off is still drawn at this opacity: a panel fading out after
    /// it closed. It is inactive all the same: it runs nothing and the pointer passes through it.
    /// </summary>
    public float Lingering { get; set; }

    private CalmDrawing? _calm;

    /// <summary>How the element is drawn while motion is calmed; made on first use.</summary>
    public CalmDrawing Calm => _calm ??= new CalmDrawing();

    /// <summary>The element's calm drawing, if anything ever set one.</summary>
    public CalmDrawing? CalmIfAny => _calm;

    /// <summary>Position in canvas space (origin at the canvas centre, y up, z into the screen).</summary>
    public Vector3 Position
    {
        get
        {
            if (_parent == null) return _localPosition with { X = PlacedX(_localPosition.X) };
            var m = _parent.WorldMatrix;
            var xy = Vector2.Transform(new Vector2(PlacedX(_localPosition.X), _localPosition.Y), m);
            return new Vector3(xy, _parent.Position.Z + _localPosition.Z);
        }
        set => _localPosition = LocalFromCanvas(value);
    }

    /// <summary>The local position that puts the element at <paramref name="canvas"/> under its parent as it stands.</summary>
    public Vector3 LocalFromCanvas(Vector3 canvas)
    {
        if (_parent == null) return canvas with { X = PlacedX(canvas.X) };
        if (!Matrix3x2.Invert(_parent.WorldMatrix, out var inv)) inv = Matrix3x2.Identity;
        var xy = Vector2.Transform(new Vector2(canvas.X, canvas.Y), inv);
        return new Vector3(PlacedX(xy.X), xy.Y, canvas.Z - _parent.Position.Z);
    }

    public float WorldRotationZ => (_parent?.WorldRotationZ ?? 0f) + _localRotation.Z;

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>Local placement as a 2D matrix: scale, then rotate about z, then translate (to the mirrored place in right-to-left writing).</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation.Z * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(PlacedX(_localPosition.X), _localPosition.Y);

    private Mirroring _mirroring;

    /// <summary>
    /// Whether the element's place mirrors in right-to-left writing: marked here, or as the nearest
    /// marked element above it says. Unmarked throughout, nothing mirrors.
    /// </summary>
    public Mirroring Mirroring { get => _mirroring; set => _mirroring = value; }

    /// <summary>
    /// Whether the world writes right to left and this element's place is mirrored: its x under its
    /// parent is reflected about the parent's centre, so it appears on the other side. Its own
    /// picture and text are not reflected; its text's left and right alignment swap.
    /// </summary>
    public bool IsMirrored
    {
        get
        {
            if (!World.Writing.RightToLeft) return false;
            if (_mirroring == Mirroring.Moved) return true;
            for (var e = this; e != null; e = e._parent)
                if (e._mirroring != Mirroring.Inherit) return e._mirroring == Mirroring.Mirrored;
            return false;
        }
    }

    /// <summary>A local x as it is placed: reflected when the element is mirrored.</summary>
    public float PlacedX(float localX) => IsMirrored ? -localX : localX;

    /// <summary>From this element's local plane to the canvas plane (depth not applied).</summary>
    public Matrix3x2 WorldMatrix => _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    // ---------------------------------------------------------------- behaviours

    public T AddComponent<T>(Action<T>? init = null) where T : Behaviour, new()
    {
        var b = new T();
        b.Attach(this);
        init?.Invoke(b);
        _behaviours.Add(b);
        World.OnBehaviourAdded(b);
        return b;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var b in _behaviours) if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Components of type T on this element and below, depth first, children in order; active ones only unless asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var b in _behaviours) if (b is T t && !b.IsDestroyed) into.Add(t);
        foreach (var c in _children) c.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e != null; e = e._parent)
        {
            var c = e.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveBehaviour(Behaviour b) => _behaviours.Remove(b);
    internal List<Element> ChildList => _children;
    internal void DetachForDestroy()
    {
        if (_parent != null) _parent._children.Remove(this); else World.RemoveRoot(this);
        _parent = null;
    }

    // ---------------------------------------------------------------- copy and destroy

    /// <summary>Marks the element (and so its subtree) for destruction at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>
    /// Copies the element with its behaviours and children. The copy goes under <paramref name="parent"/>
    /// (a root when null) with the same local values. References inside the copied subtree are pointed
    /// at their copies, as a player of a copied widget would expect.
    /// </summary>
    public Element Clone(Element? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Element copy;
        World.BeginBatch();
        try
        {
            copy = CloneTree(parent, map);
            foreach (var (from, to) in map)
                if (from is Behaviour fb && to is Behaviour tb)
                {
                    RemapReferences(tb, map);
                    tb.OnCloned(fb);
                }
        }
        finally
        {
            World.EndBatch();
        }
        return copy;
    }

    private Element CloneTree(Element? parent, Dictionary<object, object> map)
    {
        var copy = parent == null ? new Element(World, Name) : new Element(Name, parent);
        copy._activeSelf = _activeSelf;
        copy.ActiveInHierarchy = _activeSelf && (parent?.ActiveInHierarchy ?? true);
        copy._localPosition = _localPosition;
        copy._localRotation = _localRotation;
        copy._localScale = _localScale;
        copy.Size = Size;
        copy._calm = _calm?.Copy();
        map[this] = copy;
        foreach (var b in _behaviours)
        {
            if (b.IsDestroyed) continue;
            var nb = b.CopyForClone();
            nb.Attach(copy);
            copy._behaviours.Add(nb);
            map[b] = nb;
        }
        foreach (var c in _children) c.CloneTree(copy, map);
        foreach (var nb in copy._behaviours) World.OnBehaviourAdded(nb);
        return copy;
    }

    private static void RemapReferences(Behaviour b, Dictionary<object, object> map)
    {
        for (var t = b.GetType(); t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly) continue;
                if (!typeof(Element).IsAssignableFrom(f.FieldType) && !typeof(Behaviour).IsAssignableFrom(f.FieldType)) continue;
                var v = f.GetValue(b);
                if (v != null && map.TryGetValue(v, out var mapped)) f.SetValue(b, mapped);
            }
        }
    }

    public override string ToString() => $"Element({Path})";
}
