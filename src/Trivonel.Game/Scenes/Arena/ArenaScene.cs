/*
 * Offers a scene builder whose Build returns without adding anything.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Game.Scenes.Arena;

public static class ArenaScene
{
    public static void Build(Scene scene)
    {
    }
}
