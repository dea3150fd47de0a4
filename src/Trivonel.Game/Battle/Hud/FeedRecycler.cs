using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The one recycling rule of the feeds: a new line takes the oldest cell (the last of the list), moves it to the
/// front of the list and to the newest end of its layout. No cell is made while playing.
/// </summary>
public static class FeedRecycler
{
    /// <summary>The cell for a new line, or none when the list is empty.</summary>
    public static T? Next<T>(List<T> cells, bool newestAtBottom) where T : Component
    {
        if (cells.Count == 0)
        {
            return null;
        }
        var cell = cells[^1];
        cells.RemoveAt(cells.Count - 1);
        cells.Insert(0, cell);
        if (newestAtBottom)
        {
            cell.transform.SetAsLastSibling();
        }
        else
        {
            cell.transform.SetSiblingIndex(0);
        }
        return cell;
    }
}
