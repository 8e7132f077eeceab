using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Foundation;

public static class TransformExtensions
{
    public static ChildEnumerable GetChildren(this Transform transform) =>
        new(transform ?? throw new ArgumentNullException(nameof(transform)), ChildEnumerable.Filter.All);

    public static ChildEnumerable GetActiveSelfChildren(this Transform transform) =>
        new(transform ?? throw new ArgumentNullException(nameof(transform)), ChildEnumerable.Filter.ActiveSelf);

    public static ChildEnumerable GetActiveInHierarchyChildren(this Transform transform) =>
        new(transform ?? throw new ArgumentNullException(nameof(transform)), ChildEnumerable.Filter.ActiveInHierarchy);

    /// <summary>Destroys every direct child's object after the current frame's updates.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (int i = 0; i < transform.ChildCount; i++) EngineObject.Destroy(transform.GetChild(i).SceneObject);
    }

    /// <summary>Destroys every direct child's object at once, last child first.</summary>
    public static void DestroyChildrenImmediate(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (int i = transform.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(transform.GetChild(i).SceneObject);
    }

    public static void DisableChildren(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (int i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SceneObject.SetActive(false);
    }

    public static Transform GetTopmostParent(this Transform transform) => transform.Root;

    /// <summary>Appends the node and then every descendant, depth first in child order.</summary>
    public static void FindAllChildsRecursively(this Transform parentTransform, List<Transform> allFoundTransforms)
    {
        allFoundTransforms.Add(parentTransform);
        for (int i = 0; i < parentTransform.ChildCount; i++)
            parentTransform.GetChild(i).FindAllChildsRecursively(allFoundTransforms);
    }

    public static void FindAllSpriteRendererChildrenRecursively(this Transform parentTransform, List<SpriteRenderer> allFoundTransforms)
    {
        var own = parentTransform.SceneObject.GetComponent<SpriteRenderer>();
        if (own is not null) allFoundTransforms.Add(own);
        for (int i = 0; i < parentTransform.ChildCount; i++)
            parentTransform.GetChild(i).FindAllSpriteRendererChildrenRecursively(allFoundTransforms);
    }

    /// <summary>A local point to world with the node's world position and rotation, ignoring scale.</summary>
    public static Vector3 TransformPointUnscaled(this Transform transform, Vector3 position) =>
        Vector3.Transform(position, transform.Rotation) + transform.Position;

    public static Vector3 InverseTransformPointUnscaled(this Transform transform, Vector3 position) =>
        Vector3.Transform(position - transform.Position, Quaternion.Inverse(transform.Rotation));

    /// <summary>Viewport x and y of the node; the main camera when none is given (zero, logged, when there is none).</summary>
    public static Vector2 GetWorldToViewportPoint(this Transform transform, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera is null)
        {
            Log.Error("TransformExtensions", $"No camera to find the viewport point of '{transform.Name}'; (0, 0) is used.", transform);
            return Vector2.Zero;
        }
        return camera.WorldToViewportPoint(transform.Position);
    }

    /// <summary>The first T on the node's siblings in child order, the node itself skipped; null for a root.</summary>
    public static T? GetComponentInSibling<T>(this Component component) where T : class =>
        component.SceneObject.GetComponentInSibling<T>();

    public static T? GetComponentInSibling<T>(this SceneObject sceneObject) where T : class
    {
        var self = sceneObject.Transform;
        var parent = self.Parent;
        if (parent is null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (ReferenceEquals(sibling, self)) continue;
            var found = sibling.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
