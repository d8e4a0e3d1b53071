/*
 * Sets runs at different skills side by side by the play that unlocked each rifle, as a console
 * table, Markdown text and a PNG bar chart. Table and Markdown take their cells from Rows, so
 * their figures agree, while WritePlot asks SimulationSummary.PlaysToUnlock directly. The order of
 * the runs passed in sets the order of columns and bars.
 */
using System.Globalization;
using ScottPlot;
using Spectre.Console;

namespace Scopeline.App.Simulation;

/// <summary>Plays to unlock each rifle for a beginner, an average player and an expert, side by side.</summary>
public static class SkillComparison
{
    public static readonly float[] Skills = [0.3f, 0.6f, 0.9f];
    public const string PlotName = "unlocks-by-skill.png";

    /// <summary>
    /// One decimal is kept, so skills of 0.31 and 0.34 would share the name plays-skill-0.3.csv.
    /// </summary>
    public static string CsvName(float skill) => string.Create(CultureInfo.InvariantCulture, $"plays-skill-{skill:0.0}.csv");

    public static Table Table(IReadOnlyList<(float Skill, List<PlayRecord> Rows)> runs)
    {
        var table = new Table().Title("plays to unlock each rifle").AddColumn("rifle");
        foreach (var run in runs) table.AddColumn(new TableColumn(string.Create(CultureInfo.InvariantCulture, $"skill {run.Skill:0.0}")).RightAligned());
        foreach (var row in Rows(runs)) table.AddRow(row);
        return table;
    }

    /// <summary>The same table in Markdown, for the README.</summary>
    public static string Markdown(IReadOnlyList<(float Skill, List<PlayRecord> Rows)> runs)
    {
        var lines = new List<string>
        {
            "| rifle | " + string.Join(" | ", runs.Select(r => string.Create(CultureInfo.InvariantCulture, $"skill {r.Skill:0.0}"))) + " |",
            "|---|" + string.Concat(runs.Select(_ => "---:|")),
        };
        lines.AddRange(Rows(runs).Select(cells => "| " + string.Join(" | ", cells) + " |"));
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// Yields the rifle number, then one cell per run in the order of runs, which must match the
    /// headers both callers build.
    /// </summary>
    static IEnumerable<string[]> Rows(IReadOnlyList<(float Skill, List<PlayRecord> Rows)> runs)
    {
        for (int rifle = 2; rifle <= SpendingPlan.Rifles; rifle++)
        {
            var cells = new List<string> { rifle.ToString(CultureInfo.InvariantCulture) };
            foreach (var run in runs)
                cells.Add(SimulationSummary.PlaysToUnlock(run.Rows, rifle) is { } n ? n.ToString(CultureInfo.InvariantCulture) : $"> {run.Rows.Count}");
            yield return cells.ToArray();
        }
    }

    public static void WritePlot(IReadOnlyList<(float Skill, List<PlayRecord> Rows)> runs, string path)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        var ticks = new List<Tick>();
        for (int s = 0; s < runs.Count; s++)
        {
            var bars = new List<Bar>();
            for (int rifle = 2; rifle <= SpendingPlan.Rifles; rifle++)
            {
                // Each rifle gets a group one slot wider than the number of runs, leaving a gap:
                // with three runs, rifle 2 takes 0 to 2 and rifle 3 starts at 4.
                double x = (rifle - 2) * (runs.Count + 1) + s;
                // A rifle the run never unlocked gets no bar; its slot stays empty because x
                // depends only on rifle and run.
                if (SimulationSummary.PlaysToUnlock(runs[s].Rows, rifle) is { } n)
                    bars.Add(new Bar { Position = x, Value = n });
                // Labels are added once per rifle, at the second run's slot, which is the middle
                // of a group of three.
                if (s == 1) ticks.Add(new Tick(x, $"rifle {rifle}"));
            }
            var series = plot.Add.Bars(bars);
            series.Color = palette.GetColor(s);
            series.LegendText = string.Create(CultureInfo.InvariantCulture, $"skill {runs[s].Skill:0.0}");
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.Axes.Left.Label.Text = "plays to unlock";
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        // No bottom margin, so the bars stand on the axis; the space on top gives the legend room.
        plot.Axes.Margins(bottom: 0, top: 0.2);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1000, 500);
    }
}
