using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// The frame's mesh renderers gathered by mesh and material, in the order each pair first appears,
/// so copies of one mesh in one material go to the GPU in a single instanced draw. The lists are
/// reused from frame to frame.
/// </summary>
internal sealed class DrawBatches
{
    private readonly Dictionary<(Mesh, Material), Batch> _byKey = new(new ReferencePairComparer());
    private readonly List<Batch> _order = [];
    private int _used;

    /// <summary>The batches of this frame, in first-seen order.</summary>
    public ReadOnlySpan<Batch> Batches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_order)[.._used];

    public void Clear()
    {
        foreach (var batch in Batches)
        {
            batch.Models.Clear();
        }

        _byKey.Clear();
        _used = 0;
    }

    /// <param name="glModel">The copy's GL model matrix, System.Numerics order.</param>
    public void Add(Mesh mesh, Material material, Matrix4x4 glModel)
    {
        if (!_byKey.TryGetValue((mesh, material), out var batch))
        {
            if (_used == _order.Count)
            {
                _order.Add(new Batch());
            }

            batch = _order[_used++];
            batch.Mesh = mesh;
            batch.Material = material;
            _byKey[(mesh, material)] = batch;
        }

        batch.Models.Add(glModel);
    }

    internal sealed class Batch
    {
        public Mesh Mesh { get; set; } = null!;

        public Material Material { get; set; } = null!;

        public List<Matrix4x4> Models { get; } = [];
    }

    private sealed class ReferencePairComparer : IEqualityComparer<(Mesh Mesh, Material Material)>
    {
        public bool Equals((Mesh Mesh, Material Material) a, (Mesh Mesh, Material Material) b) =>
            ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Material, b.Material);

        public int GetHashCode((Mesh Mesh, Material Material) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Mesh), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Material));
    }
}
