using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>The swipe area: while it is shown, each swipe turns the player's figure.</summary>
public sealed class SwipeDetected : Behaviour
{
    public PlimsaMan? plimsaMan { get; set; }

    public SwipeInput? swipes { get; set; }

    protected override void OnEnable()
    {
        if (swipes is not null)
        {
            swipes.swiped += OnSwipe;
        }
    }

    protected override void OnDisable()
    {
        if (swipes is not null)
        {
            swipes.swiped -= OnSwipe;
        }
    }

    private void OnSwipe(Vector2 direction) => plimsaMan?.OnSwipe(direction);
}
