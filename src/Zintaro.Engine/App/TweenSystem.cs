using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.App;

/// <summary>Moves objects to targets along easing curves, with a completion callback (the coin flight, popups).</summary>
public sealed class TweenSystem(Runtime runtime)
{
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _finished = [];

    internal int RunningCount => _running.Count;

    /// <summary>The moves under way, for a renderer that draws them between two frames.</summary>
    public IReadOnlyList<Tween> Running => _running;

    public Tween Move(Transform target, Vector3 worldTo, float seconds, Ease ease = Ease.Linear, Action? onComplete = null, bool realTime = false)
    {
        var tween = new Tween(target, worldTo, seconds, ease, realTime, onComplete);
        _running.Add(tween);
        return tween;
    }

    /// <summary>Stops every move of <paramref name="root"/> or of an object under it, without its completion.</summary>
    internal void CancelMoving(Transform root)
    {
        foreach (var tween in _running)
        {
            for (var node = tween.Target; node is not null; node = node.Parent)
            {
                if (node == root)
                {
                    tween.Cancel();
                    break;
                }
            }
        }
    }

    internal void Advance()
    {
        _finished.Clear();
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            var step = tween.RealTime ? runtime.Clock.UnscaledDeltaTime : runtime.Clock.DeltaTime;
            if (tween.Advance(step))
            {
                _finished.Add(tween);
            }
        }

        _running.RemoveAll(static t => t.IsDone);
        foreach (var tween in _finished)
        {
            try
            {
                tween.OnComplete?.Invoke();
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"{tween.Target.GameObject.Name}/tween completion: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
    }
}
