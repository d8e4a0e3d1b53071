using Scopeline.Engine;

namespace Scopeline.Bench;

/// <summary>
/// A draw list with every run of a batch as a call of its own, as when each piece had its own renderer.
/// Replayed beside the batched list, it shows what gathering the runs into one call saves on the same picture.
/// </summary>
static class PieceByPiece
{
    public static DrawList Copy(DrawList batched)
    {
        var copy = new DrawList();
        batched.CopyTo(copy);
        copy.Meshes.Clear();
        foreach (var d in batched.Meshes)
        {
            if (d.RunCount <= 1) { copy.Meshes.Add(d); continue; }
            for (int r = d.FirstRun; r < d.FirstRun + d.RunCount; r++) copy.Meshes.Add(d with { FirstRun = r, RunCount = 1 });
        }
        return copy;
    }
}
