using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Scores;

/// <summary>The best-runs panel's lines, filled from the board each time the panel opens.</summary>
public sealed class BestRunsPanel : Component
{
    public ScreenText[] rows = [];
    public string[] characterNames = [];

    public void Fill()
    {
        var runs = BestRuns.All();
        for (int i = 0; i < rows.Length; i++)
            rows[i].Text = i < runs.Count ? BestRuns.Line(i, runs[i], characterNames) : i == 0 ? BestRuns.NoneYet : "";
    }
}
