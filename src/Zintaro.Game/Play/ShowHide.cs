using Zintaro.Engine.Core;

namespace Zintaro.Game.Play;

/// <summary>
/// Showing and hiding the scene's objects by reference. A reference the scene leaves unset, or one
/// whose object is gone, is treated as hidden and ignores show and hide.
/// </summary>
public static class ShowHide
{
    /// <summary>True when the object is there and the player can see it (active in the hierarchy).</summary>
    public static bool IsShown(this GameObject? gameObject) => gameObject.IsAlive() && gameObject!.ActiveInHierarchy;

    public static void Show(this GameObject? gameObject) => SetShown(gameObject, true);

    public static void Hide(this GameObject? gameObject) => SetShown(gameObject, false);

    public static void SetShown(this GameObject? gameObject, bool shown)
    {
        if (gameObject.IsAlive())
        {
            gameObject!.SetActive(shown);
        }
    }
}
