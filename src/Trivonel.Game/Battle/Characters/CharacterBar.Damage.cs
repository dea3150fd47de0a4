/*
 * Builds the pool of damage numbers above a character's bar and passes damage amounts to it.
 * DamageNumbers hangs the pool on a spawn point under the bar and stocks it with labels made by
 * DamageNumber.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Characters;

/// <summary>The bar's floating damage numbers.</summary>
public sealed partial class CharacterBar
{
    /// <summary>Numbers made in advance per bar; a burst beyond them makes more, once.</summary>
    public const int PreparedNumbers = 4;

    /// <summary>Where the numbers start, over the bar's top edge.</summary>
    private const float SpawnHeight = 70f;

    public DamageTextPool? textPool { get; set; }

    /// <summary>
    /// Does nothing while textPool is null.
    /// </summary>
    public void SpawnFloatDamage(int damage) => textPool?.SpawnDamageText(damage);

    private static DamageTextPool DamageNumbers(Transform bar)
    {
        // The zero-size rect serves as a point, on which each number centres its 160 by 60 box.
        var spawn = Place.Rect("damageText_Spawn", bar, Anchor.Top, new Vector2(0f, SpawnHeight), Vector2.Zero);
        var pool = spawn.gameObject.AddComponent<DamageTextPool>();
        pool.spawnParent = spawn;
        // The pool gets the method itself, so labels it makes later match the prepared ones.
        pool.damageTextTemplate = DamageNumber;
        for (var i = 0; i < PreparedNumbers; i++)
        {
            pool.existingTexts.Add(DamageNumber(spawn.transform));
        }
        return pool;
    }

    private static DamageText DamageNumber(Transform parent)
    {
        var text = Texts.Label("damage_Text", parent, "", Theme.HeadingSize, Anchor.Center, Vector2.Zero, new Vector2(160f, 60f), bold: true, color: Theme.damageNumber);
        text.shadowColor = Theme.barShadow;
        var number = text.gameObject.AddComponent<DamageText>();
        number.textMesh = text;
        return number;
    }
}
