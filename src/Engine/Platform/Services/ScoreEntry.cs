namespace StreetDash.Engine.Platform;

/// <summary>
/// One entry of a score board: the score it is ranked by, a second figure it shows
/// (<see cref="Detail"/>), what it was made with (<see cref="Context"/>, a number the game chooses)
/// and when, in UTC. All three numbers are zero or more.
/// </summary>
public readonly record struct ScoreEntry(int Score, int Detail, int Context, DateTime When);
