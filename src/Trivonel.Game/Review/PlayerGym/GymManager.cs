using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Review.PlayerGym;

/// <summary>The gym's frame: Esc or the gamepad's Start opens and closes the pause panel instead of leaving.</summary>
public sealed class GymManager : GameManager
{
    public GymHud? hud { get; set; }

    protected override void Update()
    {
        if (hud is not null && (GameInput.GetKeyDown(Key.Escape) || GameInput.GetGamepadButtonDown(GamepadButton.Start)))
        {
            hud.Pause(!hud.paused);
        }
    }
}
