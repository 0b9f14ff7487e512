using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// One pass over the shown interface, canvas by canvas in drawing order and depth first (parents
/// before children, siblings in order, so later ones draw on top). On the way it arranges grids,
/// keeps scroll contents in bounds, syncs every element's transform, and lists the graphics to draw,
/// the places the pointer can hit, and every object visited.
/// </summary>
internal sealed class UiTreeWalk
{
    private readonly List<UiDrawItem> _drawItems = [];
    private readonly List<UiHitRegion> _hitRegions = [];
    private readonly List<(GameObject GameObject, UiRect Rect)> _visited = [];

    public IReadOnlyList<UiDrawItem> DrawItems => _drawItems;

    /// <summary>Hit places in drawing order: the last one containing a point is the topmost.</summary>
    public IReadOnlyList<UiHitRegion> HitRegions => _hitRegions;

    /// <summary>Every object visited, in drawing order.</summary>
    public IReadOnlyList<(GameObject GameObject, UiRect Rect)> Visited => _visited;

    public void Run(IReadOnlyList<Canvas> canvases)
    {
        _drawItems.Clear();
        _hitRegions.Clear();
        _visited.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            Visit(UiLayout.Root(canvases[i].GameObject), clip: null, alpha: 1f);
        }
    }

    private void Visit(in UiNode node, Rect? clip, float alpha)
    {
        var gameObject = node.GameObject;
        var rect = UiLayout.ToUiRect(node);
        _visited.Add((gameObject, rect));
        alpha *= gameObject.GetComponent<Animator>()?.Alpha ?? 1f;

        if (ViewportOwnerOf(gameObject) is not null)
        {
            _hitRegions.Add(new UiHitRegion(gameObject, rect, clip));
            clip = clip is { } outer ? outer.Intersect(rect.Bounds) : rect.Bounds;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                _drawItems.Add(new UiDrawItem(graphic, rect, clip, alpha));
                if (graphic.RaycastTarget)
                {
                    _hitRegions.Add(new UiHitRegion(gameObject, rect, clip));
                }
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;

            // A nested canvas is drawn as a canvas of its own.
            if (child.ActiveSelf && child.GetComponent<Canvas>() is null)
            {
                Visit(Arrange(node, child), clip, alpha);
            }
        }
    }

    /// <summary>Lays a child out: its grid first (which sets its height), then its scroll bounds, then its place.</summary>
    private static UiNode Arrange(in UiNode parent, GameObject child)
    {
        if (child.GetComponent<RectTransform>() is { } rect)
        {
            if (child.GetComponent<GridLayout>() is { } grid)
            {
                grid.Arrange(rect, rect.SizeIn(parent.Size));
            }

            if (rect.ContentOwner is { IsDestroyed: false } scrollView && scrollView.GameObject.ActiveInHierarchy)
            {
                scrollView.KeepInBounds(parent.Size, rect.SizeIn(parent.Size));
            }
        }

        return UiLayout.Child(parent, child);
    }

    private static ScrollView? ViewportOwnerOf(GameObject gameObject)
    {
        var rect = gameObject.GetComponent<RectTransform>();
        if (rect?.ViewportOwner is { IsDestroyed: false } owner)
        {
            return owner;
        }

        return gameObject.GetComponent<ScrollView>() is { Viewport: null } own ? own : null;
    }
}
