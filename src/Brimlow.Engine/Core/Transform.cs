using System.Numerics;

namespace Brimlow.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent, with ordered children.</summary>
public class Transform : Component
{
    List<Transform> _children = new();
    int _slot = -1;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    bool _dirty = true;
    // Changes of this transform itself; Version adds the ancestors', so a move need not visit the children.
    int _version;

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;

    /// <summary>Room for <paramref name="count"/> children, made now rather than when a child is added in a busy frame.</summary>
    public void KeepChildRoom(int count) => _children.EnsureCapacity(count);
    public Transform GetChild(int index) => _children[index];
    public Transform Root { get { var t = this; while (t.Parent != null) t = t.Parent; return t; } }

    /// <summary>
    /// Moves on every change of this transform or an ancestor, and never back to a value it had (a new parent
    /// carries it on from the old one); lets caches notice moves cheaply.
    /// </summary>
    public int Version => Parent == null ? _version : unchecked(_version + Parent.Version);

    // After a change of parent, Version goes on from before, its value under the old one.
    void VersionFrom(int before) => _version = unchecked(before + 1 - (Parent?.Version ?? 0));

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => Mathf.ToEuler(_localRotation); set => LocalRotation = Mathf.Euler(value); }

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _localToWorld = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get { var m = LocalToWorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The parent's turn applies after the local one, as in the world matrix (Local × Parent).
        get => Parent == null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles { get => Mathf.ToEuler(Rotation); set => Rotation = Mathf.Euler(value); }

    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }
    public void Translate(Vector3 delta) => Position += delta;
    public void Rotate(float zDegrees) => LocalRotation = _localRotation * Mathf.ZRotation(zDegrees);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new ArgumentException("an object cannot be its own parent");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new ArgumentException("an object cannot be parented under its own child");
        var obj = SceneObject;
        var wasActive = obj.ActiveInHierarchy;
        SetParentInternal(parent, worldPositionStays);
        var nowActive = obj.ActiveInHierarchy;
        if (wasActive != nowActive) World.Current.OnHierarchyActiveChanged(obj, nowActive);
    }

    internal void SetParentInternal(Transform? parent, bool keepWorld)
    {
        Vector3 wPos = default, wScale = default; Quaternion wRot = default;
        if (keepWorld) { wPos = Position; wRot = Rotation; wScale = LossyScale; }
        var obj = SceneObject;
        int before = Version;
        if (Parent != null) RemoveFromParentList();
        else obj.Scene?.RemoveRoot(obj);
        Parent = parent;
        VersionFrom(before);
        if (parent != null)
        {
            _slot = parent._children.Count;
            parent._children.Add(this);
            if (obj.Scene != parent.SceneObject.Scene) SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            (obj.Scene ?? World.Current.Scenes.ActiveScene)?.AddRoot(obj);
        }
        if (keepWorld)
        {
            Position = wPos; Rotation = wRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(wScale.X, ps.X), Safe(wScale.Y, ps.Y), Safe(wScale.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();
    }

    static float Safe(float a, float b) => b == 0f ? a : a / b;

    protected virtual void OnParentChanged() { }

    internal void SetSceneRecursive(Scene? scene)
    {
        SceneObject.Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public int GetSiblingIndex()
    {
        if (Parent != null) return IndexInParent();
        return SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { SceneObject.Scene?.MoveRoot(SceneObject, index); return; }
        var list = Parent._children;
        RemoveFromParentList();
        _slot = Math.Clamp(index, 0, list.Count);
        list.Insert(_slot, this);
        OnParentChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string name)
    {
        // Supports "a/b/c" paths like an editor hierarchy; walked in place, since animators bind tracks on every state change.
        var t = this;
        var rest = name.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t._children) if (part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        foreach (var c in _children.ToArray()) c.SetParent(null);
    }

    protected void MarkDirty()
    {
        _version++;
        // A dirty transform's children are dirty already (reading a world matrix reads the ancestors' first, so
        // none is clean under a dirty one), and their Version follows this one: a tween moving a picture on every
        // frame while nothing reads the matrices visits no child.
        if (_dirty) return;
        _dirty = true;
        var children = _children;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
        OnTransformChanged();
    }

    protected virtual void OnTransformChanged() { }

    /// <summary>Hands parent, children and local pose to a replacement transform.</summary>
    internal void MoveHierarchyTo(Transform next)
    {
        int before = Version;
        next._localPosition = _localPosition;
        next._localRotation = _localRotation;
        next._localScale = _localScale;
        next.Parent = Parent;
        if (Parent != null && IndexInParent() is var i and >= 0) { Parent._children[i] = next; next._slot = i; }
        foreach (var c in _children) { c.Parent = next; c._slot = next._children.Count; next._children.Add(c); }
        _children.Clear();
        Parent = null;
        next.VersionFrom(before);
        // The children may have read their matrices under this transform: marked as from clean, they all are dirty.
        next._dirty = false;
        next.MarkDirty();
    }

    /// <summary>A copy with this pose (and any derived layout fields) but no hierarchy links.</summary>
    internal Transform CloneFresh()
    {
        var t = (Transform)CloneRaw();
        t._version = Version;
        t.ResetEngineState();
        t._children = new List<Transform>();
        t.Parent = null;
        t._slot = -1;
        t._dirty = true;
        return t;
    }

    internal void RemoveChildInternal(Transform child)
    {
        int before = child.Version;
        if (child.Parent == this) child.RemoveFromParentList();
        else _children.Remove(child);
        child.Parent = null;
        child.VersionFrom(before);
    }

    void RemoveFromParentList()
    {
        int i = IndexInParent();
        if (i >= 0) Parent!._children.RemoveAt(i);
    }

    /// <summary>
    /// Where this transform stands among its parent's children. The search starts at the last known place and walks
    /// down first (each earlier sibling taken away moves it down one), so taking k children off a parent of n is not
    /// k scans of n.
    /// </summary>
    int IndexInParent()
    {
        var list = Parent!._children;
        if (list.Count == 0) return -1;
        int start = Math.Clamp(_slot, 0, list.Count - 1);
        for (int i = start; i >= 0; i--)
            if (ReferenceEquals(list[i], this)) return _slot = i;
        for (int i = start + 1; i < list.Count; i++)
            if (ReferenceEquals(list[i], this)) return _slot = i;
        return -1;
    }
}
