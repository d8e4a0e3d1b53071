using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// Groups a batch's triangles into a tree of boxes by cutting the longest side at the middle triangle,
/// again and again, until a group is small (<see cref="StaticBatching.LeafTriangles"/>,
/// <see cref="StaticBatching.LeafSize"/>). The index list is reordered so that every node's triangles
/// are one run of it: a node wholly in view is drawn as one run without looking at its children.
/// </summary>
sealed class BatchTree
{
    readonly List<int> indices;
    readonly int[] order; // triangle numbers, reordered into the leaves' order
    readonly Vector3[] centres, lows, highs;
    readonly float[] keys;
    readonly Vector3? eye;

    /// <summary>
    /// Given the one point the batch is seen from (in its space), each node's nearer half comes first, so
    /// that a view draws near triangles before those they may hide: the hidden pixels then fail the depth
    /// test before they are shaded.
    /// </summary>
    public BatchTree(List<Vector3> vertices, List<int> indices, Vector3? seenFrom = null)
    {
        (this.indices, eye) = (indices, seenFrom);
        int triangles = indices.Count / 3;
        order = new int[triangles];
        centres = new Vector3[triangles];
        lows = new Vector3[triangles];
        highs = new Vector3[triangles];
        keys = new float[triangles];
        for (int t = 0; t < triangles; t++)
        {
            Vector3 a = vertices[indices[t * 3]], b = vertices[indices[t * 3 + 1]], c = vertices[indices[t * 3 + 2]];
            order[t] = t;
            centres[t] = (a + b + c) / 3f;
            lows[t] = Vector3.Min(a, Vector3.Min(b, c));
            highs[t] = Vector3.Max(a, Vector3.Max(b, c));
        }
    }

    /// <summary>
    /// Fills the nodes (root first, depth first) and returns the index list in their order, and for each
    /// new vertex number the old one: vertices are renumbered in the order the triangles first use them,
    /// so that the triangles a view draws read vertices that lie together (the software rasteriser's
    /// vertex cache is small and keyed by the vertex number).
    /// </summary>
    public (int[] Indices, int[] OldVertex) Build(List<BatchNode> nodes, int vertexCount)
    {
        nodes.Clear();
        if (order.Length > 0) Split(nodes, 0, order.Length);
        var result = new int[order.Length * 3];
        var newNumber = new int[vertexCount];
        Array.Fill(newNumber, -1);
        var oldVertex = new List<int>(vertexCount);
        for (int i = 0; i < order.Length; i++)
        {
            int t = order[i];
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t * 3 + k];
                if (newNumber[v] < 0) { newNumber[v] = oldVertex.Count; oldVertex.Add(v); }
                result[i * 3 + k] = newNumber[v];
            }
        }
        return (result, oldVertex.ToArray());
    }

    /// <summary>Makes the node of triangles order[from..to) and its subtree; returns the leaves under it.</summary>
    int Split(List<BatchNode> nodes, int from, int to)
    {
        var (min, max) = Box(lows, highs, from, to);
        int at = nodes.Count;
        nodes.Add(default);
        int count = to - from;
        var size = max - min;
        var (centreMin, centreMax) = Box(centres, centres, from, to);
        var spread = centreMax - centreMin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        bool small = count <= StaticBatching.LeafTriangles && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= StaticBatching.LeafSize;
        int leaves;
        if (small || count <= 2 || spread[axis] <= 1e-4f)
        {
            // Within a leaf the triangles keep the order they were made in, so shapes drawn over others stay so.
            Array.Sort(order, from, count);
            leaves = 1;
        }
        else
        {
            // Cut along the axis, the half on the eye's side first.
            float sign = eye is { } e && e[axis] > (centreMin[axis] + centreMax[axis]) / 2f ? -1f : 1f;
            for (int i = from; i < to; i++) keys[i] = sign * centres[order[i]][axis];
            Array.Sort(keys, order, from, count);
            int middle = from + count / 2;
            leaves = Split(nodes, from, middle) + Split(nodes, middle, to);
        }
        nodes[at] = new BatchNode(from * 3, count * 3, min, max, nodes.Count, leaves);
        return leaves;
    }

    (Vector3 Min, Vector3 Max) Box(Vector3[] low, Vector3[] high, int from, int to)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = from; i < to; i++)
        {
            int t = order[i];
            min = Vector3.Min(min, low[t]);
            max = Vector3.Max(max, high[t]);
        }
        return (min, max);
    }
}
