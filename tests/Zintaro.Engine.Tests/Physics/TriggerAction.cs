using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

/// <summary>Runs a test's action when another collider enters this object's volume.</summary>
internal sealed class TriggerAction : Behaviour
{
    public Action<TriggerAction, Collider> OnEnter { get; set; } = (_, _) => { };

    protected internal override void OnTriggerEnter(Collider other) => OnEnter(this, other);
}
