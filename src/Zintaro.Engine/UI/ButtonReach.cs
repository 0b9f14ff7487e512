namespace Zintaro.Engine.UI;

/// <summary>
/// Which buttons a player can reach without a pointer: the one notion that the shortcut keys and
/// the focus share. A button is reachable when it is clickable and a tap on its middle would land
/// on it (nothing covers that point). For the focus, a button of a scroll view's content that lies
/// scrolled out of sight is reachable too, while the scroll view itself is uncovered: moving the
/// focus there scrolls it into sight.
/// </summary>
internal static class ButtonReach
{
    /// <summary>The button whose own object is this hit region, when a tap on the region's middle would click it.</summary>
    public static Button? Tappable(in UiHitRegion region, IReadOnlyList<UiHitRegion> regions) =>
        region.GameObject.GetComponent<Button>() is { IsClickable: true } button
        && UiHitRegion.TopmostHit(regions, region.Rect.Center)?.GetComponentInParent<Button>() == button
            ? button
            : null;

    /// <summary>The button of this region, when the focus may go to it: tappable, or out of sight in an uncovered scroll view.</summary>
    public static Button? Focusable(in UiHitRegion region, IReadOnlyList<UiHitRegion> regions, out ScrollView? scrollsIn)
    {
        scrollsIn = null;
        if (Tappable(region, regions) is { } tappable)
        {
            scrollsIn = region.Clip is null ? null : region.GameObject.GetComponentInParent<ScrollView>();
            return tappable;
        }

        if (region.Clip is not { } clip || clip.Contains(region.Rect.Center)
            || region.GameObject.GetComponent<Button>() is not { IsClickable: true } hidden
            || region.GameObject.GetComponentInParent<ScrollView>() is not { } scrollView
            || !IsUncovered(scrollView, regions))
        {
            return null;
        }

        scrollsIn = scrollView;
        return hidden;
    }

    /// <summary>The middle of the scroll view's viewport is the scroll view's own, or one of the things inside it.</summary>
    private static bool IsUncovered(ScrollView scrollView, IReadOnlyList<UiHitRegion> regions)
    {
        if (scrollView.EffectiveViewport is not { } viewport)
        {
            return false;
        }

        var hit = UiHitRegion.TopmostHit(regions, viewport.GetUiRect().Center);
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject == viewport.GameObject)
            {
                return true;
            }
        }

        return false;
    }
}
