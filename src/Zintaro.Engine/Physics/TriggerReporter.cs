using Zintaro.Engine.Core;

namespace Zintaro.Engine.Physics;

/// <summary>
/// Compares this step's overlapping trigger pairs with the last step's and tells the behaviours:
/// enter for a new pair, stay for one that goes on, exit for one that ended while both colliders are
/// still in the world. Each side hears it on its own object and, when its rigid body sits on another
/// object, there as well, with the other collider as the argument.
/// </summary>
internal sealed class TriggerReporter
{
    private const string Enter = nameof(Behaviour.OnTriggerEnter);
    private const string Stay = nameof(Behaviour.OnTriggerStay);
    private const string Exit = nameof(Behaviour.OnTriggerExit);

    private readonly Lifecycle _lifecycle;
    private readonly List<ContactPair> _previous = [];
    private readonly Action<Behaviour> _enter;
    private readonly Action<Behaviour> _stay;
    private readonly Action<Behaviour> _exit;
    private Collider? _other;

    public TriggerReporter(Lifecycle lifecycle)
    {
        _lifecycle = lifecycle;
        _enter = b => b.OnTriggerEnter(_other!);
        _stay = b => b.OnTriggerStay(_other!);
        _exit = b => b.OnTriggerExit(_other!);
    }

    /// <param name="overlapping">This step's pairs, sorted.</param>
    public void Report(List<ContactPair> overlapping)
    {
        var before = 0;
        var now = 0;
        while (before < _previous.Count || now < overlapping.Count)
        {
            if (now == overlapping.Count || (before < _previous.Count && _previous[before].Key < overlapping[now].Key))
            {
                // A pair whose collider left the world was dropped when it left: it has no exit.
                var ended = _previous[before++];
                Tell(ended, Exit, _exit);
            }
            else if (before == _previous.Count || overlapping[now].Key < _previous[before].Key)
            {
                Tell(overlapping[now++], Enter, _enter);
            }
            else
            {
                var pair = overlapping[now++];
                var goesOn = pair.ContinuesFrom(_previous[before++]);
                Tell(pair, goesOn ? Stay : Enter, goesOn ? _stay : _enter);
            }
        }

        _previous.Clear();
        _previous.AddRange(overlapping);
        _other = null;
    }

    private void Tell(in ContactPair pair, string callback, Action<Behaviour> action)
    {
        TellSide(pair, pair.First, pair.Second, callback, action);
        TellSide(pair, pair.Second, pair.First, callback, action);
    }

    private void TellSide(in ContactPair pair, Collider self, Collider other, string callback, Action<Behaviour> action)
    {
        if (!pair.IsIntact)
        {
            return;
        }

        var gameObject = self.GameObject;
        TellObject(pair, gameObject, other, callback, action);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject is not null && bodyObject != gameObject && pair.IsIntact)
        {
            TellObject(pair, bodyObject, other, callback, action);
        }
    }

    private void TellObject(in ContactPair pair, GameObject gameObject, Collider other, string callback, Action<Behaviour> action)
    {
        // A callback may add components to this object; they hear from the next step on.
        var components = gameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour && pair.IsIntact)
            {
                _other = other;
                _lifecycle.Call(behaviour, callback, action);
            }
        }
    }
}
