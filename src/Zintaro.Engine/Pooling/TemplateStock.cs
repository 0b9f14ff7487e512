using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Pooling;

/// <summary>
/// The pools of a scene, one per stocked template: instances of a stocked template come from its
/// pool, those of any other template are built fresh, so callers need not know which is which.
/// </summary>
public sealed class TemplateStock(Runtime runtime)
{
    private readonly Dictionary<Template, TemplatePool> _pools = [];

    /// <summary>The stocked templates' pools, in the order they were stocked.</summary>
    // Only tests call this: the game's ReusedRoadTests and the play benchmark.
    public IEnumerable<TemplatePool> Pools => _pools.Values;

    /// <summary>Stocks <paramref name="template"/> with at least <paramref name="count"/> instances made in advance.</summary>
    public TemplatePool Stock(Template template, int count)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new TemplatePool(runtime, template);
            _pools.Add(template, pool);
        }

        pool.Warm(count);
        return pool;
    }

    /// <summary>An instance of <paramref name="template"/> at a world position and rotation: from its pool if it is stocked, else built fresh.</summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation) =>
        _pools.TryGetValue(template, out var pool) ? pool.Take(position, rotation) : runtime.Instantiate(template, position, rotation);
}
