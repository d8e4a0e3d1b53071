/*
 * Condenses the records of a simulated run into one console table: mean, median and maximum per
 * quantity, then the play at which each rifle from 2 up was unlocked. Table builds it through a
 * local row helper, which sorts a quantity's values before Median reads them. PlaysToUnlock also
 * supplies SkillComparison, so a change to its result reaches both reports.
 */
using System.Globalization;
using Spectre.Console;

namespace Scopeline.App.Simulation;

/// <summary>The table printed after a run: what a play brings on average, and when each rifle was unlocked.</summary>
public static class SimulationSummary
{
    public static Table Table(IReadOnlyList<PlayRecord> rows, float skill)
    {
        var c = CultureInfo.InvariantCulture;
        var table = new Table().Title(string.Create(c, $"{rows.Count} plays at skill {skill:0.##}"))
            .AddColumn("per play").AddColumn(new TableColumn("mean").RightAligned()).AddColumn(new TableColumn("median").RightAligned()).AddColumn(new TableColumn("max").RightAligned());
        void Row(string name, Func<PlayRecord, double> value, string format)
        {
            // One ascending sort serves both the median and the maximum, which is the last
            // element. At least one play is needed, as Average throws on an empty sequence.
            var values = rows.Select(value).Order().ToArray();
            table.AddRow(name, values.Average().ToString(format, c), Median(values).ToString(format, c), values[^1].ToString(format, c));
        }
        Row("coins earned", r => r.CoinsEarned, "#,##0.0");
        Row("score", r => r.Score, "#,##0.0");
        Row("kills", r => r.Kills, "0.0");
        Row("head shots", r => r.Headshots, "0.0");
        Row("play seconds", r => r.Seconds, "0.0");
        Row("coin revives", r => r.CoinRevives, "0.00");
        Row("video revives", r => r.VideoRevives, "0.00");
        Row("items used", r => r.ItemsUsed, "0.00");
        Row("challenges completed", r => r.Challenges, "0.00");
        Row("upgrade levels bought after", r => r.Upgrades, "0.00");
        Row("items bought after", r => r.ItemsBought, "0.00");
        table.AddEmptyRow();
        // A rifle not unlocked within 500 plays shows as "> 500".
        for (int rifle = 2; rifle <= SpendingPlan.Rifles; rifle++)
            table.AddRow($"plays to unlock rifle {rifle}", PlaysToUnlock(rows, rifle) is { } n ? n.ToString(c) : $"> {rows.Count}", "", "");
        return table;
    }

    /// <summary>The play after which the rifle was unlocked, or null if it was not within these plays.</summary>
    public static int? PlaysToUnlock(IReadOnlyList<PlayRecord> rows, int rifle)
    {
        // The first match wins, so rows must be in play order; the result is the record's own
        // Play, not its index.
        foreach (var r in rows) if (r.UnlockedRifle == rifle) return r.Play;
        return null;
    }

    /// <summary>
    /// Needs ascending, non-empty input: 1, 2, 4, 10 gives (2 + 4) / 2 = 3.
    /// </summary>
    static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
