/*
 * Steps the object it sits on through a fixed table of position and look-at pairs. Start shows the
 * first pair, and each key press goes through Show, which also records the index in view.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Modes.TeamBattle.Map;

namespace Trivonel.Game.Review.BattleYard;

/// <summary>C moves the camera to the next of a few fixed views of the yard.</summary>
public sealed class MapViewpoints : Behaviour
{
    public const Key NextKey = Key.C;

    private static readonly (Vector3 at, Vector3 look)[] views =
    [
        (TeamBattleMap.OverviewPosition, TeamBattleMap.OverviewLook),
        (new Vector3(-14f, 9f, 9f), new Vector3(-28f, 0f, 0f)),
        (new Vector3(-18f, 4.5f, 2f), new Vector3(2f, 2f, 0f)),
        (new Vector3(-24f, 3.5f, -19f), new Vector3(6f, 0.5f, -15f)),
        (new Vector3(0f, 6f, 4.5f), new Vector3(18f, 0f, 14f)),
    ];

    public int view { get; private set; }

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (GameInput.GetKeyDown(NextKey))
        {
            // The remainder wraps the index: with five views, 4 leads to 5 % 5 = 0, the overview.
            Show((view + 1) % views.Length);
        }
    }

    private void Show(int index)
    {
        view = index;
        transform.position = views[index].at;
        // The direction depends on the position, so the move has to come first.
        transform.LookAt(views[index].look);
    }
}
