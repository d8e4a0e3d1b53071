using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// Scenery that never moves, merged into one mesh per look (colour and lighting): a few draw calls in
/// place of one per piece. The pieces it was made from keep their bounds, so what lies outside the
/// view is still left out, piece by piece.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    readonly List<BatchPiece> pieces = new();

    /// <summary>Every piece's triangles, in the batch object's space; pieces follow each other in the index list.</summary>
    public Mesh Mesh { get; internal set; } = new("static batch");
    public Color Color { get; internal set; } = Color.White;
    public bool Unlit { get; internal set; }

    public IReadOnlyList<BatchPiece> Pieces => pieces;

    internal List<BatchPiece> PieceList => pieces;
}

/// <summary>One merged piece: its run of the batch's indices and a sphere around it.</summary>
public readonly record struct BatchPiece(int FirstIndex, int IndexCount, Vector3 Center, float Radius);
