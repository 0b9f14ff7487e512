using Zintaro.Engine.Core;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// A component that its subsystem lists only while it is on an active object: it joins the list when
/// the object becomes active and leaves it when the object is deactivated or destroyed.
/// </summary>
public abstract class TrackedComponent : Component
{
    private bool _listed;

    /// <summary>Adds this component to its subsystem's list.</summary>
    private protected abstract void Join();

    /// <summary>Removes this component from its subsystem's list.</summary>
    private protected abstract void Leave();

    internal override void OnActivated()
    {
        if (!_listed)
        {
            _listed = true;
            Join();
        }
    }

    internal override void OnDeactivated() => StopListing();

    internal override void OnDetached() => StopListing();

    private void StopListing()
    {
        if (_listed)
        {
            _listed = false;
            Leave();
        }
    }
}
