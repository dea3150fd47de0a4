/*
 * Builds the sponge rack in two passes: first the rail, hooks, drop slots and colour tags, then
 * the draggable sponges as children of the slots. Each slot and its sponge are linked both ways,
 * and SpongePlace.OnDrop swaps through those links. The finished arrays go to the
 * SpongeTaskController, whose Start makes itself the controller of each place, so Build has to run
 * before that Start or drops are not checked.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The sponge rack's board: a row of hooks, each with a tag in the colour of the sponge that hangs there.</summary>
public static class SpongeBoard
{
    public static readonly Vector2 SpongeSize = new(150f, 110f);
    /// <summary>
    /// Distance between hook centres. A slot is 150 + 30 = 180 wide, so neighbouring slots stay 30
    /// apart.
    /// </summary>
    public const float Spread = 210f;

    /// <summary>The hook ids run from left to right; <paramref name="start"/> gives the sponge id each hook starts with.</summary>
    public static void Build(SpongeTaskController task, TaskPanel panel, int[] start, AudioSource drop)
    {
        var board = panel.board.transform;
        var rail = Deco.Shape("spongeRail_Image", board, new Vector2(start.Length * Spread, 14f), HorrorTheme.muted, ImageShape.RoundedRectangle, 7f);
        rail.rectTransform.anchoredPosition = new Vector2(0f, 120f);
        var places = new SpongePlace[start.Length];
        var sponges = new SpongeSelf[start.Length];
        for (var i = 0; i < start.Length; i++)
        {
            // Centres the row on the board: four hooks land at -315, -105, 105 and 315.
            var x = (i - (start.Length - 1) / 2f) * Spread;
            var hook = Deco.Shape("spongeHook" + i + "_Image", board, new Vector2(10f, 50f), HorrorTheme.muted);
            hook.rectTransform.anchoredPosition = new Vector2(x, 95f);
            var slot = Deco.Shape("spongePlace" + i + "_Image", board, SpongeSize + new Vector2(30f, 30f), HorrorTheme.background, ImageShape.RoundedRectangle, 14f);
            slot.rectTransform.anchoredPosition = new Vector2(x, 0f);
            slot.outlineWidth = 4f;
            slot.outlineColor = HorrorTheme.button;
            slot.raycastTarget = true;
            // The tag takes its colour from the hook's index and the sponge from its id, so
            // matching colours is the same as the id match that CheckSponge tests.
            var tag = Deco.Shape("spongeTag" + i + "_Image", board, new Vector2(60f, 26f), HorrorTheme.Kind(i), ImageShape.RoundedRectangle, 8f);
            tag.rectTransform.anchoredPosition = new Vector2(x, -95f);
            var place = slot.gameObject.AddComponent<SpongePlace>();
            place.id = i;
            place.audioSource = drop;
            places[i] = place;
        }
        for (var i = 0; i < start.Length; i++)
        {
            // The ids in start must be 0 to Length - 1, each once, or some hook can never get its
            // match. For example { 2, 0, 1 } hangs sponge 2 on hook 0.
            var id = start[i];
            var body = Deco.Shape("sponge" + id + "_Image", places[i].transform, SpongeSize, HorrorTheme.Kind(id), ImageShape.RoundedRectangle, 22f);
            body.raycastTarget = true;
            for (var pore = 0; pore < 5; pore++)
            {
                var dot = Deco.Shape("pore", body.transform, new Vector2(16f, 16f), HorrorTheme.ink.WithAlpha(0.18f), ImageShape.Circle);
                dot.rectTransform.anchoredPosition = new Vector2(-50f + pore * 25f, pore % 2 == 0 ? 18f : -20f);
            }
            var sponge = body.gameObject.AddComponent<SpongeSelf>();
            sponge.id = id;
            sponge.image = body;
            sponge.dragLayer = board;
            // Both directions are needed: OnDrop reads the dragged sponge's place and the target's
            // sponge, and without either the held sponge would not move over.
            sponge.place = places[i];
            places[i].sponge = sponge;
            sponges[i] = sponge;
        }
        task.spongePlaces = places;
        task.sponges = sponges;
    }
}
