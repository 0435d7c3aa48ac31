/*
 * Places an object in a tree of parents and children and converts between local and world space.
 * Setters store local values and call MarkDirty, which flags this node and its descendants; world
 * getters call Refresh, which rebuilds the cached matrix and rotation from the parent's. World
 * setters first convert their value through the parent. The code relies on one rule: below a dirty
 * node everything is dirty, so marking can stop early. SetParent relinks both sides before it
 * tells SceneManager and Lifecycle, which read the new links.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Position, rotation and scale in a hierarchy. Local values are the truth; the world matrix is
/// cached and rebuilt on demand after any change above or at this node.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order. Each entry's parentTransform points back here, so both sides
    /// must change together.
    /// </summary>
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    /// <summary>Set on any change; the game may clear it to watch for later changes.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }

            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            // Kept at unit length, so that repeated multiplication does not let rounding drift
            // distort the matrix built from it.
            localRot = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionMath.ToEuler(localRot);
        set => localRotation = QuaternionMath.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return worldMatrix.Translation;
        }

        // Under an unrotated parent at x 4 with scale 2, setting world x 10 stores local x 3, from
        // (10 - 4) / 2.
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        // World rotation is parent * local, so the parent's inverse goes on the left to get the
        // local part.
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => QuaternionMath.ToEuler(rotation);
        set => rotation = QuaternionMath.Euler(value);
    }

    /// <summary>Approximate world scale; exact when no parent is rotated and scaled unevenly.</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionMath.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // The result is built from the unit axis and the target direction alone, so nothing of the
        // earlier rotation, such as its roll, carries over. The up setter works the same way.
        set => rotation = QuaternionMath.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = QuaternionMath.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix: world point = local point * matrix.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, as with a zero scale on one axis, gives identity, and
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        // Both setters convert through the parent, not through this node's own pose, so neither
        // result depends on which runs first.
        rotation = worldRotationValue;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 local, Quaternion localRotationValue)
    {
        localPos = local;
        localRot = Quaternion.Normalize(localRotationValue);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    /// <summary>Rotates a direction to world space, ignoring scale.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    /// <summary>
    /// A Self translation is rotated but not scaled: moving by 1 along an own axis covers 1 world
    /// unit even when the node's scale is 2.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.World ? translation : TransformDirection(translation);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = QuaternionMath.Euler(eulers);
        if (relativeTo == Space.Self)
        {
            // Multiplying on the right applies the turn first, about the node's own axes; the
            // world case multiplies on the left to apply it last, about world axes.
            localRotation = localRot * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
        {
            localRotation = localRot * QuaternionMath.AngleAxis(angle, axis);
        }
        else
        {
            rotation = QuaternionMath.AngleAxis(angle, axis) * rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = QuaternionMath.AngleAxis(angle, axis);
        // Swings the offset from the point to this node, then turns the node by the same amount. A
        // half turn about Y around (1, 0, 0) takes a node from (3, 0, 0) to (-1, 0, 0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation is
        // left as it is.
        if (direction.LengthSquared() > 1E-12f)
        {
            rotation = QuaternionMath.LookRotation(direction, worldUp);
        }
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform))
        {
            return;
        }

        // IsChildOf counts the node itself, so this also refuses parenting a node to itself. A
        // cycle would keep root and IsChildOf walking forever.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
        }

        // The world pose has to be read before the links change. Reading it also leaves this node
        // clean, so the MarkDirty call further down runs in full, reaching watchers and children,
        // instead of returning early.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        Transform? oldParent = parentTransform;
        oldParent?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPos = worldPos;
                localRot = worldRot;
                localScl = worldScale;
            }
            else
            {
                localPos = newParent.InverseTransformPoint(worldPos);
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                Vector3 parentScale = newParent.lossyScale;
                // Scale is divided per axis: a world scale of 1 under a parent scale of 2 becomes
                // 0.5 locally.
                localScl = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            }
        }

        MarkDirty();
        // Runs once the links are final: it takes the object off or puts it on its scene's root
        // list, and hands a different scene down to the whole subtree. The active state is
        // refreshed last, since the new parent may be inactive where the old one was not.
        SceneManager.ParentChanged(gameObject, oldParent, newParent);
        Lifecycle.RefreshActive(gameObject);
    }

    public bool IsChildOf(Transform candidateParent)
    {
        for (Transform? t = this; t is not null; t = t.parentTransform)
        {
            if (ReferenceEquals(t, candidateParent))
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex()
    {
        if (parentTransform is not null)
        {
            return parentTransform.children.IndexOf(this);
        }

        // Roots have no parent list, so their order is that of the scene's root list; without a
        // scene the index is 0.
        return gameObject.ownerScene?.RootIndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            gameObject.ownerScene?.MoveRoot(gameObject, index);
            return;
        }

        List<Transform> siblings = parentTransform.children;
        siblings.Remove(this);
        // Clamped after the removal, so int.MaxValue from SetAsLastSibling lands at the end.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        // Order does not affect the pose, so the cached matrix stays valid and MarkDirty is not
        // needed.
        hasChanged = true;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a "child/grandchild" path.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        // Each part is compared with direct children only, and the first match in sibling order is
        // taken without going back. "hand" alone does not find a grandchild that "arm/hand" would.
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].gameObject.name == part)
                {
                    next = current.children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public void DetachChildren()
    {
        // Goes backwards because SetParent removes each child from this very list. The children
        // join the scene's roots in reverse: A, B, C are added as C, B, A.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null, true);
        }
    }

    /// <summary>
    /// The live list, not a copy; SceneManager walks it by index.
    /// </summary>
    internal List<Transform> ChildList => children;

    /// <summary>Moves on whenever this node's world pose may have changed, so systems can skip what stood still.</summary>
    internal int worldVersion { get; private set; }

    private List<ITransformWatcher>? watchers;

    internal void AddWatcher(ITransformWatcher watcher) => (watchers ??= new List<ITransformWatcher>(1)).Add(watcher);

    internal void RemoveWatcher(ITransformWatcher watcher) => watchers?.Remove(watcher);

    /// <summary>Gives this node's local pose, parent slot and children to the transform replacing it.</summary>
    internal void HandOverTo(Transform replacement)
    {
        replacement.localPos = localPos;
        replacement.localRot = localRot;
        replacement.localScl = localScl;
        replacement.parentTransform = parentTransform;
        if (parentTransform is not null)
        {
            // Takes over the same slot, so the sibling index does not change.
            parentTransform.children[parentTransform.children.IndexOf(this)] = replacement;
        }

        replacement.watchers = watchers;
        watchers = null;
        replacement.children.AddRange(children);
        foreach (Transform child in children)
        {
            // Relinked directly rather than through SetParent, as the children's poses, scene and
            // active state stay as they were.
            child.parentTransform = replacement;
        }

        children.Clear();
        parentTransform = null;

        // Clean now, so the children (whose matrices are unchanged) keep the dirty-below-dirty rule.
        replacement.Refresh();
    }

    /// <summary>
    /// A divisor this near zero returns the dividend, so a child of a parent flattened on one axis
    /// gets a finite scale there.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1E-12f ? a : a / b;

    private void MarkDirty()
    {
        hasChanged = true;
        if (worldDirty)
        {
            // Descendants are dirty already whenever this node is.
            return;
        }

        worldDirty = true;
        // Moves on only when a clean node turns dirty: three writes with no read of the world pose
        // between them count once.
        worldVersion++;
        if (watchers is not null)
        {
            for (int i = 0; i < watchers.Count; i++)
            {
                // Watchers are called before the children are marked, so during the call
                // descendants may still hold their old pose as clean.
                watchers[i].WorldPoseMayChange();
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // With row vectors the leftmost matrix applies first: scale, then rotate, then move. Scale
        // 2 and position x 5 take local x 1 to 7.
        Matrix4x4 local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldRotation = localRot;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, and so on up the tree, so a
            // node never becomes clean below a dirty parent.
            worldMatrix = local * parentTransform.localToWorldMatrix;
            // Combined from rotations alone rather than taken from the matrix, so scale does not
            // leak into it.
            worldRotation = Quaternion.Normalize(parentTransform.rotation * localRot);
        }

        worldDirty = false;
    }
}
