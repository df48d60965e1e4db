using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// A node of the loaded world: a name, an active flag, a place in the hierarchy, a local pose and
/// a list of components. Made through <see cref="World.Create"/> or <see cref="World.Instantiate(SceneObject, SceneObject?)"/>.
/// </summary>
/// <remarks>
/// Axes are right-handed, as in System.Numerics and OpenGL: +X is right, +Y is up and the forward
/// axis is −Z, so a camera with no rotation looks down −Z. A positive angle turns counter-clockwise
/// when seen from the tip of the axis (right-hand rule).
/// </remarks>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _active = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag; it is shown only when every ancestor is active too.</summary>
    public bool ActiveSelf => _active;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o._active) return false;
            }
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_active == active) return;
        _active = active;
        MarkChanged();
        if (active && ActiveInHierarchy) World.AwakeTree(this);
    }

    // ---- hierarchy -------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the root).</summary>
    /// <param name="keepWorldPose">true keeps the world position and rotation; false keeps the local ones.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent.World != World || parent.IsSelfOrDescendantOf(this)))
            throw new ArgumentException("An object cannot be put under itself, its descendants or another world.", nameof(parent));
        var position = Position;
        var rotation = Rotation;
        if (Parent is null) World.RemoveRoot(this); else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) World.AddRoot(this); else parent._children.Add(this);
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }
        MarkChanged();
        if (ActiveInHierarchy) World.AwakeTree(this);
    }

    private bool IsSelfOrDescendantOf(SceneObject other)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o == other) return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            current = current.FindDescendant(part);
            if (current is null) return null;
        }
        return current;
    }

    private SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
        }
        foreach (var child in _children)
        {
            var found = child.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- pose ----------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkChanged(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; MarkChanged(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkChanged(); } }
    }

    /// <summary>Scale, then rotation, then translation, in the row-vector order of System.Numerics.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            if (!Matrix4x4.Invert(Parent.WorldMatrix, out var inverse))
                throw new InvalidOperationException($"The parent of '{Name}' has a zero scale; a world position cannot be set.");
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Turns the object's position and orientation about the world-space line through
    /// <paramref name="point"/> along <paramref name="axis"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis == Vector3.Zero) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    /// <summary>Turns the object so that its forward axis (−Z) points at <paramref name="target"/>, keeping
    /// its up axis as near <paramref name="up"/> (world +Y when not given) as it can.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector3.Normalize(direction);
        var u = up ?? Vector3.UnitY;
        if (MathF.Abs(Vector3.Dot(direction, Vector3.Normalize(u))) > 0.9999f) u = MathF.Abs(direction.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        // CreateWorld maps −Z onto its forward argument, which is the engine's forward axis.
        Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, direction, u)));
    }

    // ---- components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.OwnerOrNull is not null) throw new ArgumentException("The component already belongs to an object.", nameof(component));
        component.Attach(this);
        _components.Add(component);
        World.Register(component);
        MarkChanged();
        if (World.IsLive && ActiveInHierarchy) World.AwakeComponent(component);
        return component;
    }

    internal void AttachClone(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t) return t;
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>This object's component of type T, else the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the public method <paramref name="method"/> on every component of this
    /// object that has one, with the argument or without; see <see cref="Messages"/>.</summary>
    public void SendMessage(string method, int? argument = null) => Messages.Send(this, method, argument);

    /// <summary>Records that something visible changed, so the backend draws the next frame.</summary>
    public void MarkChanged() => World.MarkChanged();

    internal void AddChildForClone(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void CopyStateFrom(SceneObject template)
    {
        _localPosition = template._localPosition;
        _localRotation = template._localRotation;
        _localScale = template._localScale;
        _active = template._active;
    }

    public override string ToString() => Name;
}
