using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

/// <summary>Writes every trigger report it hears as "label kind other", and keeps the colliders it was handed.</summary>
public sealed class TriggerJournal : Behaviour
{
    public List<string> Entries { get; set; } = [];

    public string Label { get; set; } = string.Empty;

    public List<Collider> Others { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Note("enter", other);

    protected internal override void OnTriggerStay(Collider other) => Note("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);

    private void Note(string kind, Collider other)
    {
        Entries.Add($"{Label} {kind} {other.Name}");
        Others.Add(other);
    }
}
