using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// Scenery that never moves, merged into one mesh per look (colour and lighting): one draw call in place
/// of one per piece. Its triangles are grouped into a tree of small boxes, so that a narrow view draws
/// only the groups it can see.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    readonly List<BatchNode> nodes = new();

    /// <summary>Every triangle of the merged renderers, in the batch object's space, in the order of the tree's leaves.</summary>
    public Mesh Mesh { get; internal set; } = new("static batch");
    public Color Color { get; internal set; } = Color.White;
    public bool Unlit { get; internal set; }

    /// <summary>The tree, root first, each node followed by its children's subtrees (depth first).</summary>
    public IReadOnlyList<BatchNode> Nodes => nodes;

    internal List<BatchNode> NodeList => nodes;
}

/// <summary>
/// A node of a batch's tree: a box (in the batch's space) around its triangles, which are one run of the
/// batch's index list. <see cref="Next"/> is the node after its subtree; a leaf's is the node right after it.
/// </summary>
public readonly record struct BatchNode(int FirstIndex, int IndexCount, Vector3 Min, Vector3 Max, int Next, int Leaves)
{
    public bool IsLeaf => Leaves == 1;
}
