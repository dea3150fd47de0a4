/*
 * Runs the lift's call panel. GeneratorStarted sets a flag that Available reports, and nothing in
 * this class clears it again. A press on the floor button runs Elevator, which calls Succeed once;
 * Solved then disables the button and tints its image.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The lift's call panel: dead until the generator runs; then its floor button calls the lift, whose door opens after its countdown.</summary>
public sealed class ElevatorCall : TaskPiece
{
    public const int CloseClip = 0;
    public const int CallClip = 1;
    public const float LiftSeconds = 10f;

    public Button? buttonFloor { get; set; }

    public Image? imageButtonFloor { get; set; }

    public Color colorButtonFloor { get; set; } = Ui.HorrorTheme.accent;

    public bool generatorStarted { get; private set; }

    protected override int hintId => -1;

    protected override int closeClip => CloseClip;

    protected override int successClip => CallClip;

    protected override void Setup()
    {
        buttonFloor?.onClick.AddListener(Elevator);
        taskPanel?.Status("LiftGoal");
    }

    public void GeneratorStarted() => generatorStarted = true;

    protected override bool Available() => generatorStarted;

    protected override void Opening()
    {
    }

    public void Elevator()
    {
        // Further calls once success is set do nothing, so the call cannot be made twice.
        if (!success)
        {
            Succeed();
        }
    }

    /// <summary>
    /// The door delay is the lift's ten-second countdown, in place of the base value.
    /// </summary>
    protected override float doorDelay => LiftSeconds;

    protected override void Solved()
    {
        if (buttonFloor is not null)
        {
            buttonFloor.interactable = false;
        }
        if (imageButtonFloor is not null)
        {
            imageButtonFloor.color = colorButtonFloor;
        }
    }
}
