using System.Globalization;
using Scopeline.Engine.UI;
using Scopeline.Game.Levels;

namespace Scopeline.App.Tests;

/// <summary>
/// Every cover spot of the three play levels, photographed by the program itself (--spot-shots): the
/// view turned and zoomed to the spot as for a target, the same still frame with the soldier and without
/// him. The pixels that differ are the soldier as drawn; they must be many, tall and far from what
/// stands behind him, so that a player finds him at a glance (a grey figure on grey snow fails).
/// </summary>
public sealed class SpotPictures : IDisposable
{
    readonly TempFolder data = new();
    readonly Lazy<Dictionary<int, string>> folders;

    public SpotPictures()
    {
        folders = new Lazy<Dictionary<int, string>>(() =>
        {
            // The three levels side by side: they act on no clock of their own but the frames they paint.
            var runs = Levels.ToDictionary(level => level, level =>
            {
                string folder = data.File($"spots-{level}");
                var run = ProgramRun.StartOnVirtualScreen("--level", level.ToString(CultureInfo.InvariantCulture), "--windowed", "--size", "1280x720",
                    "--data-dir", data.File($"data-{level}"), "--spot-shots", folder);
                return (run, folder);
            });
            foreach (var (level, (run, _)) in runs)
            {
                int code = run.WaitForExit(TimeSpan.FromSeconds(180));
                Assert.True(code == 0, $"level {level}: exit code {code}\n{run.Output}\n{run.Errors}");
                run.Dispose();
            }
            return runs.ToDictionary(r => r.Key, r => r.Value.folder);
        });
    }

    public static readonly int[] Levels = [GameLevels.DesertVillage, GameLevels.SnowOutpost, GameLevels.Harbour];

    public (PngImage With, PngImage Without) Spot(int level, int spot)
    {
        string folder;
        lock (folders) folder = folders.Value[level];
        return (PngImage.Load(Path.Combine(folder, $"spot-{spot + 1}-with.png")), PngImage.Load(Path.Combine(folder, $"spot-{spot + 1}-without.png")));
    }

    public void Dispose() => data.Dispose();
}

[Collection(WindowCollection.Name)]
public sealed class SpotContrastTests(SpotPictures pictures) : IClassFixture<SpotPictures>
{
    /// <summary>The scope's middle, where the view centres on the target's head.</summary>
    static readonly Rect Middle = new(640 - 160, 360 - 200, 320, 400);

    const int Different = 24;          // a channel this far apart is a pixel of the soldier
    const double SeenAtAGlance = 60;   // mean colour distance (0–441) of his pixels from what they cover

    public static TheoryData<int, int> Spots()
    {
        var spots = new TheoryData<int, int>();
        foreach (var level in SpotPictures.Levels)
            for (int i = 0; i < CoverCount(level); i++) spots.Add(level, i);
        return spots;
    }

    public static TheoryData<int> SnowSpots()
    {
        var spots = new TheoryData<int>();
        for (int i = 0; i < CoverCount(GameLevels.SnowOutpost); i++) spots.Add(i);
        return spots;
    }

    static int CoverCount(int level)
    {
        Scopeline.Game.Art.Models.Scenery.Scenery scenery = level switch
        {
            GameLevels.DesertVillage => new Scopeline.Game.Art.Models.Scenery.DesertVillage(),
            GameLevels.SnowOutpost => new Scopeline.Game.Art.Models.Scenery.SnowOutpost(),
            _ => new Scopeline.Game.Art.Models.Scenery.Harbour(),
        };
        scenery.BuildMeshes();
        return scenery.Cover.Count;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void The_soldier_at_each_spot_stands_out_from_what_is_behind_him(int level, int spot)
    {
        var (with, without) = pictures.Spot(level, spot);
        int count = 0, top = int.MaxValue, bottom = -1;
        double distance = 0;
        for (int y = (int)Middle.Y; y < Middle.Bottom; y++)
            for (int x = (int)Middle.X; x < Middle.Right; x++)
            {
                var (a, b) = (with[x, y], without[x, y]);
                int dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B;
                if (Math.Max(Math.Abs(dr), Math.Max(Math.Abs(dg), Math.Abs(db))) < Different) continue;
                count++;
                distance += Math.Sqrt(dr * dr + dg * dg + db * db);
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        string where = $"level {level}, spot {spot + 1}";
        Assert.True(count >= 800, $"{where}: only {count} pixels of him differ from the scene behind");
        Assert.True(bottom - top + 1 >= 70, $"{where}: he is drawn {bottom - top + 1} px tall");
        Assert.True(distance / count >= SeenAtAGlance, $"{where}: his pixels are {distance / count:0} apart from the scene behind, on average");
    }

    /// <summary>The lens inside its darkened rim.</summary>
    static readonly Rect Lens = new(640 - 200, 360 - 250, 400, 500);

    /// <summary>
    /// On snow a dark figure alone is not enough: the view round him must hold something other than snow
    /// (the forest and the mountains at the far edge of the plain, a cabin), or the scope shows a white-out
    /// with a speck in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SnowSpots))]
    public void Every_snow_spot_is_seen_against_more_than_snow(int spot)
    {
        var (_, without) = pictures.Spot(GameLevels.SnowOutpost, spot);
        int dark = 0, all = 0;
        for (int y = (int)Lens.Y; y < Lens.Bottom; y++)
            for (int x = (int)Lens.X; x < Lens.Right; x++)
            {
                var (r, g, b) = without[x, y];
                all++;
                if (0.299 * r + 0.587 * g + 0.114 * b < 110) dark++; // the snow here is 150 and brighter
            }
        Assert.True(dark >= all / 5, $"spot {spot + 1}: only {100.0 * dark / all:0.0} % of the lens is darker than the snow");
    }
}
