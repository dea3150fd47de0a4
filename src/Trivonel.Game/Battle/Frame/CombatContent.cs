using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Battle.Frame;

/// <summary>What an armed mode reads before it builds: the outfits, the weapons and the projectile numbers, with the projectile templates registered.</summary>
public sealed record CombatContent(CharacterMeshSO catalogue, WeaponListSO weapons, ProjectileTuning tuning)
{
    /// <summary>The content, or null after one error line naming <paramref name="mode"/> when a file cannot be read.</summary>
    public static CombatContent? Load(string mode)
    {
        try
        {
            var content = new CombatContent(CharacterMeshSO.Load(), WeaponListSO.Load(), ProjectileTuning.Load());
            ProjectileTemplates.Register(content.tuning);
            return content;
        }
        catch (ContentLoading.ContentError e)
        {
            Log.Error($"{mode} cannot start without its content: {e.Message}");
            return null;
        }
    }
}
