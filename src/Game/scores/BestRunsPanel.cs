/*
 * Fill writes the ranked runs into parallel text arrays, one row per index, and blanks leftover
 * rows so no old words remain.
 */
using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Scores;

/// <summary>The best-runs panel's table, a text per cell, filled from the board each time the panel opens.</summary>
public sealed class BestRunsPanel : Component
{
    /// <summary>
    /// Its length sets the row count; the other four columns need at least as many texts or Fill
    /// throws.
    /// </summary>
    public ScreenText[] places = [];
    public ScreenText[] distances = [];
    public ScreenText[] coins = [];
    public ScreenText[] characters = [];
    public ScreenText[] dates = [];
    public ScreenText? empty;
    public string[] characterNames = [];

    public void Fill()
    {
        var runs = BestRuns.All();
        for (int i = 0; i < places.Length; i++)
        {
            // With 3 runs, row 3 onward gets default cells, whose null strings become empty below.
            var cells = i < runs.Count ? BestRuns.Cells(i, runs[i], characterNames) : default;
            places[i].Text = cells.Place ?? "";
            distances[i].Text = cells.Distance ?? "";
            coins[i].Text = cells.Coins ?? "";
            characters[i].Text = cells.Character ?? "";
            dates[i].Text = cells.Date ?? "";
        }
        if (empty is not null) empty.Text = runs.Count == 0 ? BestRuns.NoneYet : "";
    }
}
