using Scopeline.Engine;

namespace Scopeline.Bench;

/// <summary>
/// A draw list as it was before static batching: every visible piece of a batch as a call of its own,
/// as when each piece had its own renderer. Replayed beside the batched list, it shows what the
/// batching saves on the same picture.
/// </summary>
static class PieceByPiece
{
    public static DrawList Copy(DrawList batched, float aspect)
    {
        var copy = new DrawList();
        batched.CopyTo(copy);
        copy.Meshes.Clear();
        var v = batched.View;
        var frustum = new ViewFrustum(v.Position, v.Forward, v.Up, v.FieldOfView, aspect, v.NearClip, v.FarClip);
        foreach (var d in batched.Meshes)
        {
            if (d.Owner is not StaticBatch batch) { copy.Meshes.Add(d); continue; }
            foreach (var p in batch.Pieces)
            {
                bool inRun = p.FirstIndex >= d.FirstIndex && p.FirstIndex + p.IndexCount <= d.FirstIndex + d.IndexCount;
                if (inRun && frustum.MaySee((p.Center, p.Radius), d.LocalToWorld))
                    copy.Meshes.Add(d with { FirstIndex = p.FirstIndex, IndexCount = p.IndexCount });
            }
        }
        return copy;
    }
}
