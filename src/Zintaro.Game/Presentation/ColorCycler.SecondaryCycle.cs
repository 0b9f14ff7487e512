using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>
/// The secondary cycle: once started, the cycler's own renderer is eased from the road colour toward
/// the next entry of <see cref="Colors"/> within the theme steps, until it gets there.
/// </summary>
public sealed partial class ColorCycler
{
    // Squared distance between two colours below which they count as the same.
    private const float SameColorTolerance = 1e-10f;

    private int _currentIndex;

    private bool _shouldChange;

    /// <summary>Starts the secondary cycle toward the next colour of <see cref="Colors"/>.</summary>
    internal void Cycle() => _shouldChange = true;

    /// <summary>Sets the main colour of the renderer on the cycler's own object.</summary>
    public void SetColor(Color color) =>
        Required(GetComponent<MeshRenderer>(), "the colour cycler's renderer").Material.Color = color;

    /// <summary>One step of the secondary cycle; a failure ends only this part of the theme step.</summary>
    private void StepSecondaryCycle(float dt)
    {
        if (!_shouldChange)
        {
            return;
        }

        try
        {
            var current = RoadTargetMaterial().GetColor(ShaderProperties.RoadMainColor);
            var nextIndex = _currentIndex + 1 < Colors.Count ? _currentIndex + 1 : 0;
            var next = Colors[nextIndex];
            var color = Color.Lerp(current, next, dt * Speed);
            SetColor(color);
            if (SquaredDistance(color, next) < SameColorTolerance)
            {
                _shouldChange = false;
                _currentIndex = nextIndex;
            }
        }
        catch (Exception)
        {
            // The cycle is decoration: whatever stops it here, the theme step goes on without it.
        }
    }

    private static float SquaredDistance(Color a, Color b)
    {
        var d = a - b;
        return (d.R * d.R) + (d.G * d.G) + (d.B * d.B) + (d.A * d.A);
    }
}
