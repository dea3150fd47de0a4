/*
 * Holds the single reload choice, rifleReload, under the number 0.
 */
namespace Trivonel.Game.Battle.Weapons;

public enum ReloadAnim
{
    rifleReload = 0,
}
