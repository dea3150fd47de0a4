/*
 * Hands each info id to the oldest cell, moved to the top; with no cells, nothing shows.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The info lines, the newest at the top.</summary>
public sealed class GameInfo : Behaviour
{
    /// <summary>
    /// These ids index a cell's iconArr and localRefs, so both must keep this order.
    /// </summary>
    public const int Kill = 0;
    public const int Assist = 1;
    public const int HealthRestored = 2;
    public const int ExtraTime = 3;
    public const int Checkpoint = 4;

    public List<GameInfoCell> cells { get; set; } = new();

    public void SetGameInfo(int id) => FeedRecycler.Next(cells, newestAtBottom: false)?.SetGameInfo(id);
}
