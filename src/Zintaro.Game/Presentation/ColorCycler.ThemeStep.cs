using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Play;
using Zintaro.Game.State;

namespace Zintaro.Game.Presentation;

/// <summary>One theme step: a switch to the next theme once a blend is done, otherwise a blend step.</summary>
public sealed partial class ColorCycler
{
    /// <summary>
    /// Seconds of blend left that still count as none. The time left is a float that loses a little
    /// at every step, so after a blend of whole frames it may stay a hair above the last frame; the
    /// switch must not hang on that, or it would come a frame after the window has shut.
    /// </summary>
    public const float BlendEndSlack = 1e-3f;

    private string? _lastFailure;

    // Game time at which the latest Stop asked for is due.
    private double _stopDueAt = double.NaN;

    // The two calls asked for every frame of a blend, made once: a method named anew is a new object each time.
    private Action? _changeColorCall;
    private Action? _stopCall;

    /// <summary>
    /// One step of the theme, run as a 0-s delayed call while the window is open. A failure (no road
    /// yet, a missing renderer) ends the step and is retried by the next call.
    /// </summary>
    public void changeColor()
    {
        var dt = Time.DeltaTime;
        try
        {
            if (timeLeft <= dt + BlendEndSlack)
            {
                SwitchTheme();
            }
            else
            {
                BlendStep(dt);
            }

            StepSecondaryCycle(dt);
            ScheduleStop();
            _lastFailure = null;
        }
        catch (Exception exception)
        {
            NoteFailure(exception);
        }
    }

    /// <summary>
    /// Asks for the window to shut 5 s of game time from now. While the game is paused every step
    /// asks for a Stop due at the very same moment; one of them does what all of them would, so the
    /// pending calls do not pile up frame after frame on a paused screen.
    /// </summary>
    private void ScheduleStop()
    {
        var due = Time.Time + BlendSeconds;
        if (due == _stopDueAt && IsInvoking(nameof(Stop)))
        {
            return;
        }

        _stopDueAt = due;
        Invoke(_stopCall ??= Stop, BlendSeconds);
    }

    private void SwitchTheme()
    {
        var store = Runtime.Store;
        if (store.Has(StoredKeys.FirstPlay))
        {
            // The blend may have been cut short: finish it before moving on.
            PutTargetsOn();
            var next = store.Get(StoredKeys.ColorNo) + 1;
            store.Set(StoredKeys.ColorNo, next > LastTheme ? 0 : next);
            LoadTargets(store.Get(StoredKeys.ColorNo));
        }
        else
        {
            // The run's first switch shows the saved theme as it is.
            if (store.Get(StoredKeys.ColorNo) > LastTheme)
            {
                store.Set(StoredKeys.ColorNo, 0);
            }

            LoadTargets(store.Get(StoredKeys.ColorNo));
            PutTargetsOn();
            store.Set(StoredKeys.FirstPlay, StoredValues.NotFirst);
        }

        timeLeft = BlendSeconds;
    }

    private void LoadTargets(int theme)
    {
        targetColor = ColorList[theme];
        targetColorLight = ColorListLight[theme];
        targetGlowObst = GlowColorObst[theme];
        targetBaseObst = BaseColorObst[theme];
    }

    private void PutTargetsOn()
    {
        PaintRoad(RoadTargetMaterial(), 1f);
        PaintObstacles(ObstacleMaterial(), 1f);
        PaintRoad(Required(DummyRoad?.SharedMaterial, "the second road surface's material"), 1f);
    }

    /// <summary>
    /// Covers dt / <see cref="timeLeft"/> of what is left to each target: as the time left shrinks by
    /// dt each step, the colours arrive on their targets linearly in time when it runs out.
    /// </summary>
    private void BlendStep(float dt)
    {
        var k = dt / timeLeft;
        var first = FirstRoadPiece();

        // Pieces made later share the starting road's material; once it has gone, the road jumps.
        PaintRoad(RoadTargetMaterial(first), IsStartingRoad(first) ? k : 1f);
        PaintObstacles(ObstacleMaterial(), k);
        if (TutorialRoadMaterial() is { } tutorial)
        {
            PaintRoad(tutorial, k);
        }

        timeLeft -= dt;
    }

    private void PaintRoad(Material road, float k)
    {
        Blend(road, ShaderProperties.RoadMainColor, targetColor, k);
        Blend(road, ShaderProperties.RoadLightColor, targetColorLight, k);
    }

    private void PaintObstacles(Material obstacles, float k)
    {
        Blend(obstacles, ShaderProperties.ObstacleGlowColor, targetGlowObst, k);
        Blend(obstacles, ShaderProperties.ObstacleBaseColor, targetBaseObst, k);
    }

    private static void Blend(Material material, string property, Color target, float k) =>
        material.SetColor(property, k >= 1f ? target : Color.Lerp(material.GetColor(property), target, k));

    private static GameObject FirstRoadPiece()
    {
        var roads = Required(GameManager.Inst, "the play scene controller").RoadList;
        if (roads.Count == 0)
        {
            throw new InvalidOperationException("the road list is empty");
        }

        return roads[0];
    }

    private static bool IsStartingRoad(GameObject piece) => piece.Name == PlaySceneObjects.Road1;

    /// <summary>
    /// The road's colours live on the first piece: on the starting road's surface (its child 2), or
    /// on a later piece's own renderer. Every piece shares that material, so the whole road follows.
    /// </summary>
    private static Material RoadTargetMaterial(GameObject? first = null)
    {
        var piece = first ?? FirstRoadPiece();
        if (!piece.IsAlive())
        {
            throw new InvalidOperationException($"the first road piece '{piece.Name}' is gone");
        }

        var holder = IsStartingRoad(piece) ? piece.Transform.GetChild(GameManager.SurfaceChild).GameObject : piece;
        // The message names the piece only when it is needed: this runs every frame of a blend.
        return holder.GetComponent<MeshRenderer>()?.SharedMaterial
            ?? throw new InvalidOperationException($"the road material on '{holder.Name}' is missing");
    }

    private static Material ObstacleMaterial() =>
        Required(RandomTexture.Inst?.ObstacleMat, "the obstacle material");

    /// <summary>The first run's tutorial road, while it is shown; without it the blend simply leaves it out.</summary>
    private static Material? TutorialRoadMaterial()
    {
        var tutorial = GameManager.Inst?.DummyRoad;
        if (!tutorial.IsShown() || tutorial!.Transform.ChildCount <= GameManager.SurfaceChild)
        {
            return null;
        }

        return tutorial.Transform.GetChild(GameManager.SurfaceChild).GameObject.GetComponent<MeshRenderer>()?.SharedMaterial;
    }

    private static T Required<T>(T? value, string what)
        where T : class => value ?? throw new InvalidOperationException($"{what} is missing");

    /// <summary>A failed step only leaves a line in the log, and only when the reason changes, not at every retry.</summary>
    private void NoteFailure(Exception exception)
    {
        if (exception.Message != _lastFailure)
        {
            _lastFailure = exception.Message;
            Runtime.Log.Info($"Colour theme: step skipped, to be tried again ({exception.Message})");
        }
    }
}
