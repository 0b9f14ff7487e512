using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.UI;

/// <summary>
/// The arithmetic of interface placement. Each element's transform holds its pivot's position
/// relative to the parent's pivot in a y-up frame (the engine's), so tweens and world positions work
/// on interface objects as on any other; the canvas object's own space has its origin at the
/// canvas centre. An object without a <see cref="RectTransform"/> covers its parent's rectangle and
/// its transform applies as is.
/// </summary>
internal static class UiLayout
{
    private static readonly Matrix3x2 _canvasSpaceToCanvas = new(1f, 0f, 0f, -1f, Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f);

    /// <summary>The rectangle a node offers its children: its size and pivot.</summary>
    public static (Vector2 Size, Vector2 Pivot) RectOf(Transform? node)
    {
        if (node is null || node.GameObject.GetComponent<Canvas>() is not null)
        {
            return (Canvas.ReferenceSize, new Vector2(0.5f));
        }

        var parent = RectOf(node.Parent);
        var rect = node.GameObject.GetComponent<RectTransform>();
        return rect is null ? parent : (rect.SizeIn(parent.Size), rect.Pivot);
    }

    /// <summary>The node of a canvas (or of a tree with no canvas above it).</summary>
    public static UiNode Root(GameObject gameObject) => new(gameObject, Canvas.ReferenceSize, new Vector2(0.5f), Matrix3x2.Identity);

    /// <summary>Places <paramref name="child"/> inside <paramref name="parent"/>, syncing its transform from its rect.</summary>
    public static UiNode Child(in UiNode parent, GameObject child)
    {
        var rect = child.GetComponent<RectTransform>();
        var size = parent.Size;
        var pivot = parent.Pivot;
        if (rect is not null)
        {
            rect.Sync(parent.Size, parent.Pivot);
            size = rect.SizeIn(parent.Size);
            pivot = rect.Pivot;
        }

        return new UiNode(child, size, pivot, LocalMatrix(child.Transform) * parent.ToCanvasSpace);
    }

    /// <summary>Works out one object's node by walking down from its canvas.</summary>
    public static UiNode Resolve(GameObject gameObject)
    {
        var chain = new List<GameObject>();
        for (var node = gameObject.Transform; node is not null; node = node.Parent)
        {
            chain.Add(node.GameObject);
            if (node.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        var top = chain[^1];
        var current = top.GetComponent<Canvas>() is not null ? Root(top) : Child(Root(top), top);
        for (var i = chain.Count - 2; i >= 0; i--)
        {
            current = Child(current, chain[i]);
        }

        return current;
    }

    public static UiRect ToUiRect(in UiNode node)
    {
        var rectToLocal = new Matrix3x2(1f, 0f, 0f, -1f, -node.Pivot.X * node.Size.X, node.Pivot.Y * node.Size.Y);
        return new UiRect(node.Size, rectToLocal * node.ToCanvasSpace * _canvasSpaceToCanvas);
    }

    /// <summary>The transform's scale, z rotation and position, flattened to the plane.</summary>
    private static Matrix3x2 LocalMatrix(Transform transform)
    {
        var m = Matrix4x4.CreateScale(transform.LocalScale)
            * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
